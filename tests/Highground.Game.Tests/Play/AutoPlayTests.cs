/*
 * Lets the automatic player loose on the game and checks what it achieves: levels won, hazards set
 * off, upgrades bought, misses by skill and repeatable runs. Some tests run the whole program
 * through ProgramRun with a fixed seed and frame limit, then read the JSON report it writes. The
 * others attach the player to a HeadlessGame in the test process and step it, which lets them
 * prepare a screen and look inside the level. Frame counts stand for game time at 60 a second, so
 * the limits do not depend on the speed of the machine.
 */
using System.Text.Json;
using Highground.AutoPlay;
using Highground.Game.Tests.Run;
using Highground.Game.Ui;
using Highground.Platform.Input;
using R3;

namespace Highground.Game.Tests.Play;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, so these take turns with
/// the others that share this name.
/// </summary>
[Collection(DisplayCollection.Name)]
public class AutoPlayTests
{
    /// <summary>One minute of play at the headless loop's 60 frames a second.</summary>
    private const int OneMinute = 3600;

    [Fact]
    public void Autoplay_wins_level_1_through_the_players_input_and_the_win_is_paid_and_saved()
    {
        var data = RepoPaths.NewTempDir();
        var report = Path.Combine(data, "report.json");
        // 6000 frames are 100 seconds of play. The profile goes to a fresh folder, so the run
        // starts at level 1 with nothing saved.
        var (code, _, error) = ProgramRun.Run("--headless", "--autoplay", "--seed", "1", "--frames", "6000",
            "--data-dir", data, "--content", RepoPaths.Content, "--report", report);
        Assert.True(code == 0, error);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        // The checks are minimums because play goes on after the first win until the frames run
        // out. The whole report is the failure message.
        Assert.True(r.GetProperty("levelsWon").GetInt32() >= 1, r.ToString());
        Assert.True(r.GetProperty("kills").GetInt32() >= 8, r.ToString());
        Assert.True(r.GetProperty("levelNumber").GetInt32() >= 2, r.ToString());
        Assert.True(r.GetProperty("money").GetInt32() > 0, r.ToString());
        // Level 1 asks for its last kill to be replayed by the bullet camera; level 2 does not.
        Assert.Equal(1, r.GetProperty("finalShots").GetInt32());
        Assert.Contains("BulletTracker", r.GetProperty("camerasUsed").EnumerateArray().Select(c => c.GetString()));
        // Reads the profile back from the data folder with a new saver, which proves that the win
        // reached the disk and not only the report.
        Assert.True(new Highground.Game.Profile.GameSaver(new Highground.Game.Profile.ObjectSerializer(), new Highground.Platform.Hosting.HostApplication(data, RepoPaths.Content))
            .Load(out var saved) && saved.LevelNumber.Value >= 2);
    }

    [Fact]
    public void Autoplay_wins_the_rail_yard_setting_off_its_hazards_on_the_way()
    {
        var data = RepoPaths.NewTempDir();
        var report = Path.Combine(data, "report.json");
        // Starts directly at level 6 and allows two minutes of play.
        var (code, _, error) = ProgramRun.Run("--headless", "--autoplay", "--seed", "1", "--level", "6", "--frames", "7200",
            "--data-dir", data, "--content", RepoPaths.Content, "--report", report);
        Assert.True(code == 0, error);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        Assert.True(r.GetProperty("levelsWon").GetInt32() >= 1, r.ToString());
        Assert.True(r.GetProperty("trapsTriggered").GetInt32() >= 2, r.ToString());
    }

