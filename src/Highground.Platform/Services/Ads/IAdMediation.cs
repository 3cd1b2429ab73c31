namespace Highground.Platform.Services.Ads;

/// <summary>
/// The ad mediation service: interstitial and rewarded-video units, asynchronous loading, showing
/// and the result of each. Events are raised on the main thread.
/// </summary>
public interface IAdMediation
{
    /// <summary>Starts the service for the given ad units; a null unit is not used.</summary>
    void Init(string? interstitialAdUnit, string? rewardedAdUnit);

    /// <summary>Starts loading an interstitial; the answer is <see cref="InterstitialReady"/> or <see cref="InterstitialLoadFailed"/>.</summary>
    void LoadInterstitial();

    bool IsInterstitialReady();

    void ShowInterstitial(string placement);

    /// <summary>Rewarded videos load by themselves once the service has started.</summary>
    bool IsRewardedVideoAvailable();

    void ShowRewardedVideo(string placement);

    event Action? InterstitialReady;
    event Action<AdError>? InterstitialLoadFailed;
    event Action<AdError>? InterstitialShowFailed;
    event Action? InterstitialOpened;

    /// <summary>The interstitial is on screen: it was shown in full to the player, whenever it is closed.</summary>
    event Action? InterstitialShowSucceeded;
    event Action? InterstitialClosed;

    event Action<bool>? RewardedVideoAvailabilityChanged;
    event Action? RewardedVideoOpened;
    event Action<AdError>? RewardedVideoShowFailed;
    event Action<AdPlacement>? RewardedVideoRewarded;
    event Action? RewardedVideoClosed;

    /// <summary>Raised for every advert shown, with what it earned.</summary>
    event Action<AdImpression>? ImpressionDataReady;
}

/// <summary>Why a load or show failed.</summary>
public sealed record AdError(int Code, string Description)
{
    public const int NotInitialisedCode = 508;
    public const int NoFillCode = 509;
    public const int NotReadyCode = 520;
    public const int AlreadyShowingCode = 521;
    public const int NoSceneCode = 522;
}

/// <summary>The placement a rewarded video was shown for.</summary>
public sealed record AdPlacement(string Name);

/// <summary>One advert shown: its format ("interstitial" or "rewarded_video"), unit, placement and revenue.</summary>
public sealed record AdImpression(string AdUnit, string AdUnitId, string Placement, double Revenue, string Network)
{
    public const string Interstitial = "interstitial";
    public const string RewardedVideo = "rewarded_video";
}
