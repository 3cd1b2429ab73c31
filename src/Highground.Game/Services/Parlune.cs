/*
 * Turns level notices from the game and callbacks from the ad mediation into analytics events.
 * Initialize wires the mediation's events to the private handlers; these and the two level methods
 * build a parameter list and pass it to Send, which writes it to both services. The handlers take
 * no placement from the caller, but read the one that ShowInterstitialVideo stored earlier, so
 * that call has to come before the advert opens. Completed adverts also pass through Increment,
 * whose saved total decides whether AttributionEvents sends a milestone. Dispose undoes the
 * wiring.
 */
using Highground.Game.Config;
using Highground.Game.Foundation;
using Highground.Platform.Composition;
using Highground.Platform.Services.Ads;
using Highground.Platform.Services.Preferences;

namespace Highground.Game.Services;

/// <summary>
/// The publisher layer: starts the mediation service for interstitials, loads the first one and the next
/// after every close, and reports level starts and ends and the mediation service's advert events to the
/// app-metrics and Nimbara services, with the attribution service's milestones. Two counters, the
/// interstitials and rewarded videos ever watched to the end, persist in the player's preferences.
/// </summary>
public sealed class Parlune(IAdMediation mediation, ParluneSettings settings, AnalyticsSinks sinks, AttributionEvents attribution, IPreferences preferences)
    : IParlune, IInitializable, IDisposable
{
    public const string LevelNumberKey = "level_number";
    public const string LevelStartEvent = "game_start_level";
    public const string LevelCompleteEvent = "game_complete_level";
    public const string LevelFailEvent = "game_fail_level";

    public const string PlacementKey = "placement";
    public const string InterstitialNumberKey = "interstitial_number";
    public const string ErrorCodeKey = "error_code";
    public const string InterstitialStartEvent = "ad_interstitial_start";
    public const string InterstitialFailEvent = "ad_interstitial_fail";
    public const string InterstitialCloseEvent = "ad_interstitial_close";
    public const string InterstitialCompleteEvent = "ad_interstitial_complete";
    public const string InterstitialPayEvent = "ad_interstitial_pay";
    public const string RewardedStartEvent = "ad_rewarded_start";
    public const string RewardedFailEvent = "ad_rewarded_fail";
    public const string RewardedCompleteEvent = "ad_rewarded_complete";

    /// <summary>
    /// The saved totals are found by these exact strings. Under a changed key the old total would
    /// no longer be read, and the milestone counting would lose its place.
    /// </summary>
    public const string InterstitialVideoCountKey = "Parlune.InterstitialVideoCount";
    public const string RewardedVideoCountKey = "Parlune.RewardedVideoCount";

    // Interstitials opened in this run; it starts again at every run.
    private int _interstitialNumber;

    public string InterstitialPlacement { get; private set; } = "";

    /// <summary>The placement of the rewarded video being shown; nothing in the game sets it yet.</summary>
    public string RewardPlacement { get; set; } = "";

    /// <summary>
    /// Call it once: a second call would subscribe each handler again, so that one advert would be
    /// reported and counted twice.
    /// </summary>
    public void Initialize()
    {
        mediation.Init(settings.InterstitialAdUnit, rewardedAdUnit: null);
        // Handlers run in the order they were added, so on a close the next load is requested
        // before OnInterstitialClosed reports the event.
        mediation.InterstitialClosed += LoadInterstitial;
        mediation.InterstitialOpened += OnInterstitialOpened;
        mediation.InterstitialShowFailed += OnInterstitialShowFailed;
        mediation.InterstitialClosed += OnInterstitialClosed;
        mediation.InterstitialShowSucceeded += OnInterstitialShowSucceeded;
        mediation.ImpressionDataReady += OnImpression;
        mediation.RewardedVideoOpened += OnRewardedOpened;
        mediation.RewardedVideoShowFailed += OnRewardedShowFailed;
        mediation.RewardedVideoRewarded += OnRewarded;
        Info($"Started the ad mediation for '{settings.InterstitialAdUnit}'.");
        // Comes after the subscriptions, so that anything the first load raises already finds its
        // handlers.
        LoadInterstitial();
    }

    public void ShowInterstitialVideo(string placementName)
    {
        // The value stays after the advert closes, until the next call, so late events such as a
        // payment still carry it.
        InterstitialPlacement = placementName;
        Info($"ShowInterstitialVideo, placement {placementName}");
    }

    public void NotifyLevelStart(int level, IReadOnlyList<KeyValuePair<string, object?>>? extras = null) =>
        Send(LevelStartEvent, LevelParameters(level, extras, nameof(NotifyLevelStart)), $"level {level}");

    public void NotifyLevelCompleted(int level, bool success, IReadOnlyList<KeyValuePair<string, object?>>? extras = null)
    {
        // Only a win can reach a milestone. Winning level 10 sends af_level_achieved_10 and then
        // game_complete_level; losing it sends game_fail_level alone.
        if (success) attribution.NotifyLevelCompleted(level);
        Send(success ? LevelCompleteEvent : LevelFailEvent, LevelParameters(level, extras, nameof(NotifyLevelCompleted)), $"level {level}");
    }

    /// <summary>
    /// Each removal pairs with a subscription in Initialize, so a handler added there needs its
    /// line here too. The mediation service was passed in and is not shut down.
    /// </summary>
    public void Dispose()
    {
        mediation.InterstitialClosed -= LoadInterstitial;
        mediation.InterstitialOpened -= OnInterstitialOpened;
        mediation.InterstitialShowFailed -= OnInterstitialShowFailed;
        mediation.InterstitialClosed -= OnInterstitialClosed;
        mediation.InterstitialShowSucceeded -= OnInterstitialShowSucceeded;
        mediation.ImpressionDataReady -= OnImpression;
        mediation.RewardedVideoOpened -= OnRewardedOpened;
        mediation.RewardedVideoShowFailed -= OnRewardedShowFailed;
        mediation.RewardedVideoRewarded -= OnRewarded;
    }

    private void OnInterstitialOpened()
    {
        // Raised before sending, so the first advert of a run is number 1, and its close and
        // complete events repeat that number.
        _interstitialNumber++;
        Send(InterstitialStartEvent, [new(PlacementKey, InterstitialPlacement), new(InterstitialNumberKey, _interstitialNumber)]);
    }

    /// <summary>
    /// A failed show does not raise the number: after two opened adverts the event carries 2, and
    /// before any it carries 0. The error's description goes to the log only.
    /// </summary>
    private void OnInterstitialShowFailed(AdError error)
    {
        Send(InterstitialFailEvent, [new(PlacementKey, InterstitialPlacement), new(ErrorCodeKey, error.Code), new(InterstitialNumberKey, _interstitialNumber)]);
        Info($"Interstitial show failed: {error.Code} {error.Description}");
    }

    private void OnInterstitialClosed() =>
        Send(InterstitialCloseEvent, [new(PlacementKey, InterstitialPlacement), new(InterstitialNumberKey, _interstitialNumber)]);

    private void OnInterstitialShowSucceeded()
    {
        // This total spans runs, unlike the number sent below. With 4 saved it becomes 5 and the
        // milestone goes out; 16 is past the cap of 15 and sends none.
        int count = Increment(InterstitialVideoCountKey);
        attribution.InterstitialAdSucceeded(count);
        Send(InterstitialCompleteEvent, [new(PlacementKey, InterstitialPlacement), new(InterstitialNumberKey, _interstitialNumber)]);
    }

    private void OnImpression(AdImpression impression)
    {
        // Impressions of other ad units are ignored here.
        if (impression.AdUnit == AdImpression.Interstitial) Send(InterstitialPayEvent, [new(PlacementKey, InterstitialPlacement)]);
    }

    private void OnRewardedOpened() =>
        Send(RewardedStartEvent, [new(PlacementKey, RewardPlacement), new(InterstitialNumberKey, _interstitialNumber)]);

    private void OnRewardedShowFailed(AdError error) =>
        Send(RewardedFailEvent, [new(PlacementKey, RewardPlacement), new(ErrorCodeKey, error.Code)]);

    private void OnRewarded(AdPlacement placement)
    {
        int count = Increment(RewardedVideoCountKey);
        attribution.RewardedAdSucceeded(count);
        Send(RewardedCompleteEvent, [new(PlacementKey, RewardPlacement)]);
    }

    private int Increment(string key)
    {
        // Stores the new total before returning it, so it is already written when the milestone is
        // checked.
        int count = preferences.GetInt(key) + 1;
        preferences.SetInt(key, count);
        return count;
    }

    // Each event goes to the app-metrics service, then to Nimbara, with the same parameters.
    private void Send(string name, IReadOnlyList<KeyValuePair<string, object?>> parameters, string? detail = null)
    {
        sinks.AppMetrics.Write(name, parameters);
        Info(detail is null ? name : $"{name}, {detail}");
        sinks.Nimbara.Write(name, parameters);
    }

    // The level number comes first; an extra may add to the parameters but never replace one.
    private static List<KeyValuePair<string, object?>> LevelParameters(int level, IReadOnlyList<KeyValuePair<string, object?>>? extras, string caller)
    {
        var parameters = new List<KeyValuePair<string, object?>> { new(LevelNumberKey, level) };
        if (extras is null) return parameters;
        foreach (var extra in extras)
        {
            // The check covers extras added so far, so the first of two equal keys wins, and case
            // matters. For level 3 with extras level_number=9, mode=a and mode=b, the result is
            // level_number=3 and mode=a, with two errors logged.
            if (parameters.Exists(p => p.Key == extra.Key)) Logger.LogError(EModule.Parlune, $"{caller} already contain key {extra.Key}");
            else parameters.Add(extra);
        }
        return parameters;
    }

    private void LoadInterstitial() => mediation.LoadInterstitial();

    private static void Info(string text) => Logger.Log(EModule.Parlune, text);
}
