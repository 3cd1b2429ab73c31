/*
 * Drives the win, fail, unlock and upgrades screens and the money counter as components built in
 * code, with fakes counting the calls that reach the game. A test binds its fakes to a UiScene
 * first, because the first Add builds the scope that injects them. It then creates child widgets,
 * writes them into the screen's private fields by name and only afterwards shows the page or runs
 * frames. Button presses are sent as pointer events, and the counters tell how many got through.
 */
using System.Globalization;
using Highground.Game.Config;
using Highground.Game.Flow;
using Highground.Game.Profile;
using Highground.Game.Tests.Flow;
using Highground.Game.Tests.Run;
using Highground.Game.Ui;
using Highground.Platform.Content;
using Highground.Platform.Core;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Tests.Ui;

public class ResultScreenTests
{
    /// <summary>
    /// Counts the calls a screen makes. The two amounts stay 0 unless a test sets them.
    /// </summary>
    private sealed class CountingGameController : IGameController
    {
        public int LevelReward, HeadshotsBonus, Nexts, Gets, Exits;
        public int GetLevelReward() => LevelReward;
        public int GetHeadshotsBonus() => HeadshotsBonus;
        public void WinSreen_OnNext() => Nexts++;
        public void UnlockScreen_OnGet() => Gets++;
        public void UpgradesScreen_OnExit() => Exits++;
    }

    /// <summary>
    /// Answers with the same index and progress for its whole life: GiveNextUnlock changes nothing,
    /// so pressing the get button cannot move a screen on to the next item.
    /// </summary>
    private sealed class FixedUnlocks(int index, float progress) : IGcUnlocks
    {
        /// <summary>
        /// The order matters: index picks an entry by position, and the unlock screen test creates
        /// its pictures in this same order, so index 1 is the second picture.
        /// </summary>
        public static readonly UnlockData[] Schedule =
        [
            new(EUnlock.Optics, 3, "New optics", "NEW OPTICS UNLOCKED", new ImageRef("unlock_optics")),
            new(EUnlock.Gun, 6, "New rifle", "NEW RIFLE UNLOCKED", new ImageRef("unlock_gun")),
            new(EUnlock.Silencer, 9, "Silencer", "SILENCER UNLOCKED", new ImageRef("unlock_silencer")),
        ];

        public int GetNextUnlockIndex() => index;
        public UnlockData GetNextUnlockData() => Schedule[index];
        public float GetNextUnlockProgress() => progress;
        public bool IsNextUnlockReached() => false;
        public void GiveNextUnlock() { }
        public bool HasUnlock(EUnlock unlock) => false;
    }

    /// <summary>
    /// Loaded once from the repository's content, so the tests follow the configured durations.
    /// They wait a generous number of frames rather than an exact time.
    /// </summary>
    private static readonly UiConfig Timings = ConfigCatalogue.LoadRoot(new ContentLoader(RepoPaths.Content)).UI;

    /// <summary>Frames with the frame routines ticking on real time, as the game loop runs them; game time frozen unless given.</summary>
    private void Run(UiScene ui, int frames, float gameDelta = 0f)
    {
        for (int i = 0; i < frames; i++)
        {
            // The clock is never reset between calls, so routines started in one Run go on in the
            // next: Run(1) followed by Run(300) ends at 301/60, about 5.02 seconds.
            _realTime += 1.0 / 60.0;
            // Time and frame number are set before any update, so components and routines in this
            // pass see the same moment.
            ui.Runtime.SetTime(0, _realTime, ++_frame);
            ui.Runtime.Update();
            ui.Runtime.TickRoutines();
            ui.Frames.Advance();
            // Real time moves 1/60 second per frame here whatever gameDelta is. With the default
            // of 0, tweens on game time stand still.
            ui.Tweens.Update(gameDelta, 1f / 60f);
            ui.Runtime.LateUpdate();
            ui.Runtime.EndFrame();
        }
    }

    /// <summary>
    /// Test methods run on separate instances of the class, so each starts again from zero.
    /// </summary>
    private double _realTime;
    private long _frame;

    /// <summary>
    /// The object is put under its parent before the component is added, so the component is
    /// created in its final place. Unlike UiScene.Add, this injects nothing.
    /// </summary>
    private static T Child<T>(Component parent, string name) where T : Component, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// The RectTransform gives the object a component that can be passed back to Child as the
    /// parent of a deeper level, as the reward rows do.
    /// </summary>
    private static SceneObject ChildObject(Component parent, string name) => Child<RectTransform>(parent, name).SceneObject;

    /// <summary>
    /// Sends down, up and click with one shared event object, the full sequence of a single tap.
    /// </summary>
    private static void Press(Button button)
    {
        var data = PointerData(0);
        button.OnPointerDown(data);
        button.OnPointerUp(data);
        button.OnPointerClick(data);
    }

