/*
 * Checks the pictures named by the real content files: that they exist, that goals can be told
 * apart by them, and that a missing one stops the program at start-up.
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
    /// One case per public UiConfig property of type ImageRef, found by reflection, so a new
    /// property is tested without a change here.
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

    // The goal rows and counters tell goals apart by their pictures alone at a glance.
    [Fact]
    public void Every_goal_the_levels_name_has_a_picture_of_its_own_on_the_menu_and_on_the_hud()
    {
        var levels = new ContentLoader(RepoPaths.Content).Load<LevelsConfig>(ConfigCatalogue.LevelsFile);
        var goals = levels.Levels.SelectMany(l => l.Goals).DistinctBy(g => g.Goal).ToList();
        // Compares the files' bytes as text, so two differently named copies of one picture count
        // as the same; byte arrays themselves would compare by reference.
        string Picture(ImageRef image) => Convert.ToHexString(File.ReadAllBytes(Path.Combine(RepoPaths.Content, ImageRef.PathOf(image.Name))));

        Assert.True(goals.Count > 1);
        Assert.Equal(goals.Count, goals.Select(g => Picture(g.Avatar)).Distinct().Count());
        // A goal without a gameplay picture falls back to its menu picture here.
        Assert.Equal(goals.Count, goals.Select(g => Picture(g.AvatarGameplay.IsEmpty ? g.Avatar : g.AvatarGameplay)).Distinct().Count());
    }

    [Fact]
    public void A_missing_picture_stops_start_up_with_exit_2_naming_the_file_and_the_path()
    {
        // Deletes from a copy, as other tests read the shared content.
        var content = RepoPaths.CopyContent();
        File.Delete(Path.Combine(content, ImageRef.PathOf("hud_headshot")));
        var error = new StringWriter();
        int code = Program.Run(["--headless", "--frames", "5", "--data-dir", RepoPaths.NewTempDir(), "--content", content], new StringWriter(), error);

        Assert.Equal(2, code);
        // Single also fails on extra output, so the error must be one line.
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("ui.json", line);
        Assert.Contains("$.Headshot", line);
        Assert.Contains("hud_headshot.png", line);
    }
}
