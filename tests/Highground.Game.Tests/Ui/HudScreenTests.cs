/*
 * Checks the HUD's and menu's controllers and views one at a time, without running the game. Plain
 * controllers are constructed with recorders or other test doubles, then initialized, and the
 * recorders show what reached the view. Components are added to a UiScene, which supplies their
 * bindings and is stepped with Frame where they need it. Bindings and private fields have to be in
 * place before a component first runs; changes to the hero, units or settings are made afterwards
 * to see whether the screen follows.
 */
using Highground.Game.Config;
using Highground.Game.Enemies;
using Highground.Game.Foundation;
using Highground.Game.Level;
using Highground.Game.Profile;
using Highground.Game.Tests.Level;
using Highground.Game.Ui;
using Highground.Platform.Content;
using Highground.Game.Tests.Run;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Tests.Ui;

public class HudScreenTests
{
    private sealed class BulletsRecorder : IUiBulletsView
    {
        /// <summary>
        /// -1, NaN and null mean the setter was never called, which lets the tests prove that the
        /// pictures and the count are not both driven.
        /// </summary>
        public int Cur = -1, Max = -1, Count = -1;
        public float Fill = float.NaN;
        public bool? Reload, ReloadM16;
        public void SetCur(int cur) => Cur = cur;
        public void SetMax(int max) => Max = max;
        public void SetIsReload(bool isReload) => Reload = isReload;
        public void SetReloadFill(float fill) => Fill = fill;
        public void SetCurCount(int cur) => Count = cur;
        public void SetIsReloadM16(bool isReload) => ReloadM16 = isReload;
    }

    private sealed class AimRecorder : IUiAimView
    {
        /// <summary>
        /// Starts out active, as do the goal recorders, so a false can come from nothing but a call
        /// to SetActive.
        /// </summary>
        public bool Active = true;
        public float Alpha = float.NaN;
        public string Picture = "";
        public void SetActive(bool active) => Active = active;
        public void SetAlpha(float alpha) => Alpha = alpha;
        public void TryPlayPulse(int level) { }
        public void SetSimpleAim() => Picture = "simple";
        public void SetThermalAim() => Picture = "thermal";
        public void SetM16Aim() => Picture = "m16";
    }

    private sealed class MenuGoalRecorder : IUiMenuGoalView
    {
        public bool Active = true;
        public string Count = "", Number = "", Goal = "", Avatar = "";
        public void SetActive(bool active) => Active = active;
        public void SetEnemiesCount(string text) => Count = text;
        public void SetMissionNumber(string text) => Number = text;
        public void SetMissionGoal(string text) => Goal = text;
        public void SetAvatar(string image) => Avatar = image;
    }

    private sealed class HudGoalRecorder : IUiGameplayGoalView
    {
        public bool Active = true, Check, CountShown = true;
        public string Count = "", Avatar = "";
        public void SetActive(bool active) => Active = active;
        public void SetActiveCheckIcon(bool active) => Check = active;
        public void SetAvatar(string image) => Avatar = image;
        public void SetCount(string text) => Count = text;
        public void ShowHideCount(bool show) => CountShown = show;
    }

    /// <summary>
    /// Hides R3's Unit inside this class, which is why the tests write R3.Unit in full. The goal
    /// number is an index into the level's list of goals.
    /// </summary>
    private sealed class Unit(int goal) : IUnitFacade
    {
        public int MissionGoalIndex => goal;
        public bool DontCountMe => false;
        /// <summary>
        /// Built with null dependencies, so tests may use it for IsDead and should not call on
        /// anything that reaches for them.
        /// </summary>
        public UnitHealth Health { get; } = new(null!, null!, null!, autoAffirm: true);
    }

    private static HeroState Hero()
    {
        var hero = new HeroState(new FakeWeapon(5), null!);
        hero.BulletsMax.Value = 5;
        hero.BulletsCur.Value = 5;
        return hero;
    }