    /// <summary>
    /// The constructor is not public, so it is reached by reflection with the id as its one
    /// argument. If its parameters change, this still compiles and fails at run time with a
    /// MissingMethodException.
    /// </summary>
    private static PointerEventData PointerData(int id) =>
        (PointerEventData)Activator.CreateInstance(typeof(PointerEventData),
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic, null, [id], null)!;

    /// <summary>A screen on an inactive page with an input group, as the main scene has them.</summary>
    private static T Page<T>(UiScene ui, string name) where T : UiElem, new()
    {
        var page = ui.Add<T>(name, active: false);
        // The group lets the page switch its input off. The tests that press a button twice and
        // expect one call depend on it.
        UiScene.Set(page, "_canvasGroup", page.SceneObject.AddComponent<CanvasGroup>());
        return page;
    }

    /// <summary>
    /// The percentage is shown as a whole number while the bar keeps the fraction: 1/3 must read
    /// 33%, yet fill the bar to 0.3333 within four decimals.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 100, 0, "New optics 50%", "100", "0")]
    [InlineData(1f / 3f, 245, 75, "New optics 33%", "245", "75")]
    public void The_win_screen_counts_up_to_the_rewards_and_the_progress_then_shows_next(
        float progress, int reward, int bonus, string progressText, string rewardText, string bonusText)
    {
        var ui = new UiScene();
        var controller = new CountingGameController { LevelReward = reward, HeadshotsBonus = bonus };
        ui.Bind<IGameController>(controller);
        ui.Bind<IGcUnlocks>(new FixedUnlocks(0, progress));
        ui.Bind(Timings);
        var screen = Page<UiWinScreen>(ui, "Win");
        var next = Child<Button>(screen, "NextButton");
        var rows = ChildObject(screen, "Rewards");
        var levelReward = Child<Text>(rows.GetComponent<RectTransform>()!, "Reward");
        var headshots = Child<Text>(rows.GetComponent<RectTransform>()!, "Headshots");
        var unlockRoot = ChildObject(screen, "NextUnlock");
        var unlockText = Child<Text>(screen, "UnlockText");
        var bar = Child<Image>(screen, "Bar");
        var icon = Child<Image>(screen, "Icon");
        UiScene.Set(screen, "_nextButton", next);
        UiScene.Set(screen, "_rewardRoots", rows);
        UiScene.Set(screen, "_levelRewardText", levelReward);
        UiScene.Set(screen, "_headshotsBonusText", headshots);
        UiScene.Set(screen, "_unlockRoot", unlockRoot);
        UiScene.Set(screen, "_nextUnlockText", unlockText);
        UiScene.Set(screen, "_nextUnlockBar", bar);
        UiScene.Set(screen, "_nextUnlockIcon", icon);

        screen.ShowHide(true);
        // A single frame must be enough to set the icon, but the reward text and the next button
        // must still be hidden.
        Run(ui, 1);
        Assert.False(next.SceneObject.ActiveSelf);
        Assert.False(levelReward.SceneObject.ActiveSelf);
        Assert.Equal("unlock_optics", icon.Sprite);

        // 300 frames are five seconds of real time with game time frozen, so the count-up must
        // finish without game time. Longer configured timings would need more frames here.
        Run(ui, 60 * 5);
        Assert.Equal(progressText, unlockText.Value);
        Assert.Equal(progress, bar.FillAmount, 4);
        Assert.Equal((rewardText, bonusText), (levelReward.Value, headshots.Value));
        Assert.True(levelReward.SceneObject.ActiveSelf);
        Assert.True(next.SceneObject.ActiveSelf);

        // Two quick presses: the page switched itself off after the first.
        Press(next);
        Press(next);
        Assert.Equal(1, controller.Nexts);

        // Each showing is usable again and counts up anew.
        screen.ShowHide(false);
        // The page has to be hidden first, because input comes back when it goes from hidden to
        // shown. No frame is needed in between.
        screen.ShowHide(true);
        Run(ui, 60 * 5);
        Press(next);
        Assert.Equal(2, controller.Nexts);
    }

    [Fact]
    public void The_win_screen_background_fades_in_from_clear_to_full_opacity_whatever_its_designed_tint()
    {
        var ui = new UiScene();
        ui.Bind<IGameController>(new CountingGameController());
        ui.Bind<IGcUnlocks>(new FixedUnlocks(0, 0.5f));
        ui.Bind(Timings);
        var screen = Page<UiWinScreen>(ui, "Win");
        var background = Child<Image>(screen, "Dim");
        // The alpha of 0.7 differs from both ends of the expected fade, so neither the 0 nor the 1
        // checked below can come from the designed colour.
        background.Color = new Rgba(0f, 0f, 0f, 0.7f);
        // The other designer fields stay null here, so the win screen must be able to show itself
        // without its button, texts and bar.
        UiScene.Set(screen, "_background", background);

        screen.ShowHide(true);
        // Both clocks move in this test. After the first frame the alpha must still be exactly 0,
        // which means showing the page has replaced the 0.7.
        Run(ui, 1, 1f / 60f);
        Assert.Equal(0f, background.Color.A);

        Run(ui, 60 * 5, 1f / 60f);
        Assert.Equal(1f, background.Color.A, 4);
    }

