namespace Highground.Game.Services;

/// <summary>The publisher layer: starts the ad mediation service, keeps an interstitial loaded, tags advert events with their placement.</summary>
public interface IParlune
{
    /// <summary>The placement of the interstitial being shown; empty before the first one.</summary>
    string InterstitialPlacement { get; }

    /// <summary>Records the placement of the interstitial about to show; shows nothing itself.</summary>
    void ShowInterstitialVideo(string placementName);
}
