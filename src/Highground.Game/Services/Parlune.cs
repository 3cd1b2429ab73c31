using Highground.Game.Config;
using Highground.Game.Foundation;
using Highground.Platform.Composition;
using Highground.Platform.Services.Ads;

namespace Highground.Game.Services;

/// <summary>
/// The publisher layer as far as the advert flow needs it: starts the mediation service for
/// interstitials, loads the first one and loads the next after every close.
/// </summary>
public sealed class Parlune(IAdMediation mediation, ParluneSettings settings) : IParlune, IInitializable, IDisposable
{
    public string InterstitialPlacement { get; private set; } = "";

    public void Initialize()
    {
        mediation.Init(settings.InterstitialAdUnit, rewardedAdUnit: null);
        mediation.InterstitialClosed += LoadInterstitial;
        Info($"Started the ad mediation for '{settings.InterstitialAdUnit}'.");
        LoadInterstitial();
    }

    public void ShowInterstitialVideo(string placementName)
    {
        InterstitialPlacement = placementName;
        Info($"ShowInterstitialVideo, placement {placementName}");
    }

    public void Dispose() => mediation.InterstitialClosed -= LoadInterstitial;

    private void LoadInterstitial() => mediation.LoadInterstitial();

    private static void Info(string text) => Logger.Log(EModule.Parlune, text);
}
