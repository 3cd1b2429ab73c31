/*
 * Checks a settings provider that reads a JSON file and hands out its values as text after a
 * delay. Tests write the file, call Tick with absolute times in seconds, and then look at
 * GetValue, IsReady and the number of Updated events. They cover the first delivery, polling for
 * changes, and files that are missing or malformed.
 */
using Highground.Platform.Diagnostics;
using Highground.Platform.Services.RemoteSettings;

namespace Highground.Platform.Tests.Services;

public sealed class LocalRemoteConfigProviderTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "hg-remote-" + Guid.NewGuid().ToString("N"));
    private readonly LocalRemoteConfigProvider _provider;
    /// <summary>
    /// Counts Updated events, so a test can tell a new delivery from a poll that found nothing.
    /// </summary>
    private int _updates;

    public LocalRemoteConfigProviderTests()
    {
        Directory.CreateDirectory(_dir);
        _provider = new LocalRemoteConfigProvider(_dir, deliveryDelay: 0.5);
        _provider.Updated += () => _updates++;
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string FilePath => Path.Combine(_dir, LocalRemoteConfigProvider.FileName);

    // Each write gets its own time stamp so a change is seen even within one file-system tick.
    private void WriteFile(string json, int version)
    {
        File.WriteAllText(FilePath, json);
        // Must follow the write, which sets the time itself. The version becomes the seconds part,
        // so it has to stay between 0 and 59, and a later write needs a different number.
        File.SetLastWriteTimeUtc(FilePath, new DateTime(2024, 1, 1, 0, 0, version, DateTimeKind.Utc));
    }

    [Fact]
    public void ValuesArriveAfterTheDelayWithNumbersAndBooleansAsText()
    {
        WriteFile("""{ "interIntv": "45.5", "Breath": 2, "Sensitiv": 1.5e-1, "SloMo": false }""", 1);

        // The first Tick starts the delay, so delivery is due at 10.0 + 0.5 = 10.5 and 10.4 is too
        // early.
        _provider.Tick(10.0);
        _provider.Tick(10.4);
        Assert.False(_provider.IsReady);
        Assert.Equal("fb", _provider.GetValue("interIntv", "fb"));

        _provider.Tick(10.5);

        Assert.True(_provider.IsReady);
        Assert.Equal(1, _updates);
        Assert.Equal("45.5", _provider.GetValue("interIntv", "fb"));
        Assert.Equal("2", _provider.GetValue("Breath", "fb"));
        // Numbers keep the spelling they have in the file: 1.5e-1 is not turned into 0.15.
        Assert.Equal("1.5e-1", _provider.GetValue("Sensitiv", "fb"));
        Assert.Equal("false", _provider.GetValue("SloMo", "fb"));
        Assert.Equal("fb", _provider.GetValue("Outline", "fb"));
    }

    /// <summary>
    /// A missing file counts as an empty delivery: the provider still becomes ready and raises
    /// Updated once, so callers waiting for it can go on with their fallbacks.
    /// </summary>
    [Fact]
    public void WithoutAFileItIsReadyWithNoValues()
    {
        _provider.Tick(0);
        _provider.Tick(0.5);

        Assert.True(_provider.IsReady);
        Assert.Equal(1, _updates);
        Assert.Equal("fb", _provider.GetValue("Breath", "fb"));
    }

    [Fact]
    public void AChangedFileIsDeliveredAtTheNextPoll()
    {
        WriteFile("""{ "Breath": "1" }""", 1);
        _provider.Tick(0);
        _provider.Tick(0.5);

        WriteFile("""{ "Breath": "2" }""", 2);
        // Half a second after the first delivery the file is not checked again yet; at 1.5, a full
        // second after it, the change is picked up.
        _provider.Tick(1.0);
        Assert.Equal("1", _provider.GetValue("Breath", "fb"));

        _provider.Tick(1.5);
        Assert.Equal("2", _provider.GetValue("Breath", "fb"));
        Assert.Equal(2, _updates);

        // Another poll is due, but the file is unchanged, so Updated must not be raised again.
        _provider.Tick(2.5);
        Assert.Equal(2, _updates);
    }

    [Fact]
    public void AFileAppearingLaterIsDelivered()
    {
        _provider.Tick(0);
        _provider.Tick(0.5);

        WriteFile("""{ "Outline": 0 }""", 1);
        _provider.Tick(1.5);

        Assert.Equal("0", _provider.GetValue("Outline", "1"));
        Assert.Equal(2, _updates);
    }

    /// <summary>
    /// The rows are a cut-off file, a root that is not an object, a nested object as a value, and a
    /// null value.
    /// </summary>
    [Theory]
    [InlineData("""{ "Breath": "2", """)]
    [InlineData("""[ "Breath" ]""")]
    [InlineData("""{ "Breath": { "Value": 2 } }""")]
    [InlineData("""{ "Breath": null }""")]
    public void MalformedFileWarnsOnceAndKeepsTheValues(string broken)
    {
        WriteFile("""{ "Breath": "1" }""", 1);
        _provider.Tick(0);
        _provider.Tick(0.5);
        var sink = new MemoryLogSink();
        // Attached only after the good file was delivered, and detached at the end of the block.
        using (Log.Attach(sink))
        {
            WriteFile(broken, 2);
            _provider.Tick(1.5);
            // This second poll meets the same broken file and must not warn again.
            _provider.Tick(2.5);
        }

        Assert.Equal("1", _provider.GetValue("Breath", "fb"));
        Assert.Equal(1, _updates);
        // Filtering by this test's own path leaves out lines that other code may write to the log
        // meanwhile.
        var warning = Assert.Single(sink.Lines, l => l.Message.Contains(FilePath));
        Assert.Equal(LogLevel.Warning, warning.Level);
    }
}