    /// <summary>
    /// Holds one level, at index 0, which is also what CountingLevel returns as its scene index
    /// unless told otherwise. The order of the goals matters, as units refer to them by position.
    /// </summary>
    private static LevelsConfig Levels(params LevelGoalData[] goals) => new()
    {
        Main = new SceneField("Main"),
        Levels = [new LevelData(new SceneField("Level01"), goals)],
        LevelsWIP = [],
        UseOverride = false,
        Override = new SceneField(""),
    };

    /// <summary>
    /// Leaving hud out gives an empty gameplay picture, and the HUD is then expected to use the
    /// avatar.
    /// </summary>
    private static LevelGoalData Goal(string text, string avatar, string hud = "") => new(text, new ImageRef(avatar), new ImageRef(hud));

    [Theory]
    [InlineData(9.0, 0f)]
    [InlineData(10.0, 0f)]
    [InlineData(11.0, 0.5f)]
    [InlineData(12.0, 1f)]
    [InlineData(14.0, 1f)]
    public void The_reload_bar_fills_from_the_reload_start_to_its_end_in_game_time(double now, float fill)
    {
        var view = new BulletsRecorder();
        var hero = Hero();
        var clock = new FakeClock { Time = now };
        using var controller = new UiBulletsController(view, hero, new LevelSettings(), clock);
        controller.Initialize();
        // The times are set before the flag, so whatever reacts to the flag reads the new reload.
        // With a start of 10 and an end of 12 the bar at 11 is (11 - 10) / 2 = 0.5; before and
        // after that span it stays at 0 and 1.
        hero.ReloadBgnTime = 10f;
        hero.ReloadEndTime = 12f;
        hero.IsReload.Value = true;

        controller.Tick();

        Assert.Equal(true, view.Reload);
        Assert.Equal(fill, view.Fill, 3);
    }

    [Fact]
    public void The_ammunition_follows_the_magazine_as_pictures_or_as_a_count_on_automatic_rifle_levels()
    {
        var pictures = new BulletsRecorder();
        var hero = Hero();
        using var bolt = new UiBulletsController(pictures, hero, new LevelSettings(), new FakeClock());
        bolt.Initialize();
        // Changed after Initialize and with no Tick, so the controller must be listening to the
        // magazine.
        hero.BulletsCur.Value = 3;
        Assert.Equal((3, 5, -1), (pictures.Cur, pictures.Max, pictures.Count));
        Assert.Equal(false, pictures.Reload);

        var count = new BulletsRecorder();
        using var auto = new UiBulletsController(count, hero, new LevelSettings { M16 = true }, new FakeClock());
        auto.Initialize();
        hero.BulletsCur.Value = 2;
        Assert.Equal((-1, 2), (count.Cur, count.Count));
        Assert.Equal(false, count.ReloadM16);
        // An automatic rifle level reports reloading through SetIsReloadM16 and must leave
        // SetIsReload uncalled.
        Assert.Null(count.Reload);
    }

    [Fact]
    public void The_cartridge_pictures_show_the_magazine_size_and_the_rounds_left()
    {
        var ui = new UiScene();
        var view = ui.Add<UiBulletsView>("Ammo");
        var row = new Platform.Core.SceneObject("Bullets");
        var images = Enumerable.Range(0, 6).Select(i =>
        {
            var o = new Platform.Core.SceneObject($"Bullet{i}");
            // The view is given the row and not the images, so it has to find them as its
            // children.
            o.Transform.SetParent(row.Transform);
            return o.AddComponent<Image>();
        }).ToArray();
        var full = new Platform.Core.SceneObject("Full").AddComponent<Image>();
        full.Color = Platform.Core.Rgba.White;
        var empty = new Platform.Core.SceneObject("Empty").AddComponent<Image>();
        empty.Color = Platform.Core.Rgba.Black;
        // Private fields are filled in by name, so renaming one in UiBulletsView means changing
        // the string here.
        UiScene.Set(view, "_bullets", row);
        UiScene.Set(view, "_bulletFull", full);
        UiScene.Set(view, "_bulletEmpty", empty);

        view.SetMax(4);
        view.SetCur(1);

        // Of six pictures a magazine of 4 leaves the first four on; with 1 round left the first
        // takes the full colour and the other three do not.
        Assert.Equal([true, true, true, true, false, false], images.Select(i => i.SceneObject.ActiveSelf));
        Assert.Equal([true, false, false, false], images.Take(4).Select(i => i.Color == Platform.Core.Rgba.White));
    }

