/*
 * Checks the analytics log that writes one JSON object per line to a file. Some tests feed it
 * impressions from an AdFixture's mediation, others call Write directly, and all read the file
 * back from a temporary folder. A fixed clock makes the time stamp predictable.
 */
using System.Text.Json;
using Highground.Platform.Services.Analytics;

namespace Highground.Platform.Tests.Services;

public sealed class JsonLinesAnalyticsLogTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "hg-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is not created by this class, so it may be missing if a test fails before
        // anything is written.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private string FilePath => Path.Combine(_dir, JsonLinesAnalyticsLog.FileName);

    /// <summary>
    /// The 123 milliseconds show that the time stamp keeps its fraction. Each call makes a separate
    /// log over the same folder.
    /// </summary>
    private JsonLinesAnalyticsLog NewLog() => new(_dir, new FixedTime(new DateTimeOffset(2024, 5, 6, 7, 8, 9, 123, TimeSpan.Zero)));

    [Fact]
    public void Impressions_become_json_lines_with_time_and_event_first()
    {
        var ads = new AdFixture();
        NewLog().SubscribeImpressions(ads.Mediation);
        ads.Mediation.LoadInterstitial();
        // Half a second past the delay, so the interstitial is loaded before it is shown.
        ads.Run(AdFixture.LoadDelay + 0.5);

        ads.Mediation.ShowInterstitial("Default");

        // The file is read straight after the show call, so the line must be written during that
        // call and not buffered for later.
        var line = Assert.Single(File.ReadAllLines(FilePath));
        using var doc = JsonDocument.Parse(line);
        // The comparison is ordered: time and event must come first, and a new, missing or moved
        // field fails the test.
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

    /// <summary>
    /// A second subscription to the same mediation must have no effect, or one impression would
    /// give two lines.
    /// </summary>
    [Fact]
    public void Subscribing_twice_records_each_impression_once()
    {
        var ads = new AdFixture();
        var log = NewLog();
        log.SubscribeImpressions(ads.Mediation);
        log.SubscribeImpressions(ads.Mediation);
        ads.Mediation.LoadInterstitial();
        ads.Run(AdFixture.LoadDelay + 0.5);

        ads.Mediation.ShowInterstitial("Default");

        Assert.Single(File.ReadAllLines(FilePath));
    }

    /// <summary>
    /// The second log must append to the file the first one left, not replace it.
    /// </summary>
    [Fact]
    public void Events_are_appended_across_logs_and_awkward_values_stay_valid_json()
    {
        // The line break in the value has to be escaped, or this entry would take up two lines and
        // break the one-object-per-line format.
        NewLog().Write("first", [new("text", "quote \" and\nnew line"), new("level", 5)]);
        // JSON has no NaN, so it is written as null. A field called "event" must not replace the
        // real event name, and of two fields called "level" the first is kept.
        NewLog().Write("second", [new("ratio", double.NaN), new("ok", true), new("event", "spoofed"), new("level", 1), new("level", 2)]);

        var lines = File.ReadAllLines(FilePath);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("quote \" and\nnew line", first.RootElement.GetProperty("text").GetString());
        Assert.Equal(5, first.RootElement.GetProperty("level").GetInt32());
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("second", second.RootElement.GetProperty("event").GetString());
        Assert.Equal(JsonValueKind.Null, second.RootElement.GetProperty("ratio").ValueKind);
        Assert.True(second.RootElement.GetProperty("ok").GetBoolean());
        Assert.Equal(1, second.RootElement.GetProperty("level").GetInt32());
        // Listing the names proves that the repeated "event" and "level" were left out;
        // GetProperty alone would not show duplicates.
        Assert.Equal(["time", "event", "ratio", "ok", "level"], second.RootElement.EnumerateObject().Select(p => p.Name));
    }

    /// <summary>
    /// Returns the same instant at each call, so the expected time can be written as a constant.
    /// </summary>
    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
