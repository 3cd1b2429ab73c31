/*
 * Checks the HUD's pictures from both sides: each image named in the UI configuration exists in
 * the shipped content, and start-up refuses to run when one is missing. The second test works on a
 * copy of the content, so deleting a file leaves the real one intact.
 */
using Highground.Game.Config;
using Highground.Game.Tests.Run;
using Highground.Platform.Content;

namespace Highground.Game.Tests.Ui;

// The start-up run logs to the console it is given, so it runs apart from the tests that log.
[Collection(DisplayCollection.Name)]
public class HudPictureTests
{
    /// <summary>
    /// Reflection yields one case for each ImageRef property, so a picture added to UiConfig is
    /// covered without touching this test.
    /// </summary>
    public static TheoryData<string> UiConfigPictures() => new(typeof(UiConfig).GetProperties()
        .Where(p => p.PropertyType == typeof(ImageRef)).Select(p => p.Name));

    [Theory]
    [MemberData(nameof(UiConfigPictures))]
    public void Every_picture_the_ui_config_names_is_in_the_content(string property)
    {
        var ui = new ContentLoader(RepoPaths.Content).Load<UiConfig>(ConfigCatalogue.UiFile);
        var picture = (ImageRef)typeof(UiConfig).GetProperty(property)!.GetValue(ui)!;
        Assert.True(File.Exists(Path.Combine(RepoPaths.Content, ImageRef.PathOf(picture.Name))), $"{property}: {picture.Name}");
    }

    [Fact]
    public void A_missing_picture_stops_start_up_with_exit_2_naming_the_file_and_the_path()
    {
        var content = RepoPaths.CopyContent();
        File.Delete(Path.Combine(content, ImageRef.PathOf("hud_headshot")));
        var error = new StringWriter();
        int code = Program.Run(["--headless", "--frames", "5", "--data-dir", RepoPaths.NewTempDir(), "--content", content], new StringWriter(), error);

        Assert.Equal(2, code);
        // Single also fails on extra output, so the error must be exactly one non-empty line.
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("ui.json", line);
        Assert.Contains("$.Headshot", line);
        Assert.Contains("hud_headshot.png", line);
    }
}