    [Fact]
    public void The_rounds_left_read_as_a_count_and_counting_down_a_magazine_again_allocates_nothing()
    {
        var ui = new UiScene();
        var view = ui.Add<UiBulletsView>("Ammo");
        var count = new Platform.Core.SceneObject("Count").AddComponent<Platform.Ui.Text>();
        UiScene.Set(view, "_bulletsCount", count);
        void Magazine()
        {
            for (int left = 30; left >= 0; left--) view.SetCurCount(left);
        }
        // The first run may allocate, for instance to build its texts; the measurement covers
        // later runs, which must not.
        Magazine();

        Assert.Equal(0, Platform.Diagnostics.AllocationMeter.QuietestWindow(Magazine));
        Assert.Equal("x0", count.Value);
        // Goes back up to a number already shown, to see that the text still belongs to the right
        // number.
        view.SetCurCount(12);
        Assert.Equal("x12", count.Value);
    }

    [Fact]
    public void Crosshairs_vanish_while_reloading_and_fade_as_the_scope_fades_in()
    {
        var views = new[] { new AimRecorder(), new AimRecorder() };
        var hero = Hero();
        var zoom = new Highground.Game.Tests.Hero.FakeZoom();
        using var controller = new UiAimController(views, hero, zoom, new GameProfile(), new LevelSettings());
        controller.Initialize();

        hero.IsReload.Value = true;
        // The alpha is 1 minus the zoom, 0.75 here, and it is expected even though the crosshairs
        // are hidden at that moment.
        zoom.Zoom_t = 0.25f;

        Assert.All(views, v => Assert.False(v.Active));
        Assert.All(views, v => Assert.Equal(0.75f, v.Alpha, 3));
        Assert.All(views, v => Assert.Equal("simple", v.Picture));
        hero.IsReload.Value = false;
        Assert.All(views, v => Assert.True(v.Active));
    }

    [Fact]
    public void Menu_start_sets_play()
    {
        var phase = new PlayPhase();
        var start = new Subject<R3.Unit>();
        var view = new MenuViewStub(start);
        using var controller = new UiMenuController(view, phase, new Highground.Game.Config.LevelSettings());
        // Has to come before the press: a Subject does not replay, so a click sent earlier would
        // be lost.
        controller.Initialize();

        start.OnNext(R3.Unit.Default);

        Assert.Equal(EPlayPhase.Playing, phase.Phase.CurrentValue);
    }

    private sealed class MenuViewStub(Observable<R3.Unit> start) : IUiMenuView
    {
        public Observable<R3.Unit> OnStart => start;
        public void SetWeaponHint(bool automatic) { }
    }

    [Fact]
    public void The_menu_heading_is_written_again_in_the_language_the_player_switches_to()
    {
        var rows = new[] { new MenuGoalRecorder(), new MenuGoalRecorder() };
        var strings = GameStrings.In();
        using var controller = new UiMenuGoalController(rows, new CountingLevel { Played = 3 }, [new Unit(0)], Levels(Goal("Eliminate all bandits", "goal_bandit")), strings);
        controller.Initialize();
        // Both rows carry the heading although there is one goal, so rows that end up unused are
        // written too.
        Assert.All(rows, r => Assert.Equal("MISSION 3", r.Number));

        // Neither Initialize nor a tick follows, so the controller must listen for the language
        // change.
        strings.Use("de");
        Assert.All(rows, r => Assert.Equal("AUFTRAG 3", r.Number));
    }

