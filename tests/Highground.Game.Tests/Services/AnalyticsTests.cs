/*
 * Checks what reaches the analytics services by reading back the files that stand in for them, and
 * what the level event sender reports for a course of play. In the publisher tests a real Parlune
 * is driven through its own methods and through events raised on a fake mediation, and the lines
 * it wrote are then parsed. The mediation and the data folder belong to the test instance, so a
 * second Parlune made in the same test carries on from the counts the first one stored. The last
 * test uses no files: it plays a list of happenings to CustomEventsSender and compares what was
 * recorded.
 */
using System.Text.Json;
using Highground.Game.Config;
using Highground.Game.Level;
using Highground.Game.Profile;
using Highground.Game.Services;
using Highground.Game.Tests.Run;
using Highground.Game.Tests.Ui;
using Highground.Platform.Content;
using Highground.Platform.Diagnostics;
using Highground.Platform.Services.Ads;
using Highground.Platform.Services.Preferences;

namespace Highground.Game.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    private readonly string _data = RepoPaths.NewTempDir();
    private readonly FakeAdMediation _mediation = new();
    private readonly ParluneSettings _settings = ConfigCatalogue.LoadParluneSettings(new ContentLoader(RepoPaths.Content));

    public void Dispose() => RepoPaths.Remove(_data);

    /// <summary>
    /// Each call uses the same folder and the same fake mediation. Dispose one before making the
    /// next, or both would answer the events raised on that mediation.
    /// </summary>
    private Parlune NewParlune()
    {
        var sinks = AnalyticsSinks.InFolder(_data, () => true);
        var parlune = new Parlune(_mediation, _settings, sinks, new AttributionEvents(sinks.Attribution), new JsonFilePreferences(_data));
        parlune.Initialize();
        return parlune;
    }

    /// <summary>Every line a service's file holds, parsed.</summary>
    private List<JsonElement> Lines(string file)
    {
        var path = Path.Combine(_data, AnalyticsSinks.Folder, file);
        // A missing file gives an empty list, so a test can expect no events from a service that
        // was sent nothing. Clone detaches each element from its JsonDocument, so it stays usable
        // on its own.
        return File.Exists(path) ? File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList() : [];
    }

    private List<string> Events(string file) => Lines(file).Select(l => l.GetProperty("event").GetString()!).ToList();

    /// <summary>
    /// Level 5 earns its milestone only when won, 20 is the last level that has one, 25 is a
    /// multiple of five past that limit, and 7 is no multiple of five. The start and end events are
    /// expected in all the cases.
    /// </summary>
    [Theory]
    [InlineData(5, true, new[] { "af_level_achieved_5" }, "game_complete_level")]
    [InlineData(5, false, new string[0], "game_fail_level")]
    [InlineData(20, true, new[] { "af_level_achieved_20" }, "game_complete_level")]
    [InlineData(25, true, new string[0], "game_complete_level")]
    [InlineData(7, true, new string[0], "game_complete_level")]
    public void A_level_end_goes_to_app_metrics_and_nimbara_and_every_fifth_won_level_to_twenty_to_attribution(
        int level, bool won, string[] milestones, string end)
    {
        using var parlune = NewParlune();
        parlune.NotifyLevelStart(level);
        parlune.NotifyLevelCompleted(level, won);

        Assert.Equal(milestones, Events(AnalyticsSinks.AttributionFile));
        foreach (var file in new[] { AnalyticsSinks.AppMetricsFile, AnalyticsSinks.NimbaraFile })
        {
            var lines = Lines(file);
            Assert.Equal(["game_start_level", end], lines.Select(l => l.GetProperty("event").GetString()));
            Assert.All(lines, l =>
            {
                // The whole list of names is compared, so a field added, dropped or moved in these
                // lines fails the test.
                Assert.Equal(["time", "event", "level_number"], l.EnumerateObject().Select(p => p.Name));
                Assert.Equal(level, l.GetProperty("level_number").GetInt32());
                var time = DateTimeOffset.Parse(l.GetProperty("time").GetString()!, System.Globalization.CultureInfo.InvariantCulture);
                // A zero offset means the time is written in UTC and not in the player's local
                // time.
                Assert.Equal(TimeSpan.Zero, time.Offset);
            });
        }
    }

    [Fact]
    public void An_extra_parameter_joins_a_level_event_but_never_replaces_the_level_number()
    {
        var log = new MemoryLogSink();
        // The log sink is attached before the Parlune is made and detached after it is disposed,
        // and the lines are read only once both are done.
        using (Log.Attach(log))
        using (var parlune = NewParlune())
            parlune.NotifyLevelStart(3, [new("level_number", 9), new("mode", "night")]);

        var line = Assert.Single(Lines(AnalyticsSinks.AppMetricsFile));
        // The caller's 9 is dropped in favour of the real level 3, while the other extra parameter
        // still gets through. The clash is reported as an error in the log and does not throw.
        Assert.Equal(3, line.GetProperty("level_number").GetInt32());
        Assert.Equal("night", line.GetProperty("mode").GetString());
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message == "Parlune: NotifyLevelStart already contain key level_number");
    }

    [Theory]
    // Interstitials watched to the end, ever: milestones at 5, 10 and 15 only.
    [InlineData(4, new int[0])]
    [InlineData(5, new[] { 5 })]
    [InlineData(6, new[] { 5 })]
    [InlineData(20, new[] { 5, 10, 15 })]
    public void Every_fifth_interstitial_watched_to_the_end_up_to_fifteen_is_an_attribution_milestone(int shown, int[] milestones)
    {
        using (var parlune = NewParlune())
            for (int i = 0; i < shown; i++) _mediation.RaiseShowSucceeded();

        // Twenty adverts would make four milestones at one for every five, but the expected list
        // ends at 15. The plain completion event checked next has no such limit and comes once for
        // each advert.
        Assert.Equal(milestones.Select(n => "af_interstitial_watched_" + n), Events(AnalyticsSinks.AttributionFile));
        Assert.Equal(shown, Events(AnalyticsSinks.AppMetricsFile).Count(e => e == "ad_interstitial_complete"));
    }

    [Fact]
    public void The_counts_of_adverts_watched_go_on_from_run_to_run_and_rewarded_milestones_stop_at_twenty_five()
    {
        // The first run ends at 4 interstitials and 24 rewarded videos, each one short of a
        // milestone. One more of each in the second run must therefore reach 5 and 25, which
        // happens only if the counts were stored. The remaining rewarded videos take the count to
        // 30, where another milestone would fall if they did not stop at 25.
        using (var first = NewParlune())
        {
            for (int i = 0; i < 4; i++) _mediation.RaiseShowSucceeded();
            for (int i = 0; i < 24; i++) _mediation.RaiseRewarded();
        }
        using (var second = NewParlune())
        {
            _mediation.RaiseShowSucceeded();
            for (int i = 0; i < 6; i++) _mediation.RaiseRewarded();
        }

        Assert.Equal(["af_rewarded_watched_5", "af_rewarded_watched_10", "af_rewarded_watched_15", "af_rewarded_watched_20",
                      "af_interstitial_watched_5", "af_rewarded_watched_25"], Events(AnalyticsSinks.AttributionFile));
        // New preferences over the same folder read what was stored on disk, not what a Parlune
        // still held in memory.
        var preferences = new JsonFilePreferences(_data);
        Assert.Equal(5, preferences.GetInt(Parlune.InterstitialVideoCountKey));
        Assert.Equal(30, preferences.GetInt(Parlune.RewardedVideoCountKey));
    }

    [Fact]
    public void Interstitial_events_carry_the_placement_and_the_runs_interstitial_number()
    {
        using var parlune = NewParlune();
        // The placement and the number come from this request. The fake mediation's opened,
        // succeeded, closed and failed events carry no placement, so Parlune has to remember it
        // for the lines that follow.
        parlune.ShowInterstitialVideo("Default");
        _mediation.RaiseOpened();
        _mediation.RaiseShowSucceeded();
        _mediation.RaiseImpression(new AdImpression(AdImpression.Interstitial, "unit", "Default", 0, "house"));
        _mediation.RaiseClosed();
        _mediation.RaiseShowFailed();

        var lines = Lines(AnalyticsSinks.NimbaraFile);
        Assert.Equal(["ad_interstitial_start", "ad_interstitial_complete", "ad_interstitial_pay", "ad_interstitial_close", "ad_interstitial_fail"],
            lines.Select(l => l.GetProperty("event").GetString()));
        Assert.All(lines, l => Assert.Equal("Default", l.GetProperty("placement").GetString()));
        Assert.Equal(1, lines[0].GetProperty("interstitial_number").GetInt32());
        Assert.Equal(FakeAdMediation.Error.Code, lines[4].GetProperty("error_code").GetInt32());
        // Still 1, because the number counts requests to show and only one was made, however many
        // events followed it.
        Assert.Equal(1, lines[4].GetProperty("interstitial_number").GetInt32());
    }

    [Fact]
    public void No_line_carries_a_path_of_the_players_machine_or_the_users_name()
    {
        using (var parlune = NewParlune())
        {
            parlune.NotifyLevelStart(1);
            parlune.NotifyLevelCompleted(1, true);
            parlune.ShowInterstitialVideo("Default");
            _mediation.RaiseOpened();
            _mediation.RaiseShowFailed();
        }

        // Goes through every file in the folder, so a service file added later is checked without
        // changing this test.
        foreach (var file in Directory.GetFiles(Path.Combine(_data, AnalyticsSinks.Folder)))
        {
            string text = File.ReadAllText(file);
            Assert.DoesNotContain(_data, text);
            // GetTempPath ends with a separator. Trimming it also catches the folder written
            // without one.
            Assert.DoesNotContain(Path.GetTempPath().TrimEnd(Path.DirectorySeparatorChar), text);
            // The quotes limit the match to a JSON string that is the user's name and nothing
            // else, so a short name that happens to be part of an ordinary word does not fail the
            // test.
            Assert.DoesNotContain("\"" + Environment.UserName + "\"", text);
        }
    }

    /// <summary>
    /// Writes each call as a short text, so a whole course of play compares as one string such as
    /// "start 4|end 4 True".
    /// </summary>
    private sealed class RecordingAnalytics : IGameplayAnalytics
    {
        public readonly List<string> Sent = new();
        public void SendLevelStartEvent(int levelNumber) => Sent.Add($"start {levelNumber}");
        public void SendLevelEndEvent(int levelNumber, bool completed) => Sent.Add($"end {levelNumber} {completed}");
        public void SendTutorialEvent(string name) => Sent.Add(name);
    }

    /// <summary>
    /// A restart during play ends the level as lost, but after a win or a loss it adds nothing,
    /// since the end was already sent. Pausing and resuming does not start the level again, and a
    /// restart before any play sends nothing at all.
    /// </summary>
    [Theory]
    [InlineData("play win", "start 4|end 4 True")]
    [InlineData("play lose", "start 4|end 4 False")]
    [InlineData("play pause play pause play", "start 4")]
    [InlineData("play restart", "start 4|end 4 False")]
    [InlineData("play lose restart", "start 4|end 4 False")]
    [InlineData("play win restart restart", "start 4|end 4 True")]
    [InlineData("menu restart", "")]
    [InlineData("restart", "")]
    public void A_level_sends_one_start_when_first_played_and_at_most_one_end_never_without_a_start(string happenings, string sent)
    {
        var analytics = new RecordingAnalytics();
        var level = new CountingLevel();
        var state = new LevelState();
        var phase = new PlayPhase();
        var profile = new GameProfile();
        // Set before the sender is initialized, so each event is expected to carry level 4.
        profile.LevelNumber.Value = 4;
        var sender = new CustomEventsSender(analytics, level, state, phase, profile);
        sender.Initialize();

        foreach (var happening in happenings.Split(' '))
        {
            switch (happening)
            {
                case "menu": phase.Set(EPlayPhase.Menu); break;
                case "play": phase.Set(EPlayPhase.Playing); break;
                case "pause": phase.Set(EPlayPhase.Paused); break;
                case "win": state.State.Value = ELevelState.Win; break;
                case "lose": state.State.Value = ELevelState.Fail; break;
                case "restart": level.OnRestart.Execute(R3.Unit.Default); break;
            }
        }
        // Disposed before the comparison, so an event sent on disposal would show up as one too
        // many.
        sender.Dispose();

        Assert.Equal(sent, string.Join('|', analytics.Sent));
    }
}
