using Highground.Platform.Diagnostics;

namespace Highground.Hosting;

/// <summary>
/// The shipped raylib library answers F12 itself, inside EndDrawing: it writes screenshotNNN.png
/// (and, with Left Control, screenrecNNN.gif) into the folder the program was started in, and it
/// cannot be switched off. The game keeps its own screenshots in the data folder, so this removes
/// what the library wrote, following its counter. Call it right after EndDrawing with the key
/// state the library looked at, which is still current then.
/// </summary>
internal sealed class RaylibCaptureCleaner(string libraryFolder)
{
    private int _counter;
    private bool _recording;

    public void AfterEndDrawing(bool f12Pressed, bool leftControlDown)
    {
        if (!f12Pressed) return;
        if (leftControlDown)
        {
            // Starting a recording counts up first; stopping writes the file under the new number.
            if (_recording) Remove($"screenrec{_counter:000}.gif");
            else _counter++;
            _recording = !_recording;
            return;
        }
        Remove($"screenshot{_counter:000}.png");
        _counter++;
    }

    private void Remove(string name)
    {
        string path = Path.Combine(libraryFolder, name);
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the library's own capture {path}: {e.Message}");
        }
    }
}
