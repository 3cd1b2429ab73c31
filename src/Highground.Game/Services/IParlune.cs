namespace Highground.Game.Services;

/// <summary>
/// The publisher layer: starts the ad mediation service, keeps an interstitial loaded, tags advert events
/// with their placement, and turns level and advert events into analytics.
/// </summary>
public interface IParlune
{
    /// <summary>The placement of the interstitial being shown; empty before the first one.</summary>
    string InterstitialPlacement { get; }

    /// <summary>Records the placement of the interstitial about to show; shows nothing itself.</summary>
    void ShowInterstitialVideo(string placementName);

    /// <summary>A level began; <paramref name="extras"/> join the event's parameters, never replacing one.</summary>
    void NotifyLevelStart(int level, IReadOnlyList<KeyValuePair<string, object?>>? extras = null);

    /// <summary>A level ended, won or not; <paramref name="extras"/> join the event's parameters, never replacing one.</summary>
    void NotifyLevelCompleted(int level, bool success, IReadOnlyList<KeyValuePair<string, object?>>? extras = null);
}
