/*
 * Checks PlayerSettings one field at a time through real JSON files in a temporary folder. The
 * Fields table feeds the two theories: one loads the good value and saves it with a later change,
 * the other loads the bad value and follows the repair. Results are compared as JSON text through
 * Shown, so one theory body serves numbers, switches and names alike. xUnit builds a new instance
 * for each case, so each gets its own folder and Clock, and Dispose deletes the folder afterwards.
 */
using System.Text.Json;
using Highground.Platform.Diagnostics;
using Highground.Platform.Rendering.Quality;
using Highground.Platform.Settings;
using Highground.Platform.Time;

namespace Highground.Platform.Tests.Settings;

public sealed class SettingFieldsTests : IDisposable
{
    /// <summary>
    /// The fresh Guid keeps cases apart, which matters because the bad-value test counts the files
    /// it finds here.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "highground-tests", Guid.NewGuid().ToString("N"));
    private readonly Clock _clock = new();

    public SettingFieldsTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, PlayerSettings.FileName);

    // Each field of the file: a good value that is not its default, and one it must refuse.
    public static TheoryData<string, string, string> Fields => new()
    {
        { "masterVolume", "0.25", "\"loud\"" },
        { "effectsVolume", "0.5", "1.5" },
        { "uiVolume", "0.75", "-0.1" },
        { "ambienceVolume", "0", "true" },
        { "graphicsQuality", "\"low\"", "\"ultra\"" },
        { "shareAnalytics", "false", "\"no\"" },
        { "resolution", "\"1600x900\"", "\"100x100\"" },
        { "displayMode", "\"fullScreen\"", "\"maximised\"" },
        { "frameCap", "0", "45" },
        { "vSync", "true", "1" },
        { "hipSensitivity", "1.5", "0" },
        { "scopeSensitivity", "0.5", "9" },
        { "invertLook", "true", "\"yes\"" },
        { "bulletCamera", "false", "null" },
        { "screenShake", "false", "[]" },
        { "fpsCounter", "true", "{}" },
        { "houseAdverts", "false", "0" },
        { "language", "\"de\"", "\"../en\"" },
        { "colourBlindSafe", "true", "\"on\"" },
        { "captions", "true", "2" },
        { "zoomMode", "\"toggle\"", "\"press\"" },
        { "breathMode", "\"toggle\"", "1" },
        { "uiScale", "1.25", "2" },
        { "reducedFlashing", "true", "\"true\"" },
    };

    /// <summary>
    /// Serialising gives the same spelling as the table, quotes included for text. Single throws if
    /// the name is missing from Fields or listed twice, so a misspelt row fails instead of passing
    /// quietly.
    /// </summary>
    private static string Shown(PlayerSettings settings, string field) =>
        JsonSerializer.Serialize(settings.Fields.Single(f => f.Name == field).Shown);

    // The other field a test keeps beside the one it looks at.
    private static string Neighbour(string field) => field == "uiScale" ? "masterVolume" : "uiScale";

    [Theory]
    [MemberData(nameof(Fields))]
    public void A_setting_is_read_back_and_written_again_with_the_next_change(string field, string good, string bad)
    {
        _ = bad;
        File.WriteAllText(FilePath, $"{{ \"{field}\": {good} }}");
        var log = new MemoryLogSink();
        PlayerSettings settings;
        // The sink is attached only while the file loads, so the empty log speaks for this load
        // alone.
        using (Log.Attach(log)) settings = PlayerSettings.Load(_folder, _clock);
        Assert.Empty(log.Lines);
        Assert.Equal(good, Shown(settings, field));

        // The change has to land on a field other than the one under test, or it would overwrite
        // the value being checked. The uiVolume row therefore changes EffectsVolume instead.
        if (field == "uiVolume") settings.EffectsVolume = 0.1f;
        else settings.UiVolume = 0.1f;
        // The clock has not moved, so the save delay has not passed; Flush writes without it.
        settings.Flush();
        Assert.Equal(good, Shown(PlayerSettings.Load(_folder, _clock), field));
    }

    [Theory]
    [MemberData(nameof(Fields))]
    public void A_bad_value_takes_its_default_with_one_warning_naming_the_file_and_field_and_the_rest_is_kept(string field, string good, string bad)
    {
        _ = good;
        string neighbour = Neighbour(field);
        // For masterVolume this gives "loud" beside a uiScale of 1 and a field the settings do not
        // know. The value 1 is valid for both possible neighbours.
        string text = $"{{ \"{field}\": {bad}, \"{neighbour}\": 1, \"fromANewerVersion\": [1, 2] }}";
        File.WriteAllText(FilePath, text);
        // The "fresh" folder holds no file, so this load yields plain defaults. It comes before
        // the sink is attached, so nothing it logs can upset the count of one warning.
        string expectedDefault = Shown(PlayerSettings.Load(Path.Combine(_folder, "fresh"), _clock), field);
        var log = new MemoryLogSink();
        PlayerSettings settings;
        using (Log.Attach(log)) settings = PlayerSettings.Load(_folder, _clock);

        Assert.Equal(expectedDefault, Shown(settings, field));
        Assert.Equal("1", Shown(settings, neighbour));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(FilePath, line.Message);
        Assert.Contains($"\"{field}\" must be", line.Message);
        // One file in the folder means the broken one was moved, not copied, and that loading has
        // not written a replacement yet.
        var aside = Assert.Single(Directory.GetFiles(_folder));
        Assert.StartsWith(FilePath + ".broken-", aside);
        Assert.Equal(text, File.ReadAllText(aside));

        // The good values go back into a fresh file at once, without waiting for a change.
        _clock.BeginFrame((float)PlayerSettings.SaveDelaySeconds + 0.1f);
        settings.Update();
        var again = PlayerSettings.Load(_folder, _clock);
        Assert.Equal(expectedDefault, Shown(again, field));
        Assert.Equal("1", Shown(again, neighbour));
        // An unknown field must survive the rewrite, or running an older version once would drop
        // settings that a newer one had stored.
        Assert.Contains("\"fromANewerVersion\"", File.ReadAllText(FilePath));
        Assert.Equal(text, File.ReadAllText(aside));
    }

    [Fact]
    public void Every_setting_changed_in_the_game_is_saved_and_read_back()
    {
        var settings = PlayerSettings.Load(_folder, _clock);
        int version = settings.Version;
        settings.MasterVolume = 0.3f;
        settings.EffectsVolume = 0.4f;
        settings.UiVolume = 0.5f;
        settings.AmbienceVolume = 0.6f;
        settings.GraphicsQuality = GraphicsQuality.Medium;
        settings.ShareAnalytics = false;
        settings.Resolution = (1920, 1080);
        settings.DisplayMode = DisplayMode.FullScreen;
        settings.FrameCap = 120;
        settings.VSync = true;
        settings.HipSensitivity = 1.75f;
        settings.ScopeSensitivity = 0.5f;
        settings.InvertLook = true;
        settings.BulletCamera = false;
        settings.ScreenShake = false;
        settings.FpsCounter = true;
        settings.HouseAdverts = false;
        settings.Language = "de";
        settings.ColourBlindSafe = true;
        settings.Captions = true;
        settings.ZoomMode = PressMode.Toggle;
        settings.BreathMode = PressMode.Toggle;
        settings.UiScale = 1.5f;
        settings.ReducedFlashing = true;
        // One version step is expected per field. A field added to Fields without an assignment
        // above makes this count fail, which keeps the list complete.
        Assert.Equal(version + settings.Fields.Count, settings.Version);
        _clock.BeginFrame((float)PlayerSettings.SaveDelaySeconds + 0.1f);
        settings.Update();

        var again = PlayerSettings.Load(_folder, _clock);
        foreach (var field in settings.Fields)
            Assert.True(JsonSerializer.Serialize(field.Shown) == Shown(again, field.Name), $"{field.Name} was {field.Shown}, read back as {Shown(again, field.Name)}");
    }

    [Theory]
    [InlineData(45, 60)]
    [InlineData(0, 0)]
    public void A_frame_cap_that_is_not_one_of_the_choices_is_the_default(int asked, int kept)
    {
        var settings = PlayerSettings.Load(_folder, _clock);
        // Starting from 120 shows that the assignment itself gives the default: 45 turns into 60
        // rather than leaving 120, while 0 is a valid choice and stays.
        settings.FrameCap = 120;
        settings.FrameCap = asked;
        Assert.Equal(kept, settings.FrameCap);
    }
}
