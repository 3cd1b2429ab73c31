using R3;

namespace Highground.Game.Services;

/// <summary>When interstitials may be shown, and the rewarded-video flow.</summary>
public interface IAdsManager
{
    bool IsIntersEnabled { get; set; }
    void TryShowInter();
    void ShowRewardedVideo(Action onReward, Action onSkip);
    ReadOnlyReactiveProperty<bool> IsPlaying { get; }
    ReadOnlyReactiveProperty<bool> IsRewardedAvailable { get; }
}
