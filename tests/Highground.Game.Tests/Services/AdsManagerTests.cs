/*
 * Drives the ads manager through fakes and a hand-stepped clock, so the interval, the loaded state
 * and the playing state can be varied one at a time. The constructor initialises a manager with a
 * 30 second interval before every test; tests then raise mediation events, let time pass with Wait
 * and ask for an advert. Results are read from the recorded mediation calls and from the IsPlaying
 * value. Waits of 29 and 31 seconds fall on either side of the interval, clear of rounding in the
 * summed frame times.
 */
using Highground.Game.Services;
using Highground.Platform.Time;

namespace Highground.Game.Tests.Services;

public sealed class AdsManagerTests
{
    private readonly Clock _clock = new();
    private readonly FakeAdMediation _mediation = new();
    private readonly FakeRemoteConfig _remote = new() { InterstitialInterval = 30f };
    private readonly FakeParlune _parlune = new();
    private readonly FakeAnalytics _analytics = new();
    private readonly AdsManager _ads;

    public AdsManagerTests()
    {
        _ads = new AdsManager(_remote, _mediation, _parlune, _analytics, _clock);
        _ads.Initialize();
    }

    private int Shows => _mediation.Calls.Count(c => c == "show Default");
    /// <summary>
    /// Initialising the manager adds no "load" entry, so a count of 1 comes from the event a test
    /// raised.
    /// </summary>
    private int Loads => _mediation.Calls.Count(c => c == "load");

    /// <summary>
    /// Steps the clock in frames of 0.1 real seconds: Wait(31) runs 310 frames. Rounding keeps an
    /// inexact product from losing a frame.
    /// </summary>
    private void Wait(double realSeconds)
    {
        for (int i = 0, n = (int)Math.Round(realSeconds * 10); i < n; i++)
        {
            _clock.BeginFrame(0.1f);
            _clock.EndFrame();
        }
    }

    /// <summary>
    /// Names the single condition that a case breaks; None leaves them all met.
    /// </summary>
    public enum EBlock { None, Disabled, NotReady, TooSoon, Playing }

    [Theory]
    [InlineData(EBlock.None, 1)]
    [InlineData(EBlock.Disabled, 0)]
    [InlineData(EBlock.NotReady, 0)]
    [InlineData(EBlock.TooSoon, 0)]
    [InlineData(EBlock.Playing, 0)]
    public void Interstitial_shows_only_when_every_condition_holds(EBlock block, int expectedShows)
    {
        if (block != EBlock.NotReady) _mediation.RaiseReady();
        Wait(block == EBlock.TooSoon ? 29 : 31);
        if (block == EBlock.Disabled) _ads.IsIntersEnabled = false;
        // A rewarded video is started and never finished, so it is still playing when the
        // interstitial is requested.
        if (block == EBlock.Playing) _ads.ShowRewardedVideo(() => { }, () => { });

        _ads.TryShowInter();

        Assert.Equal(expectedShows, Shows);
        Assert.Equal(expectedShows == 1 ? ["Default"] : [], _parlune.Placements);
        // In the Playing case the value is true because of the rewarded video, although no
        // interstitial was shown.
        Assert.Equal(block == EBlock.Playing || expectedShows == 1, _ads.IsPlaying.CurrentValue);
    }

    [Fact]
    public void Interval_runs_on_real_time_so_a_stopped_game_clock_does_not_hold_it()
    {
        _mediation.RaiseReady();
        _clock.TimeScale = 0f;
        Wait(31);

        _ads.TryShowInter();

        // Game time has not moved, so the show below can rest only on the 31 real seconds.
        Assert.Equal(0, _clock.Time);
        Assert.Equal(1, Shows);
    }

    [Fact]
    public void Shows_once_then_waits_a_full_current_interval_from_the_close()
    {
        _mediation.RaiseReady();
        Wait(31);
        _ads.TryShowInter();
        // Asked again while the first advert is still up, which must not show a second one.
        _ads.TryShowInter();
        Assert.Equal(1, Shows);

        // A new remote interval arrives while the advert is up: it counts from the close.
        _remote.InterstitialInterval = 60f;
        // These 10 seconds tell the close from the show. Counted from the show, the next try would
        // come at 10 + 59 = 69 seconds, past the new 60, and would wrongly succeed; counted from
        // the close it comes at 59 and is refused.
        Wait(10);
        _mediation.RaiseClosed();
        Assert.False(_ads.IsPlaying.CurrentValue);
        // Reports another advert as loaded, so that the interval is the one thing left to block
        // the next try.
        _mediation.RaiseReady();
        Wait(59);
        _ads.TryShowInter();
        Assert.Equal(1, Shows);
        Wait(2);
        _ads.TryShowInter();

        Assert.Equal(2, Shows);
    }

    [Fact]
    public void Remote_interval_that_arrives_after_start_does_not_change_the_running_interval()
    {
        _mediation.RaiseReady();
        // Set after Initialize has run, so the first 30 second interval is already under way and
        // the try at 31 succeeds.
        _remote.InterstitialInterval = 100f;
        Wait(31);

        _ads.TryShowInter();

        Assert.Equal(1, Shows);
    }

