/*
 * Runs the real program in a window for 30 frames, then loads the screenshot it wrote and checks
 * its size and variety of colours. Without a display the test passes without opening anything.
 */
using Raylib_cs;

namespace Highground.Game.Tests.Run;

[Collection(DisplayCollection.Name)]
public class WindowSmokeTests
{
    [Fact]
    public void The_window_opens_draws_the_level_and_writes_a_screenshot_that_is_not_blank()
    {
        // Needs a display (CI runs the tests under xvfb-run); without one there is nothing to open.
        if (!Hosting.WindowHost.HasDisplay()) return;
        var data = RepoPaths.NewTempDir();
        var shot = Path.Combine(data, "shot.png");
        var err = new StringWriter();
        int code = Program.Run(["--frames", "30", "--screenshot", shot, "--data-dir", data, "--content", RepoPaths.Content], new StringWriter(), err);
        Assert.True(code == 0, err.ToString());
        // The pixels are in unmanaged memory, so the finally block has to unload them even when a
        // check fails.
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(1280, image.Width);
            Assert.Equal(720, image.Height);
            var colours = new HashSet<(byte, byte, byte)>();
            // A step of 24 samples 54 columns by 30 rows, 1620 pixels in all. A frame of one flat
            // colour would leave a single entry in the set.
            for (int y = 0; y < image.Height; y += 24)
                for (int x = 0; x < image.Width; x += 24)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                }
            Assert.True(colours.Count > 20, $"only {colours.Count} distinct colours: the frame looks blank");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