    [Fact]
    public void Menu_goal_rows_show_each_goal_with_its_enemy_count_and_hide_the_rows_beyond_the_goals()
    {
        var rows = new[] { new MenuGoalRecorder(), new MenuGoalRecorder(), new MenuGoalRecorder() };
        var units = new IUnitFacade[] { new Unit(0), new Unit(1), new Unit(0) };
        var controller = new UiMenuGoalController(rows, new CountingLevel { Played = 4 }, units,
            Levels(Goal("Eliminate all bandits", "goal_bandit"), Goal("Take down the boss", "goal_boss")), GameStrings.In());

        controller.Initialize();

        Assert.Equal([true, true, false], rows.Select(r => r.Active));
        Assert.Equal(("MISSION 4", "X2", "Eliminate all bandits", "goal_bandit"), (rows[0].Number, rows[0].Count, rows[0].Goal, rows[0].Avatar));
        Assert.Equal(("X1", "Take down the boss"), (rows[1].Count, rows[1].Goal));
    }

    [Fact]
    public void Hud_goals_hide_a_single_unit_count_and_check_off_when_the_last_unit_dies()
    {
        var goals = new[] { new HudGoalRecorder(), new HudGoalRecorder(), new HudGoalRecorder(), new HudGoalRecorder() };
        var units = new[] { new Unit(0), new Unit(0), new Unit(1) };
        var ui = new UiScene();
        ui.Bind<IReadOnlyList<IUiGameplayGoalView>>(goals);
        ui.Bind<IReadOnlyList<IUnitFacade>>(units);
        ui.Bind<Highground.Game.Flow.IGcLevel>(new CountingLevel());
        ui.Bind(Levels(Goal("bandits", "goal_bandit", "goal_bandit_hud"), Goal("boss", "goal_boss")));
        ui.Add<UiGameplayGoalController>("Goals");
        ui.Frame();

        Assert.Equal([true, true, false, false], goals.Select(g => g.Active));
        Assert.Equal(["goal_bandit_hud", "goal_boss"], goals.Take(2).Select(g => g.Avatar));
        Assert.Equal(("0/2", true, false), (goals[0].Count, goals[0].CountShown, goals[0].Check));
        // A goal with one unit shows no 0/1; its check mark alone tells when it is done.
        Assert.Equal((false, false), (goals[1].CountShown, goals[1].Check));

        // No Frame is run between the deaths and the checks, so the counter must react to IsDead
        // directly.
        units[0].Health.IsDead.Value = true;
        Assert.Equal(("1/2", false), (goals[0].Count, goals[0].Check));
        units[1].Health.IsDead.Value = true;
        Assert.Equal(("2/2", true), (goals[0].Count, goals[0].Check));
        units[2].Health.IsDead.Value = true;
        Assert.True(goals[1].Check);
    }

    // A level's goals: a tank, the bandits, the boss (as level 4 lists them); the units stand behind some of them.
    public static TheoryData<int[], string[], string[]> GoalsWithAndWithoutUnits => new()
    {
        { [1, 1, 2], ["bandits", "boss"], ["X2", "X1"] },                // no tank on the level: its goal is not listed
        { [0, 1, 1, 2], ["tank", "bandits", "boss"], ["X1", "X2", "X1"] }, // a tank placed later brings its goal with it
        { [1, 1], ["bandits"], ["X2"] },
    };

    /// <summary>
    /// Positions are the numbers used in the cases above: 0 tank, 1 bandits, 2 boss. For units 1,
    /// 1, 2 the tank has none, so the first row is the bandits with X2 and the second the boss with
    /// X1.
    /// </summary>
    private static readonly LevelGoalData[] TankBanditsBoss =
        [Goal("tank", "tank", "tank_hud"), Goal("bandits", "bandits", "bandits_hud"), Goal("boss", "boss", "boss_hud")];

    [Theory]
    [MemberData(nameof(GoalsWithAndWithoutUnits))]
    public void The_menu_lists_only_the_goals_that_units_of_the_level_stand_behind(int[] unitGoals, string[] shown, string[] counts)
    {
        var rows = new[] { new MenuGoalRecorder(), new MenuGoalRecorder(), new MenuGoalRecorder() };
        var units = unitGoals.Select(g => (IUnitFacade)new Unit(g)).ToArray();
        new UiMenuGoalController(rows, new CountingLevel(), units, Levels(TankBanditsBoss), GameStrings.In()).Initialize();

        // The listed goals fill the rows from the top, with no gap where an unlisted one stands in the list.
        Assert.Equal(shown, rows.TakeWhile(r => r.Active).Select(r => r.Goal));
        // TakeWhile stops at the first hidden row, so a gap would shorten the list and fail the
        // comparison.
        Assert.Equal(shown, rows.TakeWhile(r => r.Active).Select(r => r.Avatar));
        Assert.Equal(counts, rows.TakeWhile(r => r.Active).Select(r => r.Count));
        Assert.All(rows.Skip(shown.Length), r => Assert.False(r.Active));
    }

