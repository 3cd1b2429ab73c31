/*
 * Puts files named as the library would name them into a scratch folder, replays the key presses
 * that would have written them, and expects the cleaner to leave just the unrelated file.
 */
using Highground.Hosting;

namespace Highground.Game.Tests.Run;

public class RaylibCaptureCleanerTests
{
    [Fact]
    public void What_the_library_writes_for_each_F12_press_is_removed_under_its_own_numbering()
    {
        var folder = RepoPaths.NewTempDir();
        var cleaner = new RaylibCaptureCleaner(folder);
        // Two plain presses take 0 and 1, a recording start moves the count from 2 to 3, and the
        // stop writes 3 without counting, so the next screenshot is 3 as well.
        string[] libraryFiles = ["screenshot000.png", "screenshot001.png", "screenrec003.gif", "screenshot003.png"];
        foreach (var name in libraryFiles) File.WriteAllText(Path.Combine(folder, name), "");
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "");

        cleaner.AfterEndDrawing(f12Pressed: false, leftControlDown: false);
        cleaner.AfterEndDrawing(f12Pressed: true, leftControlDown: false);
        cleaner.AfterEndDrawing(f12Pressed: true, leftControlDown: false);
        // Left Control with F12 records a GIF: the start counts up, the stop writes it.
        cleaner.AfterEndDrawing(f12Pressed: true, leftControlDown: true);
        cleaner.AfterEndDrawing(f12Pressed: true, leftControlDown: true);
        cleaner.AfterEndDrawing(f12Pressed: true, leftControlDown: false);

        Assert.Equal(["notes.txt"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }
}