    [Fact]
    public void Restart_on_the_fail_screen_restarts_the_level_once()
    {
        var ui = new UiScene();
        var level = new CountingLevel();
        ui.Bind<IGcLevel>(level);
        var screen = Page<UiFailScreen>(ui, "Fail");
        var restart = Child<Button>(screen, "RestartButton");
        UiScene.Set(screen, "_restartButton", restart);
        screen.ShowHide(true);
        // Gives the page its first update before the button is pressed.
        Run(ui, 1);

        Press(restart);
        // The first press turns the page's input off, so this one must not reach the level.
        Press(restart);
        Assert.Equal(1, level.Restarts);
    }

    [Fact]
    public void The_unlock_screen_shows_only_the_next_item_and_get_calls_the_controller_once()
    {
        var ui = new UiScene();
        var controller = new CountingGameController();
        ui.Bind<IGameController>(controller);
        ui.Bind<IGcUnlocks>(new FixedUnlocks(1, 1f));
        var screen = Page<UiUnlock>(ui, "Unlock");
        var get = Child<Button>(screen, "GetButton");
        var header = Child<Text>(screen, "Header");
        var items = ChildObject(screen, "Items");
        // One picture per schedule entry, in schedule order, so the expected row of flags below
        // lines up with the index given to FixedUnlocks.
        var pictures = FixedUnlocks.Schedule.Select(u => ChildObject(items.GetComponent<RectTransform>()!, u.Name)).ToArray();
        UiScene.Set(screen, "_getButton", get);
        UiScene.Set(screen, "_headerText", header);
        UiScene.Set(screen, "_unlocks", items);

        screen.ShowHide(true);
        Run(ui, 1);
        Assert.Equal("NEW RIFLE UNLOCKED", header.Value);
        Assert.Equal([false, true, false], pictures.Select(p => p.ActiveSelf));

        Press(get);
        Press(get);
        Assert.Equal(1, controller.Gets);

        // Hiding must switch the pictures off within the call, as no frame runs before the check.
        screen.ShowHide(false);
        Assert.All(pictures, p => Assert.False(p.ActiveSelf));
    }

    /// <summary>
    /// The number is a position among the rifles, which are made one per EUnlock value in the order
    /// of those values. Owning nothing still shows the rifle at position 0; owning Silencer and
    /// Optics shows a single one, at position 4.
    /// </summary>
    [Theory]
    [InlineData(new EUnlock[0], 0)]
    [InlineData(new[] { EUnlock.Silencer, EUnlock.Optics }, 4)]
    public void The_upgrades_screen_shows_the_rifle_of_the_best_item_owned_and_exit_leaves(EUnlock[] owned, int shown)
    {
        var ui = new UiScene();
        var controller = new CountingGameController();
        var profile = new FakeProfileManager().GameProfile;
        // The items must be in the profile before the page is shown, since that is when the rifle
        // is expected to be chosen.
        foreach (var u in owned) profile.Unlocks.Add(u);
        ui.Bind<IGameController>(controller);
        ui.Bind(profile);
        var screen = Page<UiUpgrades>(ui, "Upgrades");
        var exit = Child<Button>(screen, "ExitButton");
        var models = ChildObject(screen, "Models");
        var rifles = Enum.GetValues<EUnlock>().Select(u => ChildObject(models.GetComponent<RectTransform>()!, u.ToString())).ToArray();
        UiScene.Set(screen, "_exitButton", exit);
        UiScene.Set(screen, "_weaponModels", models);

        screen.ShowHide(true);
        Run(ui, 1);
        // Compares the full row of flags, true at one position and false elsewhere, so a second
        // rifle left on fails as surely as a wrong one.
        Assert.Equal(Enumerable.Range(0, rifles.Length).Select(i => i == shown), rifles.Select(r => r.ActiveSelf));

        Press(exit);
        Assert.Equal(1, controller.Exits);
        screen.ShowHide(false);
        Assert.All(rifles, r => Assert.False(r.ActiveSelf));
    }

    [Fact]
    public void The_money_counter_follows_the_profile()
    {
        var ui = new UiScene();
        var profile = new FakeProfileManager().GameProfile;
        // Set before the counter exists, so the label must pick up the current amount and not just
        // later changes.
        profile.Money.Value = 120;
        ui.Bind(profile);
        var hud = ui.Add<UiMoneyHud>("Money");
        var label = Child<Text>(hud, "Amount");
        // The counter is added active, unlike the pages, but its label is in place before the
        // first frame runs.
        UiScene.Set(hud, "_moneyText", label);
        Run(ui, 1);
        Assert.Equal("120", label.Value);
        profile.Money.Value = 10120;
        // No frame runs after the change, so the label has to be written by the profile's own
        // notification and not by a per-frame update.
        Assert.Equal("10120", label.Value);
    }
}
