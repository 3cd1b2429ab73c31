using Highground.Platform.Services.Analytics;

namespace Highground.Game.Services;

/// <summary>
/// The four outside analytics services the game reports to, each a local file of its own under the data
/// folder's analytics folder.
/// </summary>
public sealed class AnalyticsSinks(IAnalyticsLog gameAnalytics, IAnalyticsLog appMetrics, IAnalyticsLog nimbara, IAnalyticsLog attribution)
{
    public const string Folder = "analytics";
    public const string GameAnalyticsFile = "game-analytics.jsonl";
    public const string AppMetricsFile = "app-metrics.jsonl";
    public const string NimbaraFile = "nimbara.jsonl";
    public const string AttributionFile = "attribution.jsonl";

    /// <summary>The game-analytics service: the advert impressions.</summary>
    public IAnalyticsLog GameAnalytics { get; } = gameAnalytics;

    /// <summary>The app-metrics service: level, tutorial and advert events.</summary>
    public IAnalyticsLog AppMetrics { get; } = appMetrics;

    /// <summary>The Nimbara service: level and advert events.</summary>
    public IAnalyticsLog Nimbara { get; } = nimbara;

    /// <summary>The attribution service: the milestones.</summary>
    public IAnalyticsLog Attribution { get; } = attribution;

    /// <summary>Made in <paramref name="dataFolder"/>'s analytics folder; <paramref name="isSharing"/> is asked at every event.</summary>
    public static AnalyticsSinks InFolder(string dataFolder, Func<bool> isSharing, TimeProvider? time = null)
    {
        var folder = Path.Combine(dataFolder, Folder);
        return new AnalyticsSinks(
            new JsonLinesAnalyticsLog(folder, time, GameAnalyticsFile, isSharing),
            new JsonLinesAnalyticsLog(folder, time, AppMetricsFile, isSharing),
            new JsonLinesAnalyticsLog(folder, time, NimbaraFile, isSharing),
            new JsonLinesAnalyticsLog(folder, time, AttributionFile, isSharing));
    }

    /// <summary>Events the four services have written since the run began.</summary>
    public int EventsWritten => Count(GameAnalytics) + Count(AppMetrics) + Count(Nimbara) + Count(Attribution);

    private static int Count(IAnalyticsLog log) => log is JsonLinesAnalyticsLog lines ? lines.EventsWritten : 0;
}
