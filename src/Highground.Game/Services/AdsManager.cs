using Highground.Platform.Settings;
using Highground.Game.Config;
using Highground.Game.Foundation;
using Highground.Platform.Composition;
using Highground.Platform.Services.Ads;
using Highground.Platform.Services.Analytics;
using Highground.Platform.Time;
using R3;

namespace Highground.Game.Services;

/// <summary>
/// Decides when an interstitial may be shown (loaded, nothing else showing, and a remotely tuned
/// interval of real time since the scope started or the last advert closed) and runs the
/// rewarded-video flow. Load and show failures are absorbed by loading again at once.
/// </summary>
public sealed class AdsManager : IAdsManager, IInitializable, IDisposable
{
    private static readonly string DefaultPlacementName = nameof(EAdsPlacement.Default);

    private readonly IRemoteConfig _remoteConfig;
    private readonly IAdMediation _mediation;
    private readonly IParlune _parlune;
    private readonly IAnalyticsLog _analytics;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly ReactiveProperty<bool> _isPlaying = new(false);
    private readonly ReactiveProperty<bool> _isRewardedAvailable = new(false);
    // Real time, so slow motion, pause and the tutorial's freeze neither stretch nor stop the gap.
    private readonly ITimer _interTimer;
    private bool _isInterstitialReady;
    private Action? _rewardCallback;
    private Action? _skipCallback;

    /// <param name="playerSettings">The player's choice of the house adverts between missions; shown when not given.</param>
    public AdsManager(IRemoteConfig remoteConfig, IAdMediation mediation, IParlune parlune, IAnalyticsLog analytics, IClock clock, IPlayerSettings? playerSettings = null)
    {
        _playerSettings = playerSettings;
        _remoteConfig = remoteConfig;
        _mediation = mediation;
        _parlune = parlune;
        _analytics = analytics;
        _interTimer = new Timer(clock, unscaled: true);
        _isPlaying.AddTo(_lifetimeDisposables);
        _isRewardedAvailable.AddTo(_lifetimeDisposables);
    }

    public bool IsIntersEnabled { get; set; } = true;
    private readonly IPlayerSettings? _playerSettings;
    public ReadOnlyReactiveProperty<bool> IsPlaying => _isPlaying;
    public ReadOnlyReactiveProperty<bool> IsRewardedAvailable => _isRewardedAvailable;

    public void Initialize()
    {
        SetInterTimer();
        Subscribe(h => _mediation.InterstitialLoadFailed += h, h => _mediation.InterstitialLoadFailed -= h, OnInterstitialLoadFailed);
        Subscribe(h => _mediation.InterstitialReady += h, h => _mediation.InterstitialReady -= h, OnInterstitialReady);
        Subscribe(h => _mediation.InterstitialShowFailed += h, h => _mediation.InterstitialShowFailed -= h, OnInterstitialShowFailed);
        Subscribe(h => _mediation.InterstitialClosed += h, h => _mediation.InterstitialClosed -= h, OnInterstitialClosed);
        Subscribe(h => _mediation.RewardedVideoAvailabilityChanged += h, h => _mediation.RewardedVideoAvailabilityChanged -= h, OnRewardedAvailabilityChanged);
        Subscribe(h => _mediation.RewardedVideoShowFailed += h, h => _mediation.RewardedVideoShowFailed -= h, OnRewardedShowFailed);
        Subscribe(h => _mediation.RewardedVideoRewarded += h, h => _mediation.RewardedVideoRewarded -= h, OnRewarded);
        Subscribe(h => _mediation.RewardedVideoClosed += h, h => _mediation.RewardedVideoClosed -= h, OnSkipped);
        _analytics.SubscribeImpressions(_mediation);
        // An interstitial that finished loading before this manager started would otherwise never be shown.
        _isInterstitialReady = _mediation.IsInterstitialReady();
        _isRewardedAvailable.Value = _mediation.IsRewardedVideoAvailable();
    }

    public void TryShowInter()
    {
        if (!IsIntersEnabled || _playerSettings is { HouseAdverts: false } || !_isInterstitialReady || !_interTimer.IsReady || _isPlaying.Value) return;
        _isInterstitialReady = false;
        _isPlaying.Value = true;
        _mediation.ShowInterstitial(DefaultPlacementName);
        _parlune.ShowInterstitialVideo(DefaultPlacementName);
    }

    public void ShowRewardedVideo(Action onReward, Action onSkip)
    {
        _rewardCallback = onReward;
        _skipCallback = onSkip;
        _isPlaying.Value = true;
        _mediation.ShowRewardedVideo(DefaultPlacementName);
    }

    public void Dispose() => _lifetimeDisposables.Clear();

    private void SetInterTimer() => _interTimer.Set(_remoteConfig.InterstitialInterval);

    private void OnInterstitialReady() => _isInterstitialReady = true;

    private void OnInterstitialLoadFailed(AdError error)
    {
        Info($"Interstitial load failed ({error.Code} {error.Description}), loading again.");
        _isInterstitialReady = false;
        _mediation.LoadInterstitial();
    }

    private void OnInterstitialShowFailed(AdError error)
    {
        Info($"Interstitial show failed ({error.Code} {error.Description}), loading again.");
        _isInterstitialReady = false;
        _isPlaying.Value = false;
        _mediation.LoadInterstitial();
    }

    private void OnInterstitialClosed()
    {
        _isPlaying.Value = false;
        SetInterTimer();
    }

    private void OnRewardedAvailabilityChanged(bool available) => _isRewardedAvailable.Value = available;

    // The stored actions stay until the next ShowRewardedVideo replaces them.
    private void OnRewardedShowFailed(AdError error) => _isPlaying.Value = false;

    private void OnRewarded(AdPlacement placement) => OnRewardEnd(_rewardCallback);

    private void OnSkipped() => OnRewardEnd(_skipCallback);

    // Whichever of "rewarded" and "closed" comes first decides; both actions are cleared. The action
    // runs last, so one that starts another rewarded video (or throws) leaves a consistent state.
    private void OnRewardEnd(Action? action)
    {
        _rewardCallback = null;
        _skipCallback = null;
        _isPlaying.Value = false;
        SetInterTimer();
        action?.Invoke();
    }

    private void Subscribe<THandler>(Action<THandler> add, Action<THandler> remove, THandler handler)
    {
        add(handler);
        Disposable.Create(() => remove(handler)).AddTo(_lifetimeDisposables);
    }

    private static void Info(string text) => Logger.Log(EModule.Ads, text);
}