    [Fact]
    public void Autoplay_from_a_new_profile_plays_the_whole_campaign_in_one_run_winning_every_level()
    {
        var data = RepoPaths.NewTempDir();
        var report = Path.Combine(data, "report.json");
        // The number of levels comes from the shipped configuration, so an added level raises both
        // the frame limit and the set of wins expected. Ten levels would give 50,000 frames.
        int levels = new Platform.Content.ContentLoader(RepoPaths.Content).Load<Highground.Game.Config.LevelsConfig>(Highground.Game.Config.ConfigCatalogue.LevelsFile).Levels.Count;
        // About a minute of play a level, with room to lose one now and then and play it again.
        var (code, _, error) = ProgramRun.Run("--headless", "--autoplay", "--seed", "1", "--frames", (levels * 5000).ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", data, "--content", RepoPaths.Content, "--report", report);
        Assert.True(code == 0, error);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        // Collects the numbers of levels won at least once; a lost attempt is left out and a
        // repeated win adds nothing.
        var won = r.GetProperty("levelResults").EnumerateArray()
            .Where(e => e.GetProperty("result").GetString() == "Win").Select(e => e.GetProperty("level").GetInt32()).ToHashSet();
        Assert.True(Enumerable.Range(1, levels).All(won.Contains), r.ToString());
        // The level number has to have moved past the last level, so the final win must have been
        // counted as well.
        Assert.True(r.GetProperty("levelNumber").GetInt32() > levels, r.ToString());
    }

    [Theory]
    [InlineData("novice")]
    [InlineData("expert")]
    public void Autoplay_at_a_skill_fights_through_a_level_hitting_and_missing_as_a_person_does(string skill)
    {
        var data = RepoPaths.NewTempDir();
        var report = Path.Combine(data, "report.json");
        // 18000 frames allow five minutes, and the skill option is given in place of the plain
        // autoplay one.
        var (code, _, error) = ProgramRun.Run("--headless", "--autoplay-skill", skill, "--seed", "2", "--level", "2", "--frames", "18000",
            "--data-dir", data, "--content", RepoPaths.Content, "--report", report);
        Assert.True(code == 0, error);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        Assert.True(r.GetProperty("kills").GetInt32() >= 1, r.ToString());
        int shots = r.GetProperty("shotsFired").GetInt32();
        // Strictly fewer hits than shots means at least one miss, which is asked of the expert
        // too.
        Assert.True(r.GetProperty("hits").GetInt32() < shots, r.ToString());
    }

    [Theory]
    [InlineData(1f, true)]  // every shot is a long one
    [InlineData(0f, false)] // a player who never holds the breath
    public void Autoplay_at_a_skill_holds_its_breath_through_the_scope_for_a_long_shot(float holdBeyondMetres, bool holds)
    {
        using var game = new HeadlessGame(startLevel: 2);
        // Only the distance for holding the breath differs between the two cases. At 1 m
        // practically every target is beyond it; at 0 no hold is expected, so 0 turns the habit
        // off and does not mean every distance.
        var skill = new AutoPlaySkill
        {
            ReactionSeconds = 0.3f, FirstErrorDegrees = 1f, SettleSeconds = 0.2f, SteadyErrorDegrees = 0.05f, SteadyFrames = 30,
            ToleranceScale = 0.5f, LeadShare = 1f, HeadShotShare = 0f, HoldBreathBeyondMetres = holdBeyondMetres,
        };
        AutoPlaying.Attach(game.Run, skill);
        game.StepUntilLevelLoaded();
        // The phase lives in the level's own scope, so it can be resolved only once Level02 is
        // loaded.
        var breath = ((Platform.Composition.Scope)game.Engine.Scenes.GetLoadedScene("Level02")!.Context!).Resolve<Highground.Game.Hero.IBreathHold>();
        bool held = false;
        // Stops at the first hold, while the case that expects none has to watch all 2400 frames,
        // 40 seconds of play.
        for (int i = 0; i < 2400 && !held; i++)
        {
            game.Step();
            held = breath.Phase.CurrentValue == Highground.Game.Hero.EBreathPhase.Holding;
        }

        Assert.Equal(holds, held);
    }

    [Fact]
    public void Autoplay_misses_more_as_a_novice_than_as_an_expert_on_the_same_level_and_seed()
    {
        // Plays one run at the given skill and returns hits divided by shots, so 30 hits from 40
        // shots give 0.75.
        double HitShare(string skill)
        {
            var data = RepoPaths.NewTempDir();
            var report = Path.Combine(data, "report.json");
            var (code, _, error) = ProgramRun.Run("--headless", "--autoplay-skill", skill, "--seed", "3", "--level", "1", "--frames", "9000",
                "--data-dir", data, "--content", RepoPaths.Content, "--report", report);
            Assert.True(code == 0, error);
            using var doc = JsonDocument.Parse(File.ReadAllText(report));
            // The floor of 1 avoids dividing zero by zero: a run without a shot yields 0.
            return doc.RootElement.GetProperty("hits").GetInt32() / (double)Math.Max(1, doc.RootElement.GetProperty("shotsFired").GetInt32());
        }

        // Level, seed and frame limit are the same in both runs, so only the skill can make the
        // difference.
        Assert.True(HitShare("novice") < HitShare("expert"));
    }

    /// <summary>
    /// Plays 25 seconds with the given seed and returns the report's full text. Each call uses a
    /// new data folder, so a second run cannot start from the profile the first one saved.
    /// </summary>
    private static string AutoplayReport(int seed)
    {
        var data = RepoPaths.NewTempDir();
        var report = Path.Combine(data, "report.json");
        var (code, _, error) = ProgramRun.Run("--headless", "--autoplay", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--frames", "1500", "--data-dir", data, "--content", RepoPaths.Content, "--report", report);
        Assert.True(code == 0, error);
        return File.ReadAllText(report);
    }

    [Fact]
    public void Autoplay_with_one_seed_plays_the_same_game_twice()
    {
        string first = AutoplayReport(5);

        // Compares the text character by character, so a report field that varies between runs,
        // such as a wall-clock time, would break this test.
        Assert.Equal(first, AutoplayReport(5));
        using var doc = JsonDocument.Parse(first);
        // Rules out two runs that match only because nothing happened in them.
        Assert.True(doc.RootElement.GetProperty("shotsFired").GetInt32() > 0, first);
    }

    [Fact]
    public void On_the_win_screen_autoplay_presses_on_to_the_next_level_which_is_saved_with_the_reward()
    {
        // Declared outside the block because they are compared after the first game has been
        // disposed.
        string dataDir;
        int money;
        using (var game = new HeadlessGame(dev: true))
        {
            dataDir = game.DataDir;
            var clock = game.Engine.Clock;
            // The developer's key stands in for the last kill: this test is about the screens after it.
            game.Engine.Loop.InputSource = new ScriptedInputSource(InputScript.Parse("200 key down W\n201 key up W\n", "win.txt"), null,
                () => clock.FrameCount, () => clock.RealTime, _ => null);
            AutoPlaying.Attach(game.Run);
            // Passes the key release at frame 201 and leaves a few frames for the win screen to
            // open.
            game.Step(210);
            Assert.Equal(EUiState.Win, game.Main<IUiNavigator>().State.CurrentValue);
            // Waits at most 20 seconds. Running out is not reported here, but the checks below
            // then fail.
            for (int i = 0; i < 1200 && game.Engine.Scenes.GetLoadedScene("Level02") is null; i++) game.Step();
            game.Step(300);

            Assert.Equal(EUiState.Gameplay, game.Main<IUiNavigator>().State.CurrentValue);
            Assert.Equal(2, game.Profile.LevelNumber.Value);
            money = game.Profile.Money.Value;
            Assert.True(money > 0, "the win paid nothing");
        }
        // A second game on the same data folder sees only what the first one saved.
        using var again = new HeadlessGame(dataDir);
        Assert.Equal(2, again.Profile.LevelNumber.Value);
        Assert.Equal(money, again.Profile.Money.Value);
    }

    [Fact]
    public void On_the_fail_screen_autoplay_restarts_the_level_and_plays_it_again()
    {
        using var game = new HeadlessGame(seed: 3);
        AutoPlaying.Attach(game.Run);
        var navigator = game.Main<IUiNavigator>();
        // Gives the player up to ten seconds to get from the menu into play by itself.
        for (int i = 0; i < 600 && navigator.State.CurrentValue != EUiState.Gameplay; i++) game.Step();
        var level = (Platform.Composition.Scope)game.Engine.Scenes.GetLoadedScene("Level01")!.Context!;
        // Emptying the hit points in the level's own scope sends the game down its normal path to
        // the fail screen.
        level.Resolve<Highground.Game.Level.HeroState>().HpCur.Value = 0;
        // 300 frames are five seconds, well over the 1.5 s between a defeat and its screen.
        for (int i = 0; i < 300 && navigator.State.CurrentValue != EUiState.Fail; i++) game.Step();
        Assert.Equal(EUiState.Fail, navigator.State.CurrentValue);
        // The statistics belong to the project and outlive the level, so kills from the lost
        // attempt are included and only the rise after the restart counts.
        int killsBefore = game.Project<Highground.Game.Level.PlayStats>().Kills;

        game.StepThroughLevelChange();
        game.Step(OneMinute / 2);

        Assert.Equal(EUiState.Gameplay, navigator.State.CurrentValue);
        Assert.True(game.Project<Highground.Game.Level.PlayStats>().Kills > killsBefore, "no kill after the restart");
    }

    [Fact]
    public void On_the_upgrades_screen_autoplay_buys_the_cheapest_upgrade_it_can_pay_until_it_can_pay_none_then_leaves()
    {
        using var game = new HeadlessGame(dev: true);
        var clock = game.Engine.Clock;
        // The developer's keys stand in for the money of many wins and for the screen after an even level.
        game.Engine.Loop.InputSource = new ScriptedInputSource(InputScript.Parse("100 key down M\n101 key up M\n102 key down U\n103 key up U\n", "upgrades.txt"), null,
            () => clock.FrameCount, () => clock.RealTime, _ => null);
        // Goes just past the last scripted key at frame 103. The player is not attached yet, so no
        // money is spent before the starting sum is read.
        game.Step(105);
        var navigator = game.Main<IUiNavigator>();
        Assert.Equal(EUiState.Upgrades, navigator.State.CurrentValue);
        var upgrades = game.Project<Highground.Game.Flow.IGcUpgrades>();
        int money = game.Profile.Money.Value;
        var prices = new List<int>();
        // Subscribing delivers the current sum at once, which equals the starting one and records
        // nothing. After that each drop is a price: 1000 falling to 700 adds 300, while a rise
        // only updates the remembered sum.
        using var _ = game.Profile.Money.Subscribe(m => { if (m < money) prices.Add(money - m); money = m; });

        // Attached after the subscription, so that the first purchase is recorded too.
        AutoPlaying.Attach(game.Run);
        for (int i = 0; i < 2000 && navigator.State.CurrentValue == EUiState.Upgrades; i++) game.Step();

        Assert.NotEqual(EUiState.Upgrades, navigator.State.CurrentValue);
        Assert.True(prices.Count >= 3, $"only {prices.Count} upgrades bought");
        // The cheapest first: the prices paid never fall, as each ladder only grows dearer.
        Assert.Equal(prices.OrderBy(p => p), prices);
        // Ties each drop in money to a counted purchase, so a loss of money for another reason
        // would show up here.
        Assert.Equal(prices.Count, game.Project<Highground.Game.Level.PlayStats>().UpgradesBought);
        // It left only when the money could pay for nothing more.
        foreach (var upgrade in Highground.Game.Config.BalanceConfig.RequiredUpgrades)
            Assert.True(upgrades.IsMaxIndex(upgrade) || !upgrades.IsEnoughMoneyToUpgrade(upgrade), $"{upgrade} was still affordable");
    }
}
