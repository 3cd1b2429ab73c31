/*
 * Checks a remote config provider that reads its values from a local JSON file, delivers them
 * after a delay and then polls the file for changes. Time passes only through the numbers given to
 * Tick, so the tests control exactly when a delivery or poll happens. WriteFile and MakeUnusable
 * change the file between ticks; _updates counts deliveries, and GetValue with the fallback "fb"
 * shows which values are in force. Bad files must leave the earlier values standing and warn once.
 */
using Highground.Platform.Diagnostics;
using Highground.Platform.Services.RemoteSettings;

namespace Highground.Platform.Tests.Services;

public sealed class LocalRemoteConfigProviderTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "hg-remote-" + Guid.NewGuid().ToString("N"));
    private readonly LocalRemoteConfigProvider _provider;
    /// <summary>
    /// Starts at zero for each test case, since xUnit builds a new instance of the class for each
    /// one.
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
        // The version becomes the seconds of the stamp, so it must lie between 0 and 59 and differ
        // from the previous write.
        File.SetLastWriteTimeUtc(FilePath, new DateTime(2024, 1, 1, 0, 0, version, DateTimeKind.Utc));
    }

    [Fact]
    public void ValuesArriveAfterTheDelayWithNumbersAndBooleansAsText()
    {
        WriteFile("""{ "interIntv": "45.5", "Breath": 2, "Sensitiv": 1.5e-1, "SloMo": false }""", 1);

        // The first tick starts the delay whatever its value: 10.0 + 0.5 gives delivery at 10.5,
        // so 10.4 is still too early.
        _provider.Tick(10.0);
        _provider.Tick(10.4);
        Assert.False(_provider.IsReady);
        Assert.Equal("fb", _provider.GetValue("interIntv", "fb"));

        _provider.Tick(10.5);

        Assert.True(_provider.IsReady);
        Assert.Equal(1, _updates);
        Assert.Equal("45.5", _provider.GetValue("interIntv", "fb"));
        Assert.Equal("2", _provider.GetValue("Breath", "fb"));
        // Numbers keep the text they have in the file; parsing and formatting again would give
        // 0.15 instead.
        Assert.Equal("1.5e-1", _provider.GetValue("Sensitiv", "fb"));
        Assert.Equal("false", _provider.GetValue("SloMo", "fb"));
        Assert.Equal("fb", _provider.GetValue("Outline", "fb"));
    }

    [Fact]
    public void WithoutAFileItIsReadyWithNoValues()
    {
        _provider.Tick(0);
        _provider.Tick(0.5);

        Assert.True(_provider.IsReady);
        // A missing file still counts as a delivery, so code waiting for Updated is not left
        // hanging.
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
        // Values came at 0.5 and the next poll is due a second later, at 1.5, so the edit is not
        // visible yet.
        _provider.Tick(1.0);
        Assert.Equal("1", _provider.GetValue("Breath", "fb"));

        _provider.Tick(1.5);
        Assert.Equal("2", _provider.GetValue("Breath", "fb"));
        Assert.Equal(2, _updates);

        // This poll finds the stamp unchanged and must not raise Updated again.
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
        using (Log.Attach(sink))
        {
            WriteFile(broken, 2);
            _provider.Tick(1.5);
            // The second poll meets the same broken file and must stay silent; the Single below
            // fails on a repeated warning.
            _provider.Tick(2.5);
        }

        Assert.Equal("1", _provider.GetValue("Breath", "fb"));
        Assert.Equal(1, _updates);
        var warning = Assert.Single(sink.Lines, l => l.Message.Contains(FilePath));
        Assert.Equal(LogLevel.Warning, warning.Level);
    }

    [Fact]
    public void A_file_behind_a_link_is_read_whole_and_its_edits_are_seen()
    {
        var target = Path.Combine(_dir, "tuning", "remote.json");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllText(target, """{ "Sensitiv": "1.5", "interIntv": "45" }""");
        // The relative target is resolved from the folder of the link, which is _dir.
        File.CreateSymbolicLink(FilePath, "tuning/remote.json");
        _provider.Tick(0);
        _provider.Tick(0.5);
        Assert.Equal("45", _provider.GetValue("interIntv", "fb"));

        File.WriteAllText(target, """{ "Sensitiv": "2", "interIntv": "60" }""");
        // Only the target's stamp moves, not the link's own, so the provider has to look through
        // the link to notice the edit.
        File.SetLastWriteTimeUtc(target, new DateTime(2024, 1, 1, 0, 0, 3, DateTimeKind.Utc));
        _provider.Tick(1.5);

        Assert.Equal("60", _provider.GetValue("interIntv", "fb"));
        Assert.Equal(2, _updates);
    }

    /// <summary>
    /// These texts select the case in MakeUnusable; the last one has no case of its own and lands
    /// in its default branch.
    /// </summary>
    public static TheoryData<string> Unusable => new(["a folder", "a byte that is not UTF-8", "a file too large"]);

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_file_that_cannot_be_used_mid_run_warns_once_naming_it_and_keeps_the_values(string what)
    {
        WriteFile("""{ "Sensitiv": "1.5" }""", 1);
        _provider.Tick(0);
        _provider.Tick(0.5);
        var sink = new MemoryLogSink();
        using (Log.Attach(sink))
        {
            MakeUnusable(what);
            // Ticks at 1.5, 2.5 and 3.5, which makes three polls of the same unusable file.
            for (int poll = 1; poll <= 3; poll++) _provider.Tick(0.5 + poll);
        }

        Assert.Equal("1.5", _provider.GetValue("Sensitiv", "fb"));
        Assert.Equal(1, _updates);
        // No filter here: the one warning must be the only line logged.
        var warning = Assert.Single(sink.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(FilePath, warning.Message);
    }

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_file_that_cannot_be_used_at_start_leaves_the_defaults_with_a_warning(string what)
    {
        MakeUnusable(what);
        var sink = new MemoryLogSink();
        using (Log.Attach(sink))
        {
            _provider.Tick(0);
            _provider.Tick(0.5);
        }

        // A failed first read still ends the waiting: the provider becomes ready and callers get
        // their fallbacks.
        Assert.True(_provider.IsReady);
        Assert.Equal("fb", _provider.GetValue("Sensitiv", "fb"));
        Assert.Contains(FilePath, Assert.Single(sink.Lines).Message);
    }

    /// <summary>
    /// The platform attribute below is for the analyzer, as SetUnixFileMode is not supported on
    /// Windows; the skip itself comes from the fact attribute.
    /// </summary>
    [UnreadableFilesFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_file_it_may_not_read_keeps_the_values_until_it_may_again()
    {
        WriteFile("""{ "Sensitiv": "1.5" }""", 1);
        _provider.Tick(0);
        _provider.Tick(0.5);
        WriteFile("""{ "Sensitiv": "2" }""", 2);
        File.SetUnixFileMode(FilePath, UnixFileMode.None);

        _provider.Tick(1.5);
        _provider.Tick(2.5);
        Assert.Equal("1.5", _provider.GetValue("Sensitiv", "fb"));

        // Changing the mode does not touch the last write time, so the provider must try a failed
        // file again even though its stamp is the same.
        File.SetUnixFileMode(FilePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        _provider.Tick(3.5);
        Assert.Equal("2", _provider.GetValue("Sensitiv", "fb"));
    }

    private void MakeUnusable(string what)
    {
        // A folder cannot be created where a file exists, so the old file goes first.
        if (File.Exists(FilePath)) File.Delete(FilePath);
        switch (what)
        {
            case "a folder":
                Directory.CreateDirectory(FilePath);
                break;
            case "a byte that is not UTF-8":
                // Latin-1 writes each character as one byte, so \xFF becomes the single byte FF,
                // which can never occur in UTF-8.
                File.WriteAllBytes(FilePath, System.Text.Encoding.Latin1.GetBytes("{ \"Sens\xFFitiv\": \"9\" }"));
                break;
            default:
                // 17 MiB of zero bytes, there only for the size.
                File.WriteAllBytes(FilePath, new byte[17 * 1024 * 1024]);
                break;
        }
        // Second 9 differs from the stamps given by WriteFile in these tests, so the next poll
        // sees a change.
        if (!Directory.Exists(FilePath)) File.SetLastWriteTimeUtc(FilePath, new DateTime(2024, 1, 1, 0, 0, 9, DateTimeKind.Utc));
    }
}

/// <summary>A test that needs a file its own process may not read; root reads every file, so it is skipped there.</summary>
public sealed class UnreadableFilesFactAttribute : FactAttribute
{
    public UnreadableFilesFactAttribute()
    {
        // Setting Skip in the constructor makes xUnit report the test as skipped instead of
        // running it.
        if (OperatingSystem.IsWindows() || Environment.IsPrivilegedProcess) Skip = "Root, or this system, reads files whatever their permissions.";
    }
}
