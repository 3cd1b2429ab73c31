using Highground.Platform.Diagnostics;
using Highground.Platform.Scenes;
using R3;

namespace Highground.Platform.Services.Ads;

/// <summary>
/// A local stand-in for the ad mediation service: no network, house adverts only. Loads answer after
/// a fixed real-time delay and fail at a set rate ("no fill"); rewarded videos reload by themselves,
/// interstitials only when asked. A shown advert is a full-screen overlay put into the main scene; it
/// closes by its close button or when its time is up, and a rewarded video that ran its full time
/// grants the reward before it closes. Everything happens on the caller's thread, inside
/// <see cref="Tick"/> or the call that caused it.
/// </summary>
public sealed class LocalAdMediation : IAdMediation, IDisposable
{
    public const string Network = "house";

    /// <summary>The name of the advert's close button, for pointer scripts and tests.</summary>
    public const string CloseButtonName = HouseAdvertOverlay.CloseButtonName;

    private readonly ISceneManager _scenes;
    private readonly LocalAdMediationOptions _options;
    private readonly AdLoad _interstitial;
    private readonly AdLoad _rewarded;
    private string? _interstitialUnit;
    private string? _rewardedUnit;
    private bool _hasRefusedLoad;
    private Showing? _showing;

    public LocalAdMediation(ISceneManager scenes, LocalAdMediationOptions options)
    {
        options.Validate();
        _scenes = scenes;
        _options = options;
        var random = new Random(options.Seed);
        _interstitial = new AdLoad(options.LoadDelay, options.LoadFailureRate, random);
        _rewarded = new AdLoad(options.LoadDelay, options.LoadFailureRate, random);
    }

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

    /// <summary>True while an advert covers the screen.</summary>
    public bool IsShowing => _showing is not null;

    public void Init(string? interstitialAdUnit, string? rewardedAdUnit)
    {
        _interstitialUnit = interstitialAdUnit;
        _rewardedUnit = rewardedAdUnit;
        Log.Info($"Ad mediation: started (interstitial: {interstitialAdUnit ?? "none"}, rewarded: {rewardedAdUnit ?? "none"}).");
        if (_rewardedUnit is not null) _rewarded.Request();
    }

    public void LoadInterstitial()
    {
        // Refusals are answered at the next tick, so a caller that reloads on failure does not loop at once.
        if (_interstitialUnit is null) _hasRefusedLoad = true;
        else _interstitial.Request();
    }

    public bool IsInterstitialReady() => _interstitial.IsReady;

    public bool IsRewardedVideoAvailable() => _rewarded.IsReady;

    public void ShowInterstitial(string placement)
    {
        if (CannotShow(_interstitialUnit, _interstitial) is { } error)
        {
            InterstitialShowFailed?.Invoke(error);
            return;
        }
        _interstitial.Consume();
        Open(AdImpression.Interstitial, _interstitialUnit!, placement, _options.Text.InterstitialLine);
        InterstitialOpened?.Invoke();
        InterstitialShowSucceeded?.Invoke();
        RaiseImpression();
    }

    public void ShowRewardedVideo(string placement)
    {
        if (CannotShow(_rewardedUnit, _rewarded) is { } error)
        {
            RewardedVideoShowFailed?.Invoke(error);
            return;
        }
        _rewarded.Consume();
        RewardedVideoAvailabilityChanged?.Invoke(false);
        Open(AdImpression.RewardedVideo, _rewardedUnit!, placement, _options.Text.RewardedLine);
        RewardedVideoOpened?.Invoke();
        RaiseImpression();
    }

    /// <summary>Called once per frame with the real time in seconds: answers loads and runs the advert's countdown.</summary>
    public void Tick(double realTime)
    {
        if (_hasRefusedLoad)
        {
            _hasRefusedLoad = false;
            InterstitialLoadFailed?.Invoke(new AdError(AdError.NotInitialisedCode, "Interstitials were not started"));
        }
        switch (_interstitial.Tick(realTime))
        {
            case true: InterstitialReady?.Invoke(); break;
            case false: InterstitialLoadFailed?.Invoke(NoFill()); break;
        }
        switch (_rewarded.Tick(realTime))
        {
            case true: RewardedVideoAvailabilityChanged?.Invoke(true); break;
            case false: _rewarded.Request(); break;
        }
        if (_showing is { } showing)
        {
            showing.EndsAt ??= realTime + _options.AdvertDuration;
            showing.Overlay.SetSecondsLeft(showing.EndsAt.Value - realTime);
            if (realTime >= showing.EndsAt) Close(showing, ranFullTime: true);
        }
    }

    public void Dispose()
    {
        if (_showing is { } showing) Remove(showing);
    }

    private AdError? CannotShow(string? unit, AdLoad load) =>
        unit is null ? new AdError(AdError.NotInitialisedCode, "Ad unit was not started") :
        _showing is not null ? new AdError(AdError.AlreadyShowingCode, "An advert is already showing") :
        !load.IsReady ? new AdError(AdError.NotReadyCode, "No advert is loaded") :
        HostScene() is null ? new AdError(AdError.NoSceneCode, $"No scene to show the advert in ('{_options.MainSceneName}' is not loaded)") :
        null;

    private Core.Scene? HostScene() => _scenes.GetLoadedScene(_options.MainSceneName) ?? _scenes.ActiveScene;

    private void Open(string format, string unitId, string placement, string subtitle)
    {
        var overlay = new HouseAdvertOverlay(_options.Text.Offer, subtitle);
        var showing = new Showing(format, unitId, placement, overlay);
        _showing = showing;
        overlay.SetSecondsLeft(_options.AdvertDuration);
        showing.Subscription = overlay.CloseClicked.Subscribe(showing, (_, s) => Close(s, ranFullTime: false));
        HostScene()!.AddRoot(overlay.Root);
        Log.Info($"Ad mediation: showing {format} '{placement}'.");
    }

    private void RaiseImpression()
    {
        var s = _showing!;
        ImpressionDataReady?.Invoke(new AdImpression(s.Format, s.UnitId, s.Placement, 0, Network));
    }

    private void Close(Showing showing, bool ranFullTime)
    {
        if (_showing != showing) return;
        Remove(showing);
        if (showing.Format == AdImpression.Interstitial)
        {
            InterstitialClosed?.Invoke();
            return;
        }
        if (ranFullTime) RewardedVideoRewarded?.Invoke(new AdPlacement(showing.Placement));
        RewardedVideoClosed?.Invoke();
        _rewarded.Request();
    }

    private void Remove(Showing showing)
    {
        _showing = null;
        showing.Subscription?.Dispose();
        showing.Overlay.Destroy();
    }

    private static AdError NoFill() => new(AdError.NoFillCode, "No fill");

    private sealed class Showing(string format, string unitId, string placement, HouseAdvertOverlay overlay)
    {
        public string Format { get; } = format;
        public string UnitId { get; } = unitId;
        public string Placement { get; } = placement;
        public HouseAdvertOverlay Overlay { get; } = overlay;
        public IDisposable? Subscription { get; set; }
        public double? EndsAt { get; set; }
    }
}
