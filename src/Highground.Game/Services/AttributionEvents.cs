using Highground.Platform.Services.Analytics;

namespace Highground.Game.Services;

/// <summary>
/// The attribution service's milestones: every fifth level up to the twentieth, and every fifth advert
/// watched to the end up to a cap per kind. Later counts send nothing.
/// </summary>
public sealed class AttributionEvents(IAnalyticsLog attribution)
{
    public const int MaxNotifyLevel = 20;
    public const int MaxInterstitialCount = 15;
    public const int MaxRewardedCount = 25;
    public const int Every = 5;

    // The attribution service's standard names; the count follows with no separator.
    public const string LevelAchieved = "af_level_achieved_";
    public const string InterstitialWatched = "af_interstitial_watched_";
    public const string RewardedWatched = "af_rewarded_watched_";

    public void NotifyLevelCompleted(int level)
    {
        if (IsShouldNotify(level, MaxNotifyLevel)) attribution.Write(LevelAchieved + level, []);
    }

    public void InterstitialAdSucceeded(int count)
    {
        if (IsShouldNotify(count, MaxInterstitialCount)) attribution.Write(InterstitialWatched + count, []);
    }

    public void RewardedAdSucceeded(int count)
    {
        if (IsShouldNotify(count, MaxRewardedCount)) attribution.Write(RewardedWatched + count, []);
    }

    public static bool IsShouldNotify(int count, int max) => count > 0 && count % Every == 0 && count <= max;
}
