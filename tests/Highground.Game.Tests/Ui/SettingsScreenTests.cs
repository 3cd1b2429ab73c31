/*
 * Holds three lists of settings to the same names: the rows in the main scene's JSON, the choices
 * SettingChoices offers, and the fields PlayerSettings saves. It also steps single settings and
 * checks the text they show. No game is started; the scene is read as plain JSON and the settings
 * load from a new, uniquely named temporary directory, so one test's values do not reach another.
 */
using System.Text.Json;
using Highground.Game.Tests.Run;
using Highground.Game.Ui.Settings;
using Highground.Platform.Settings;
using Highground.Platform.Time;

namespace Highground.Game.Tests.Ui;

public class SettingsScreenTests
{
    private static List<string> RowsOfTheMainScene()
    {
        var rows = new List<string>();
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Content, "scenes", "Main.json")),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        Visit(document.RootElement);
        return rows;

        // Walks arrays and objects to any depth, so a row is found wherever it is nested. A row
        // without a "setting" property throws and fails the test.
        void Visit(JsonElement element)
        {
            if (element.ValueKind == JsonValueKind.Array)
                foreach (var item in element.EnumerateArray()) Visit(item);
            if (element.ValueKind != JsonValueKind.Object) return;
            if (element.TryGetProperty("type", out var type) && type.GetString() == "game.UiSettingRow") rows.Add(element.GetProperty("setting").GetString()!);
            foreach (var property in element.EnumerateObject()) Visit(property.Value);
        }
    }

    [Fact]
    public void Every_setting_the_player_sets_has_one_row_with_a_label_in_the_string_table()
    {
        var strings = GameStrings.In();
        var settings = PlayerSettings.Load(Path.Combine(Path.GetTempPath(), "highground-tests", Guid.NewGuid().ToString("N")), new Clock());
        var choices = new SettingChoices(settings, strings);
        var rows = RowsOfTheMainScene();

        // Duplicates are checked first; the sorted comparisons below then show a missing or extra
        // name on either side, whatever the order in the scene.
        Assert.Equal(rows.Distinct().Count(), rows.Count);
        Assert.Equal(choices.Names.Order(), rows.Order());
        // Every field of the file but the analytics consent, which the game asks for elsewhere.
        Assert.Equal(settings.Fields.Select(f => f.Name).Where(n => n != "shareAnalytics").Order(), rows.Order());
        foreach (var row in rows) Assert.True(strings.Languages[0].Texts.ContainsKey("settings." + row), $"no label for {row}");
    }

    [Theory]
    [InlineData("frameCap", 1, "120")]
    [InlineData("frameCap", 5, "OFF")]
    [InlineData("masterVolume", -3, "70%")]
    [InlineData("displayMode", 1, "FULL SCREEN")]
    [InlineData("graphicsQuality", 9, "AUTOMATIC")]
    [InlineData("language", 1, "Deutsch")]
    public void The_arrows_step_a_setting_through_its_values_and_stop_at_the_ends(string name, int steps, string shown)
    {
        var strings = GameStrings.In();
        var settings = PlayerSettings.Load(Path.Combine(Path.GetTempPath(), "highground-tests", Guid.NewGuid().ToString("N")), new Clock());
        // Fixes the starting quality, so the graphicsQuality case does not depend on the loaded
        // default.
        settings.GraphicsQuality = Platform.Rendering.Quality.GraphicsQuality.Medium;
        var choice = new SettingChoices(settings, strings).For(name)!;
        // Step is called once per notch with the sign as direction: -3 becomes three calls of
        // Step(-1), taking masterVolume to 70%. Nine calls from Medium must stay at the last
        // value, AUTOMATIC, without wrapping round.
        for (int i = 0; i < Math.Abs(steps); i++) choice.Step(Math.Sign(steps));
        // Described in the language in force, English unless the row itself changed it.
        Assert.Equal(shown, choice.Describe(strings));
    }
}
