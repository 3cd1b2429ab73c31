/*
 * Checks the analytics log that appends one JSON object per line to a file. The first class covers
 * the content of the lines: field order, time stamp, ad impressions, escaping and duplicate names.
 * The second covers when and where lines are written: an unusable folder, the size limit and the
 * player's sharing choice. Both use a fresh temp folder per test and read the result back from
 * disk.
 */
using System.Text.Json;
using Highground.Platform.Services.Analytics;

namespace Highground.Platform.Tests.Services;

public sealed class JsonLinesAnalyticsLogTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "hg-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // No constructor makes the folder; the log does so when it writes, so a test that wrote
        // nothing would leave none to delete.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private string FilePath => Path.Combine(_dir, JsonLinesAnalyticsLog.FileName);

    /// <summary>
    /// A fixed UTC clock makes the time field exact: 7:08:09 and 123 ms must come out as
    /// 07:08:09.123Z.
    /// </summary>
    private JsonLinesAnalyticsLog NewLog() => new(_dir, new FixedTime(new DateTimeOffset(2024, 5, 6, 7, 8, 9, 123, TimeSpan.Zero)));

    [Fact]
    public void Impressions_become_json_lines_with_time_and_event_first()
    {
        var ads = new AdFixture();
        NewLog().SubscribeImpressions(ads.Mediation);
        ads.Mediation.LoadInterstitial();
        // Runs past the load delay so that the interstitial is loaded by the time it is shown.
        ads.Run(AdFixture.LoadDelay + 0.5);

        ads.Mediation.ShowInterstitial("Default");

        var line = Assert.Single(File.ReadAllLines(FilePath));
        using var doc = JsonDocument.Parse(line);
        // Names are compared as an ordered list, so a reordered, missing or extra field fails the
        // test.
        Assert.Equal(
            ["time", "event", "ad_unit", "ad_unit_id", "placement", "revenue", "network"],
            doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal("2024-05-06T07:08:09.123Z", doc.RootElement.GetProperty("time").GetString());
        Assert.Equal(JsonLinesAnalyticsLog.ImpressionEvent, doc.RootElement.GetProperty("event").GetString());
        Assert.Equal("interstitial", doc.RootElement.GetProperty("ad_unit").GetString());
        Assert.Equal("Default", doc.RootElement.GetProperty("placement").GetString());
        Assert.Equal(0, doc.RootElement.GetProperty("revenue").GetDouble());
        Assert.Equal("house", doc.RootElement.GetProperty("network").GetString());
    }

    [Fact]
    public void Subscribing_twice_records_each_impression_once()
    {
        var ads = new AdFixture();
        var log = NewLog();
        log.SubscribeImpressions(ads.Mediation);
        // A second subscription to the same mediation must not add a second handler, or one show
        // would give two lines.
        log.SubscribeImpressions(ads.Mediation);
        ads.Mediation.LoadInterstitial();
        ads.Run(AdFixture.LoadDelay + 0.5);

        ads.Mediation.ShowInterstitial("Default");

        Assert.Single(File.ReadAllLines(FilePath));
    }

    [Fact]
    public void Events_are_appended_across_logs_and_awkward_values_stay_valid_json()
    {
        // Each call uses a new log over the same folder, so the second must append to the existing
        // file instead of replacing it.
        NewLog().Write("first", [new("text", "quote \" and\nnew line"), new("level", 5)]);
        // JSON has no NaN, so the ratio must become null. The caller's "event" may not override
        // the real name, and of the two "level" values the first wins.
        NewLog().Write("second", [new("ratio", double.NaN), new("ok", true), new("event", "spoofed"), new("level", 1), new("level", 2)]);

        var lines = File.ReadAllLines(FilePath);
        // Two lines also prove that the newline inside the first text was escaped; written raw, it
        // would split that record.
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("quote \" and\nnew line", first.RootElement.GetProperty("text").GetString());
        Assert.Equal(5, first.RootElement.GetProperty("level").GetInt32());
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("second", second.RootElement.GetProperty("event").GetString());
        Assert.Equal(JsonValueKind.Null, second.RootElement.GetProperty("ratio").ValueKind);
        Assert.True(second.RootElement.GetProperty("ok").GetBoolean());
        Assert.Equal(1, second.RootElement.GetProperty("level").GetInt32());
        Assert.Equal(["time", "event", "ratio", "ok", "level"], second.RootElement.EnumerateObject().Select(p => p.Name));
    }

    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}

public sealed class AnalyticsFileLimitsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "hg-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void A_folder_that_is_a_file_drops_the_events_with_one_warning_and_the_game_goes_on()
    {
        Directory.CreateDirectory(_dir);
        var folder = Path.Combine(_dir, "analytics");
        // A plain file now holds the path where the log wants its folder, so creating the folder
        // or opening a file in it fails.
        File.WriteAllText(folder, "not a folder");
        var log = new Highground.Platform.Diagnostics.MemoryLogSink();
        var analytics = new JsonLinesAnalyticsLog(folder);

        using (Highground.Platform.Diagnostics.Log.Attach(log))
        {
            analytics.Write("first", []);
            analytics.Write("second", []);
        }

        // Two writes fail but only the first may warn, so a lasting fault does not fill the log;
        // dropped events are not counted as written.
        Assert.Single(log.Lines, l => l.Level == Highground.Platform.Diagnostics.LogLevel.Warning);
        Assert.Equal(0, analytics.EventsWritten);
        Assert.Equal("not a folder", File.ReadAllText(folder));
    }

    [Fact]
    public void A_full_file_is_moved_aside_so_the_folder_stays_bounded()
    {
        var analytics = new JsonLinesAnalyticsLog(_dir, fileName: "metrics.jsonl", maxFileBytes: 1000);
        // A line with time, event and index takes roughly 60 bytes, so 100 of them need about 6000
        // and the 1000-byte limit is reached several times.
        for (int i = 0; i < 100; i++) analytics.Write("event", [new("index", i)]);

        var files = Directory.GetFiles(_dir).Select(f => Path.GetFileName(f)!).Order().ToArray();
        // Only one older file is kept, so each move replaces the previous metrics.1.jsonl and the
        // two together stay within 2000 bytes.
        Assert.Equal(["metrics.1.jsonl", "metrics.jsonl"], files);
        Assert.All(Directory.GetFiles(_dir), f => Assert.True(new FileInfo(f).Length <= 1000, f));
        var last = File.ReadAllLines(Path.Combine(_dir, "metrics.jsonl")).Last();
        Assert.Equal(99, JsonDocument.Parse(last).RootElement.GetProperty("index").GetInt32());
        // The counter covers everything written, including events whose file has since been
        // replaced.
        Assert.Equal(100, analytics.EventsWritten);
    }

    [Fact]
    public void While_the_player_does_not_share_analytics_nothing_is_written()
    {
        bool sharing = false;
        // The lambda reads the local variable at each call, so flipping it below affects this same
        // log without building a new one.
        var analytics = new JsonLinesAnalyticsLog(_dir, isSharing: () => sharing);
        analytics.Write("hidden", []);
        // Not even the folder may appear while sharing is off.
        Assert.False(Directory.Exists(_dir));

        sharing = true;
        analytics.Write("shown", []);
        Assert.Equal(1, analytics.EventsWritten);
    }
}
