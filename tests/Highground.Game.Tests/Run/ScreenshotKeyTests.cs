/*
 * Runs the program in a window for 30 frames with scripted F12 presses, then counts the
 * screenshots in the data folder and checks that the working directory gained none. Without a
 * display it returns early and passes.
 */
namespace Highground.Game.Tests.Run;

[Collection(DisplayCollection.Name)]
public class ScreenshotKeyTests
{
    [Fact]
    public void Each_press_of_F12_writes_one_screenshot_in_the_data_folder_and_none_elsewhere()
    {
        if (!Hosting.WindowHost.HasDisplay()) return;
        var data = RepoPaths.NewTempDir();
        var script = Path.Combine(RepoPaths.NewTempDir(), "keys.txt");
        // Two presses, at frames 10 and 20, each released one frame later.
        File.WriteAllText(script, "10 key down F12\n11 key up F12\n20 key down F12\n21 key up F12\n");
        var strayBefore = Directory.GetFiles(Directory.GetCurrentDirectory(), "screenshot*.png");
        var err = new StringWriter();
        int code = Program.Run(["--frames", "30", "--data-dir", data, "--content", RepoPaths.Content, "--input-script", script], new StringWriter(), err);

        Assert.True(code == 0, err.ToString());
        Assert.Equal(2, Directory.GetFiles(data, "screenshot-*.png").Length);
        Assert.Equal(strayBefore, Directory.GetFiles(Directory.GetCurrentDirectory(), "screenshot*.png"));
    }
}