    [Fact]
    public void Load_failure_loads_again_at_once()
    {
        _mediation.RaiseReady();
        // The failure also cancels the earlier ready report: after 31 seconds nothing is shown.
        _mediation.RaiseLoadFailed();
        Wait(31);
        _ads.TryShowInter();

        Assert.Equal(1, Loads);
        Assert.Equal(0, Shows);
    }

    [Fact]
    public void After_a_show_failure_the_next_loaded_interstitial_shows_without_a_new_interval()
    {
        _mediation.RaiseReady();
        Wait(31);
        _ads.TryShowInter();
        _mediation.RaiseShowFailed();
        Assert.False(_ads.IsPlaying.CurrentValue);
        Assert.Equal(1, Loads);

        // The replacement is requested but not yet loaded, so this try does nothing.
        _ads.TryShowInter();
        Assert.Equal(1, Shows);
        _mediation.RaiseReady();
        // No time has passed since the failed show, so a restarted interval would refuse this.
        _ads.TryShowInter();

        Assert.Equal(2, Shows);
    }

    [Fact]
    public void Interstitial_loaded_before_the_manager_started_can_be_shown()
    {
        // The ready event is never raised here, so the manager has to learn of the advert by
        // asking the service.
        var mediation = new FakeAdMediation { Ready = true };
        var ads = new AdsManager(_remote, mediation, _parlune, _analytics, _clock);
        ads.Initialize();
        Wait(31);

        ads.TryShowInter();

        Assert.Contains("show Default", mediation.Calls);
    }

    [Theory]
    [InlineData(true, "reward")]
    [InlineData(false, "skip")]
    public void Only_the_first_of_rewarded_and_closed_decides(bool rewardedFirst, string expected)
    {
        var outcomes = new List<string>();
        _ads.ShowRewardedVideo(() => outcomes.Add("reward"), () => outcomes.Add("skip"));
        Assert.True(_ads.IsPlaying.CurrentValue);
        Assert.Contains("show rewarded Default", _mediation.Calls);

        if (rewardedFirst) _mediation.RaiseRewarded();
        else _mediation.RaiseRewardedClosed();
        // The first event ends the playing state; the second arrives afterwards and must not run
        // the other action.
        Assert.False(_ads.IsPlaying.CurrentValue);
        if (rewardedFirst) _mediation.RaiseRewardedClosed();
        else _mediation.RaiseRewarded();

        Assert.Equal([expected], outcomes);
    }

    [Fact]
    public void Rewarded_video_postpones_the_next_interstitial_by_a_full_interval()
    {
        _mediation.RaiseReady();
        Wait(31);
        _ads.ShowRewardedVideo(() => { }, () => { });
        // The reward comes after 31 seconds of waiting and uses them up: the try below is refused
        // until a further 31 have passed.
        _mediation.RaiseRewarded();

        _ads.TryShowInter();
        Assert.Equal(0, Shows);
        Wait(31);
        _ads.TryShowInter();

        Assert.Equal(1, Shows);
    }

    [Fact]
    public void Rewarded_show_failure_stops_playing_but_keeps_the_actions()
    {
        var outcomes = new List<string>();
        _ads.ShowRewardedVideo(() => outcomes.Add("reward"), () => outcomes.Add("skip"));

        _mediation.RaiseRewardedShowFailed();
        Assert.False(_ads.IsPlaying.CurrentValue);
        // The reward action survives the failure and still runs when a reward arrives late.
        _mediation.RaiseRewarded();

        Assert.Equal(["reward"], outcomes);
    }

    [Fact]
    public void Reward_action_that_starts_another_video_keeps_it_playing_with_its_own_actions()
    {
        var outcomes = new List<string>();
        // The second video starts inside the first one's reward action. If the manager cleared its
        // actions or its playing state after running that action, it would wipe out the second
        // video's, and the close below would report nothing.
        _ads.ShowRewardedVideo(() => _ads.ShowRewardedVideo(() => outcomes.Add("second reward"), () => outcomes.Add("second skip")), () => { });

        _mediation.RaiseRewarded();
        Assert.True(_ads.IsPlaying.CurrentValue);
        _mediation.RaiseRewardedClosed();

        Assert.Equal(["second skip"], outcomes);
    }

    [Fact]
    public void Rewarded_availability_follows_the_mediation_service()
    {
        _mediation.RaiseRewardedAvailability(true);
        Assert.True(_ads.IsRewardedAvailable.CurrentValue);
        _mediation.RaiseRewardedAvailability(false);
        Assert.False(_ads.IsRewardedAvailable.CurrentValue);
    }

    [Fact]
    public void Impressions_are_handed_to_analytics_and_dispose_lets_go_of_the_mediation_events()
    {
        Assert.Equal([_mediation], _analytics.ImpressionSources);

        _ads.Dispose();
        // With a live subscription this would request a load, as the load failure test shows.
        _mediation.RaiseLoadFailed();

        Assert.Equal(0, _mediation.HandlerCount);
        Assert.Equal(0, Loads);
    }
}
