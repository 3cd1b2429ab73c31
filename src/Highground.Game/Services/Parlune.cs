using Highground.Game.Config;
using Highground.Game.Foundation;
using Highground.Platform.Composition;
using Highground.Platform.Services.Ads;

namespace Highground.Game.Services;

/// <summary>
/// The publisher layer: starts the mediation service for interstitials, loads the first one and the next
/// after every close, and reports level starts and ends to the app-metrics and Nimbara services (and a
/// won level's milestone to the attribution service).
/// </summary>
public sealed class Parlune(IAdMediation mediation, ParluneSettings settings, AnalyticsSinks sinks, AttributionEvents attribution)
    : IParlune, IInitializable, IDisposable
{
    public const string LevelNumberKey = "level_number";
    public const string LevelStartEvent = "game_start_level";
    public const string LevelCompleteEvent = "game_complete_level";
    public const string LevelFailEvent = "game_fail_level";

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

    public void NotifyLevelStart(int level, IReadOnlyList<KeyValuePair<string, object?>>? extras = null)
    {
        var parameters = LevelParameters(level, extras, nameof(NotifyLevelStart));
        sinks.AppMetrics.Write(LevelStartEvent, parameters);
        Info($"{LevelStartEvent}, level {level}");
        sinks.Nimbara.Write(LevelStartEvent, parameters);
    }

    public void NotifyLevelCompleted(int level, bool success, IReadOnlyList<KeyValuePair<string, object?>>? extras = null)
    {
        if (success) attribution.NotifyLevelCompleted(level);
        var parameters = LevelParameters(level, extras, nameof(NotifyLevelCompleted));
        string name = success ? LevelCompleteEvent : LevelFailEvent;
        sinks.AppMetrics.Write(name, parameters);
        Info($"{name}, level {level}");
        sinks.Nimbara.Write(name, parameters);
    }

    public void Dispose() => mediation.InterstitialClosed -= LoadInterstitial;

    // The level number comes first; an extra may add to it but never replace it.
    private static List<KeyValuePair<string, object?>> LevelParameters(int level, IReadOnlyList<KeyValuePair<string, object?>>? extras, string caller)
    {
        var parameters = new List<KeyValuePair<string, object?>> { new(LevelNumberKey, level) };
        if (extras is null) return parameters;
        foreach (var extra in extras)
        {
            if (parameters.Exists(p => p.Key == extra.Key)) Logger.LogError(EModule.Parlune, $"{caller} already contain key {extra.Key}");
            else parameters.Add(extra);
        }
        return parameters;
    }

    private void LoadInterstitial() => mediation.LoadInterstitial();

    private static void Info(string text) => Logger.Log(EModule.Parlune, text);
}
