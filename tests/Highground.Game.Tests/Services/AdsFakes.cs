/*
 * Hand-written doubles for the advert, remote config, publisher and analytics interfaces, so that
 * tests need no real service. Calls that matter to a test are kept in lists in the order they
 * came, and the remaining methods do nothing or return fixed values. FakeAdMediation also works in
 * the other direction: a test calls one of its Raise methods and the subscribed handlers run at
 * once, on the same thread, before the method returns. The fakes are not wired to each other, so a
 * show request recorded by one causes no event in another.
 */
using Highground.Game.Config;
using Highground.Game.Services;
using Highground.Platform.Services.Ads;
using Highground.Platform.Services.Analytics;
using R3;

namespace Highground.Game.Tests.Services;

/// <summary>A mediation service driven by hand: calls are written down, events raised on demand.</summary>
internal sealed class FakeAdMediation : IAdMediation
{
    /// <summary>
    /// Each entry is the call's name followed by its arguments, such as "show Default", so one
    /// comparison checks both the order and the arguments.
    /// </summary>
    public readonly List<string> Calls = new();
    /// <summary>
    /// Only the test changes this. Raising the ready or load-failed event leaves it as it is, so a
    /// test that needs both must set both.
    /// </summary>
    public bool Ready;

    public void Init(string? interstitialAdUnit, string? rewardedAdUnit) => Calls.Add($"init {interstitialAdUnit} {rewardedAdUnit}");
    public void LoadInterstitial() => Calls.Add("load");
    public bool IsInterstitialReady() => Ready;
    public void ShowInterstitial(string placement) => Calls.Add($"show {placement}");
    public bool IsRewardedVideoAvailable() => false;
    public void ShowRewardedVideo(string placement) => Calls.Add($"show rewarded {placement}");

    public event Action? InterstitialReady;
    public event Action<AdError>? InterstitialLoadFailed;
    public event Action<AdError>? InterstitialShowFailed;
    public event Action? InterstitialOpened;
    public event Action? InterstitialShowSucceeded;
    public event Action? InterstitialClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action? RewardedVideoOpened;
    public event Action<AdError>? RewardedVideoShowFailed;
    public event Action<AdPlacement>? RewardedVideoRewarded;
    public event Action? RewardedVideoClosed;
    public event Action<AdImpression>? ImpressionDataReady;

    /// <summary>
    /// The two failure events for interstitials and the one for rewarded videos all carry this same
    /// instance, so a test can compare a reported code with Error.Code.
    /// </summary>
    public static readonly AdError Error = new(AdError.NoFillCode, "No fill");

    /// <summary>
    /// Adds up the subscriptions of all the events, so zero after a subscriber's disposal shows
    /// that it let go of everything. An event added to this class must be added to the sum too, or
    /// a handler left on it goes unnoticed.
    /// </summary>
    public int HandlerCount =>
        Count(InterstitialReady) + Count(InterstitialLoadFailed) + Count(InterstitialShowFailed) + Count(InterstitialOpened) +
        Count(InterstitialShowSucceeded) + Count(RewardedVideoOpened) +
        Count(InterstitialClosed) + Count(RewardedVideoAvailabilityChanged) + Count(RewardedVideoShowFailed) +
        Count(RewardedVideoRewarded) + Count(RewardedVideoClosed) + Count(ImpressionDataReady);

    public void RaiseReady() => InterstitialReady?.Invoke();
    public void RaiseLoadFailed() => InterstitialLoadFailed?.Invoke(Error);
    public void RaiseShowFailed() => InterstitialShowFailed?.Invoke(Error);
    public void RaiseOpened() => InterstitialOpened?.Invoke();
    public void RaiseClosed() => InterstitialClosed?.Invoke();
    public void RaiseShowSucceeded() => InterstitialShowSucceeded?.Invoke();
    public void RaiseRewardedOpened() => RewardedVideoOpened?.Invoke();
    public void RaiseRewardedAvailability(bool available) => RewardedVideoAvailabilityChanged?.Invoke(available);
    public void RaiseRewardedShowFailed() => RewardedVideoShowFailed?.Invoke(Error);
    public void RaiseRewarded() => RewardedVideoRewarded?.Invoke(new AdPlacement("Default"));
    public void RaiseRewardedClosed() => RewardedVideoClosed?.Invoke();
    public void RaiseImpression(AdImpression impression) => ImpressionDataReady?.Invoke(impression);

    /// <summary>
    /// An event with no handlers is a null delegate and counts as 0. A handler subscribed twice
    /// counts as 2, because the invocation list holds one entry per subscription.
    /// </summary>
    private static int Count(Delegate? d) => d?.GetInvocationList().Length ?? 0;
}

internal sealed class FakeRemoteConfig : IRemoteConfig
{
    /// <summary>
    /// True from the start, so code that waits for the remote configuration goes ahead without a
    /// test having to release it.
    /// </summary>
    public ReadOnlyReactiveProperty<bool> IsRemoteConfigsReady { get; } = new ReactiveProperty<bool>(true);
    public float InterstitialInterval { get; set; } = 30f;
    public int BreathIndex => 0;
    public float Sensitivity => 1f;
    public bool EnemiesOutline => true;
    public bool ExtendedAimZone => false;
    public bool BulletSloMo => true;
    public void DevSetSensitivity(float value) { }
}

internal sealed class FakeParlune : IParlune
{
    public readonly List<string> Placements = new();
    /// <summary>
    /// The latest placement asked for, or an empty string before the first request.
    /// </summary>
    public string InterstitialPlacement => Placements.LastOrDefault() ?? "";
    public void ShowInterstitialVideo(string placementName) => Placements.Add(placementName);
    public void NotifyLevelStart(int level, IReadOnlyList<KeyValuePair<string, object?>>? extras = null) { }
    public void NotifyLevelCompleted(int level, bool success, IReadOnlyList<KeyValuePair<string, object?>>? extras = null) { }
}

internal sealed class FakeAnalytics : IAnalyticsLog
{
    /// <summary>
    /// Keeps the mediation it was handed but subscribes to nothing on it, so this fake adds no
    /// handlers to a mediation's count.
    /// </summary>
    public readonly List<IAdMediation> ImpressionSources = new();
    public void Write(string eventName, IReadOnlyList<KeyValuePair<string, object?>> parameters) { }
    public void SubscribeImpressions(IAdMediation mediation) => ImpressionSources.Add(mediation);
}
