using Raylib_cs;

namespace Highground.Platform.Rendering;

/// <summary>Opens the one Raylib window, trying again when it comes up without a drawing context.</summary>
public static class RaylibWindow
{
    private const int Attempts = 3;
    private const int PauseMilliseconds = 200;

    /// <summary>
    /// Under a virtual display (and now and then on a busy desktop) a window opened right after another
    /// one closed, or while another process opens its own, comes up without a working context; a try a
    /// moment later gets one. Throws when none of the tries does, instead of failing later on the first
    /// shader.
    /// </summary>
    public static void Open(int width, int height, string title, ConfigFlags flags)
    {
        for (int attempt = 1; attempt <= Attempts; attempt++)
        {
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(width, height, title);
            if (Raylib.IsWindowReady()) return;
            Raylib.CloseWindow();
            if (attempt < Attempts) Thread.Sleep(PauseMilliseconds);
        }
        throw new InvalidOperationException($"No window with a drawing context could be opened after {Attempts} tries.");
    }
}