    [Theory]
    [MemberData(nameof(GoalsWithAndWithoutUnits))]
    public void The_hud_lists_only_the_goals_that_units_of_the_level_stand_behind_and_none_is_done_at_the_start(int[] unitGoals, string[] shown, string[] counts)
    {
        var goals = new[] { new HudGoalRecorder(), new HudGoalRecorder(), new HudGoalRecorder() };
        var ui = new UiScene();
        ui.Bind<IReadOnlyList<IUiGameplayGoalView>>(goals);
        ui.Bind<IReadOnlyList<IUnitFacade>>(unitGoals.Select(g => (IUnitFacade)new Unit(g)).ToArray());
        ui.Bind<Highground.Game.Flow.IGcLevel>(new CountingLevel());
        ui.Bind(Levels(TankBanditsBoss));
        ui.Add<UiGameplayGoalController>("Goals");
        ui.Frame();

        Assert.Equal(shown.Select(g => g + "_hud"), goals.TakeWhile(g => g.Active).Select(g => g.Avatar));
        // Turns the menu's form into the HUD's: "X2" loses its X and becomes "0/2". The text is
        // written for a single unit too, as "0/1", even where the count itself is hidden.
        Assert.Equal(counts.Select(c => "0/" + c[1..]), goals.TakeWhile(g => g.Active).Select(g => g.Count));
        Assert.All(goals.Skip(shown.Length), g => Assert.False(g.Active));
        Assert.All(goals.Take(shown.Length), g => Assert.False(g.Check));
    }

    [Fact]
    public void The_pause_screen_stops_time_while_shown_and_time_resumes_however_it_is_hidden()
    {
        var ui = new UiScene();
        var time = new CountingTime();
        ui.Bind<Highground.Game.Hero.ITimeController>(time);
        ui.Bind<Highground.Game.Flow.IGcLevel>(new CountingLevel());
        ui.Bind(new LevelProxy());
        // Added inactive so that its private fields can be set before it opens for the first time.
        var pause = ui.Add<UiPause>("Pause", active: false);
        UiScene.Set(pause, "_states", new List<EUiState> { EUiState.Pause });
        UiScene.Set(pause, "_autoOpen", true);
        UiScene.Set(pause, "_autoClose", true);
        // From here on the screen follows the navigator, so this has to come before the first
        // SetState.
        pause.FollowState();

        ui.Navigator.SetState(EUiState.Pause);
        Assert.True(time.IsPaused.CurrentValue);
        ui.Navigator.SetState(EUiState.Gameplay);
        Assert.False(time.IsPaused.CurrentValue);
        ui.Navigator.SetState(EUiState.Pause);
        ui.Navigator.SetState(EUiState.Menu);   // a restart opens the menu
        Assert.False(time.IsPaused.CurrentValue);
    }

    /// <summary>
    /// The shown rate is the number of frames divided by their total time, not the mean of the
    /// single rates. The last case gives 4 / 0.2625 = 15.2, shown as 15, where averaging 10, 10, 20
    /// and 80 would give 30.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.02f }, "50 FPS")]
    [InlineData(new[] { 0.02f, 0.01f, 0.03f }, "50 FPS")]
    [InlineData(new[] { 0.1f, 0.1f, 0.05f, 0.0125f }, "15 FPS")]
    public void The_frame_rate_counter_averages_the_frames_seen_so_far_from_the_first_on(float[] frames, string shown)
    {
        var (ui, clock, _, text) = FrameRateCounter(developer: true);
        foreach (var dt in frames)
        {
            clock.UnscaledDeltaTime = dt;
            ui.Frame();
        }
        Assert.Equal(shown, text.Value);
    }

