/*
 * Checks that integer preferences persist in a JSON file and that unusable content falls back to
 * defaults. Each test case gets its own temp folder, made in the constructor and deleted in
 * Dispose, and a restart is played by building a second JsonFilePreferences over the same folder.
 */
using Highground.Platform.Diagnostics;
using Highground.Platform.Services.Preferences;

namespace Highground.Platform.Tests.Services;

public sealed class JsonFilePreferencesTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "hg-preferences-" + Guid.NewGuid().ToString("N"));

    public JsonFilePreferencesTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string FilePath => Path.Combine(_dir, JsonFilePreferences.FileName);

    [Fact]
    public void A_value_survives_a_restart_and_an_unknown_key_reads_as_its_default()
    {
        // Nothing is flushed or disposed before the second instance reads, so SetInt alone must
        // bring the value to disk.
        new JsonFilePreferences(_dir).SetInt("Parlune.RewardedVideoCount", 7);

        var again = new JsonFilePreferences(_dir);
        Assert.Equal(7, again.GetInt("Parlune.RewardedVideoCount"));
        Assert.Equal(3, again.GetInt("missing", 3));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "Parlune.RewardedVideoCount": "seven" }""")]
    [InlineData("""{ "Parlune.RewardedVideoCount": 1.5 }""")]
    public void A_file_that_is_not_whole_numbers_is_kept_aside_with_a_warning_and_the_defaults_are_used(string text)
    {
        File.WriteAllText(FilePath, text);
        var log = new MemoryLogSink();
        JsonFilePreferences preferences;
        // The file is read during construction, so the sink must already be attached here to catch
        // the warning.
        using (Log.Attach(log)) preferences = new JsonFilePreferences(_dir);

        Assert.Equal(0, preferences.GetInt("Parlune.RewardedVideoCount"));
        Assert.Equal(text, File.ReadAllText(FilePath + ".broken"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(JsonFilePreferences.FileName, StringComparison.Ordinal));
    }
}
