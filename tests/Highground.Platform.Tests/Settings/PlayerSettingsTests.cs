/*
 * Checks that the player's settings load from a JSON file, save back to it and survive damaged
 * content. Changes are written either at once by Flush or by Update after they have held for a
 * while, measured on the test's own clock, which Frame advances. Restarts are played by calling
 * Load again on the same folder. A file that cannot be used is renamed with a .broken- suffix, a
 * warning tells why, and the defaults take over.
 */
using Highground.Platform.Diagnostics;
using Highground.Platform.Rendering.Quality;
using Highground.Platform.Settings;
using Highground.Platform.Time;

namespace Highground.Platform.Tests.Settings;

public sealed class PlayerSettingsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "highground-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The same clock goes to Load and to Frame, so the write delay runs on simulated time and the
    /// tests need not wait.
    /// </summary>
    private readonly Clock _clock = new();

    public PlayerSettingsTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, PlayerSettings.FileName);

    private void Frame(float seconds, PlayerSettings settings)
    {
        // The clock moves first, so that Update sees the time of the new frame.
        _clock.BeginFrame(seconds);
        settings.Update();
    }

    [Fact]
    public void Without_a_file_the_defaults_are_used_and_nothing_is_written()
    {
        var settings = PlayerSettings.Load(_folder, _clock);
        Frame(1f, settings);
        // Flush with no change pending must not create a file of defaults.
        settings.Flush();
        Assert.Equal(PlayerSettings.DefaultMasterVolume, settings.MasterVolume);
        Assert.Empty(Directory.GetFiles(_folder));
    }

    [Fact]
    public void The_volume_survives_a_restart_and_fields_of_a_newer_version_are_kept()
    {
        File.WriteAllText(FilePath, """{ "masterVolume": 0.9, "subtitles": { "size": 2 } }""");
        var settings = PlayerSettings.Load(_folder, _clock);
        Assert.Equal(0.9f, settings.MasterVolume);
        settings.MasterVolume = 0.35f;
        settings.Flush();

        var again = PlayerSettings.Load(_folder, _clock);
        Assert.Equal(0.35f, again.MasterVolume);
        // The unknown object must come through the save, and the space after the colon shows that
        // the file is written indented.
        Assert.Contains("\"subtitles\": {", File.ReadAllText(FilePath));
        // A single file means that the save left no temporary or set-aside copy behind.
        Assert.Single(Directory.GetFiles(_folder));
    }

    [Fact]
    public void The_graphics_preset_survives_a_restart_beside_the_volume()
    {
        var settings = PlayerSettings.Load(_folder, _clock);
        settings.MasterVolume = 0.4f;
        settings.GraphicsQuality = GraphicsQuality.Medium;
        settings.Flush();

        var again = PlayerSettings.Load(_folder, _clock);
        Assert.Equal(GraphicsQuality.Medium, again.GraphicsQuality);
        Assert.Equal(0.4f, again.MasterVolume);
        Assert.Contains("\"graphicsQuality\": \"medium\"", File.ReadAllText(FilePath));
    }

    /// <summary>
    /// Null stands for no file at all, where sharing is on by default.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("""{ "shareAnalytics": false }""", false)]
    [InlineData("""{ "shareAnalytics": true, "masterVolume": 0.5 }""", true)]
    public void Analytics_are_shared_unless_the_player_turned_them_off_and_the_choice_survives_a_restart(string? file, bool shared)
    {
        if (file is not null) File.WriteAllText(FilePath, file);
        var settings = PlayerSettings.Load(_folder, _clock);
        Assert.Equal(shared, settings.ShareAnalytics);

        // Flipping the loaded value tests saving in both directions, to false from the first and
        // third case and to true from the second.
        settings.ShareAnalytics = !shared;
        settings.Flush();
        Assert.Equal(!shared, PlayerSettings.Load(_folder, _clock).ShareAnalytics);
    }

    [Fact]
    public void A_share_analytics_choice_that_is_not_true_or_false_is_kept_aside_and_analytics_stay_shared()
    {
        File.WriteAllText(FilePath, """{ "shareAnalytics": "no" }""");
        var log = new MemoryLogSink();
        PlayerSettings settings;
        using (Log.Attach(log)) settings = PlayerSettings.Load(_folder, _clock);

        Assert.True(settings.ShareAnalytics);
        // The warning must name the field and the values it accepts, so that someone editing by
        // hand can correct it.
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"shareAnalytics\" must be true or false", StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(_folder), f => f.Contains(".broken-", StringComparison.Ordinal));
    }

    [Fact]
    public void A_change_is_written_once_it_has_held_for_a_moment()
    {
        var settings = PlayerSettings.Load(_folder, _clock);
        // A slider being dragged: a new value every frame, none of them written yet.
        for (int i = 0; i < 30; i++)
        {
            // Falls from 1 to about 0.52 over 30 frames, half a second in all; each new value
            // restarts the wait, so nothing is written.
            settings.MasterVolume = 1f - i / 60f;
            Frame(1f / 60f, settings);
        }
        Assert.False(File.Exists(FilePath));
        // 40 frames without a change are about 0.67 s, long enough for Update to save without any
        // Flush.
        for (int i = 0; i < 40; i++) Frame(1f / 60f, settings);
        Assert.Equal(settings.MasterVolume, PlayerSettings.Load(_folder, _clock).MasterVolume);
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, PlayerSettings.DefaultMasterVolume)]
    public void A_volume_outside_zero_to_one_is_brought_inside(float given, float kept)
    {
        var settings = PlayerSettings.Load(_folder, _clock);
        settings.MasterVolume = 0.5f;
        // 2 is cut to 1 and -1 to 0; NaN has no nearest end, so it becomes the default volume.
        settings.MasterVolume = given;
        Assert.Equal(kept, settings.MasterVolume);
    }

    [Theory]
    [InlineData("{ \"masterVolume\": ", "not valid JSON")]
    [InlineData("[0.5]", "one JSON object")]
    [InlineData("{ \"masterVolume\": \"loud\" }", "\"masterVolume\" must be a number from 0 to 1, not \"loud\"")]
    [InlineData("{ \"masterVolume\": 3 }", "\"masterVolume\" must be a number from 0 to 1, not 3")]
    [InlineData("{ \"graphicsQuality\": \"ultra\" }", "\"graphicsQuality\" must be low, medium or high, not \"ultra\"")]
    [InlineData("{ \"graphicsQuality\": 2 }", "\"graphicsQuality\" must be low, medium or high, not 2")]
    public void A_broken_file_is_kept_aside_with_a_warning_naming_the_file_and_field_and_the_defaults_are_used(string text, string problem)
    {
        File.WriteAllText(FilePath, text);
        var log = new MemoryLogSink();
        PlayerSettings settings;
        // Loading both renames the file and logs, so the sink has to be attached around it.
        using (Log.Attach(log)) settings = PlayerSettings.Load(_folder, _clock);

        Assert.Equal(PlayerSettings.DefaultMasterVolume, settings.MasterVolume);
        // Null means that no preset was chosen, which differs from any of the three presets.
        Assert.Null(settings.GraphicsQuality);
        // Exactly one file shows that the broken one was moved rather than copied and that no new
        // settings file was written yet.
        var aside = Assert.Single(Directory.GetFiles(_folder));
        Assert.StartsWith(FilePath + ".broken-", aside);
        Assert.Equal(text, File.ReadAllText(aside));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(FilePath, line.Message);
        Assert.Contains(problem, line.Message);
        // The warning also gives the new name, so the player can find the old content.
        Assert.Contains(aside, line.Message);

        // The next change writes a fresh file; the broken one stays where it was put.
        settings.MasterVolume = 0.2f;
        settings.Flush();
        Assert.Equal(0.2f, PlayerSettings.Load(_folder, _clock).MasterVolume);
        Assert.Equal(text, File.ReadAllText(aside));
    }

    [Theory]
    [InlineData("a key", "{ \"master\xFFVolume\": 0.5 }")]
    [InlineData("the quality", "{ \"graphicsQuality\": \"hi\xC3\" }")]
    [InlineData("a field of a newer version", "{ \"subtitles\": \"\xE2\x82\" }")]
    public void A_file_with_a_byte_that_is_not_UTF8_is_kept_aside_with_a_warning_naming_it(string where, string latin1)
    {
        // Latin-1 turns each character into one byte. FF is never valid in UTF-8, C3 lacks the
        // second byte it announces, and E2 82 is a three-byte character without its last.
        var bytes = System.Text.Encoding.Latin1.GetBytes(latin1);
        File.WriteAllBytes(FilePath, bytes);
        var log = new MemoryLogSink();
        PlayerSettings settings;
        using (Log.Attach(log)) settings = PlayerSettings.Load(_folder, _clock);

        Assert.Null(settings.GraphicsQuality);
        var aside = Assert.Single(Directory.GetFiles(_folder));
        // Compared as bytes, because reading the file as text would replace the invalid ones and
        // hide a difference.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        var line = Assert.Single(log.Lines).Message;
        Assert.Contains(FilePath, line);
        // The description of the case goes into the failure message, so a failing run tells where
        // the bad byte was.
        Assert.True(line.Contains("not valid UTF-8"), $"{where}: {line}");
    }

    [Fact]
    public void A_byte_order_mark_comments_and_trailing_commas_are_read_as_in_the_content_files()
    {
        // WriteAllBytes with the preamble in front puts the three-byte mark into the file
        // explicitly.
        File.WriteAllBytes(FilePath, [.. System.Text.Encoding.UTF8.Preamble, .. System.Text.Encoding.UTF8.GetBytes("""
            // edited by hand
            { "masterVolume": 0.25, /* quieter */ "graphicsQuality": "low", }
            """)]);
        var log = new MemoryLogSink();
        PlayerSettings settings;
        using (Log.Attach(log)) settings = PlayerSettings.Load(_folder, _clock);

        Assert.Equal(0.25f, settings.MasterVolume);
        Assert.Equal(GraphicsQuality.Low, settings.GraphicsQuality);
        // These forms are accepted silently; a warning here would mean the file had been treated
        // as broken.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Every_broken_file_is_kept_however_soon_another_follows()
    {
        File.WriteAllText(FilePath, "first");
        PlayerSettings.Load(_folder, _clock);
        File.WriteAllText(FilePath, "second");
        // Both loads can fall within the same instant, so a suffix built from the time alone could
        // collide and lose the first file.
        PlayerSettings.Load(_folder, _clock);
        // The listing has no guaranteed order, so the contents are sorted before comparing.
        Assert.Equal(["first", "second"], Directory.GetFiles(_folder).Select(File.ReadAllText).Order());
    }
}