    /// <summary>
    /// The start state is the developer flag and a press flips it, so an odd number of presses
    /// shows the opposite of the start and an even number the start itself.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false)]   // a player's run keeps it hidden
    [InlineData(false, 1, true)]    // until the player turns it on
    [InlineData(false, 2, false)]   // and off again
    [InlineData(true, 0, true)]     // a developer run shows it from the start
    [InlineData(true, 1, false)]
    public void The_frame_rate_counter_shows_in_developer_runs_and_when_its_key_turns_it_on(bool developer, int presses, bool shown)
    {
        var (ui, clock, keys, text) = FrameRateCounter(developer);
        clock.UnscaledDeltaTime = 0.02f;
        ui.Frame();
        for (int i = 0; i < presses; i++)
        {
            keys.Press(Raylib_cs.KeyboardKey.F3);
            ui.Frame();
        }
        Assert.Equal(shown, text.SceneObject.ActiveSelf);
        // Hidden or not, it has been counting all along.
        Assert.Equal("50 FPS", text.Value);
    }

    /// <summary>Taps keys on the game's own keyboard maps, as a frame of input would.</summary>
    private sealed class KeyTapper(Game.Input.InputManager manager, Platform.Input.InputFrame frame)
    {
        public void Press(Raylib_cs.KeyboardKey key)
        {
            // The order matters: a new input frame is begun, the key goes down and up within it,
            // and the manager ticks afterwards to see the tap. The tests then run ui.Frame before
            // they look at the counter.
            frame.BeginFrame();
            frame.SetKey(key, true);
            frame.SetKey(key, false);
            manager.Tick();
        }
    }

    [Fact]
    public void The_frame_rate_counter_follows_the_settings_and_its_key_keeps_the_choice_there()
    {
        // A new directory name per run keeps saved settings of earlier runs out. The test keeps
        // the object it passes in, so it can change the setting and read back what the key stored.
        var settings = Platform.Settings.PlayerSettings.Load(Path.Combine(Path.GetTempPath(), "highground-tests", Guid.NewGuid().ToString("N")), new FakeClock());
        var (ui, clock, keys, text) = FrameRateCounter(developer: false, settings);
        clock.UnscaledDeltaTime = 0.02f;
        ui.Frame();
        Assert.False(text.SceneObject.ActiveSelf);

        // Changed from outside the counter, so it has to look at the setting again after its
        // start.
        settings.FpsCounter = true;
        ui.Frame();
        Assert.True(text.SceneObject.ActiveSelf);

        keys.Press(Raylib_cs.KeyboardKey.F3);
        ui.Frame();
        Assert.False(text.SceneObject.ActiveSelf);
        Assert.False(settings.FpsCounter);
    }

    /// <summary>
    /// Builds a counter on the game's real key maps, with the settings passed in or, when null, new
    /// ones loaded from a directory of their own.
    /// </summary>
    private static (UiScene Ui, FakeClock Clock, KeyTapper Keys, Text Label) FrameRateCounter(bool developer, Platform.Settings.IPlayerSettings? settings = null)
    {
        var ui = new UiScene();
        var clock = new FakeClock();
        ui.Bind(settings ?? Platform.Settings.PlayerSettings.Load(Path.Combine(Path.GetTempPath(), "highground-tests", Guid.NewGuid().ToString("N")), clock));
        var frame = new Platform.Input.InputFrame();
        var manager = new Game.Input.InputManager(new ContentLoader(RepoPaths.Content), frame);
        manager.Initialize();
        ui.Bind<Platform.Time.IClock>(clock);
        ui.Bind<Game.Dev.IDeveloperMode>(new Game.Dev.DeveloperMode(developer));
        ui.Bind<Game.Input.IInputManager>(manager);
        var page = ui.Add<FpsCounter>("Gameplay");
        var label = new Platform.Core.SceneObject("Fps");
        label.Transform.SetParent(page.SceneObject.Transform);
        // The text sits on a child object, so hiding it does not switch off the page that holds
        // the counter, which goes on counting.
        var text = label.AddComponent<Text>();
        UiScene.Set(page, "_text", text);
        return (ui, clock, new KeyTapper(manager, frame), text);
    }
}
