/*
 * Plays the tutorial in a headless game and checks which step it is on, which controls and hints
 * are visible and whether the world is moving. Each test starts a game, feeds it scripted input
 * through Play or lets the auto player act, steps a number of frames, and then reads the state
 * from the level's controller and the UI. Input and time move only while the game is stepped, so
 * each script needs enough steps after it to run out. Tests about saved progress start a second
 * game on the same data folder once the first is disposed.
 */
using System.Text.Json;
using Highground.AutoPlay;
using Highground.Game.Flow;
using Highground.Game.Hero;
using Highground.Game.Profile;
using Highground.Game.Services;
using Highground.Game.Tests.Run;
using Highground.Game.Tutorial;
using Highground.Game.Ui;
using Highground.Platform.Cameras;
using Highground.Platform.Core;
using Highground.Platform.Hosting;
using Highground.Platform.Input;
using Highground.Platform.Ui;

namespace Highground.Game.Tests.Tutorial;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these never overlap with others in
/// the display collection.
/// </summary>
[Collection(DisplayCollection.Name)]
public class TutorialGameTests
{
    private const string Gameplay = "Main UI/Gameplay";
    /// <summary>
    /// In the order of the lessons. ShownHints filters this list, so its result keeps this order
    /// and an exact comparison also proves that the other hints are hidden.
    /// </summary>
    private static readonly string[] Hints = ["TutorialDragToAim", "TutorialDragToZoom", "TutorialAimAtEnemy", "TutorialTapToShot"];

    /// <summary>
    /// Replaces the game's input with a script whose frame numbers count from now. At frame 200 the
    /// line "5 pointer move 0.53 0.4" becomes "205 pointer move 0.53 0.4". The input source set
    /// before is dropped, along with anything it had left to play.
    /// </summary>
    private static void Play(HeadlessGame game, string script)
    {
        long now = game.Engine.Clock.FrameCount;
        var lines = script.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split(' ', 2) is [var at, var rest] ? $"{now + long.Parse(at)} {rest}" : line);
        var clock = game.Engine.Clock;
        var ui = game.Engine.Ui;
        // The last function lets a script point at a control by name. It gives null for a name
        // that is not found, instead of asking for the centre of something that is not there.
        game.Engine.Loop.InputSource = new ScriptedInputSource(InputScript.Parse(string.Join('\n', lines), "tutorial.txt"), null,
            () => clock.FrameCount, () => clock.RealTime, name => ui.FindByName(name) is null ? null : ui.ScreenCentreOf(name));
    }

    private static SceneObject Hud(HeadlessGame game, string path) => game.Engine.Scenes.GetLoadedScene("Main")!.Find(path)!;

    private static bool Shown(HeadlessGame game, string name) => game.Engine.Ui.IsVisible(name);

    /// <summary>
    /// The controller lives in the level's scope, and the level is the one loaded scene besides
    /// Main. It is resolved anew on each call because a restart replaces the level and its
    /// controller. Single throws if there is no such scene or more than one, so the level must be
    /// loaded first.
    /// </summary>
    private static ITutorialController Tutorial(HeadlessGame game) =>
        ((Platform.Composition.Scope)game.Engine.Scenes.LoadedScenes.Single(s => s.Name != "Main").Context!).Resolve<ITutorialController>();

    private static ETutorialStep StepOf(HeadlessGame game) => Tutorial(game).Step.CurrentValue;

    private static string[] ShownHints(HeadlessGame game) => Hints.Where(h => Shown(game, h)).ToArray();

    /// <summary>
    /// Giving the folder of an earlier game continues from what that game saved. The five extra
    /// frames are far fewer than the 130 after which the tests expect the first hint, so the game
    /// is handed over while still in its first step.
    /// </summary>
    private static HeadlessGame NewPlayer(string? dataDir = null)
    {
        var game = new HeadlessGame(dataDir, tutorial: true);
        game.StepUntilLevelLoaded();
        game.Step(5);
        return game;
    }

    /// <summary>Back-and-forth drags of a few degrees each, which add up to far more than they turn the rifle in the end.</summary>
    private const string SmallDrags =
        "1 pointer down 0.5 0.4\n5 pointer move 0.53 0.4\n10 pointer move 0.47 0.4\n15 pointer move 0.53 0.4\n20 pointer move 0.47 0.4\n" +
        "25 pointer move 0.53 0.4\n30 pointer move 0.47 0.4\n35 pointer move 0.53 0.4\n40 pointer move 0.47 0.4\n45 pointer move 0.5 0.4\n50 pointer up\n";

    /// <summary>
    /// Lets go of keys that were still held when the script took over, so none of them goes on
    /// acting on the game.
    /// </summary>
    private const string HandsOff = "1 key up SPACE\n1 key up LEFT_SHIFT\n1 key up LEFT_CONTROL\n";

    [Fact]
    public void The_lessons_go_in_order_each_showing_only_its_control_and_waiting_as_long_as_the_player_takes()
    {
        using var game = NewPlayer();
        // No menu: the first level opens in play, with only the view to drag.
        Assert.Equal(EUiState.Gameplay, game.Main<IUiNavigator>().State.CurrentValue);
        Assert.Equal(ETutorialStep.Started, StepOf(game));
        Assert.True(Shown(game, "AimArea"));
        Assert.False(Shown(game, "ZoomSlider"));
        Assert.False(Shown(game, "FireButton"));
        Assert.Empty(ShownHints(game));

        game.Step(130);
        Assert.Equal(ETutorialStep.DragToAim, StepOf(game));
        Assert.Equal(["TutorialDragToAim"], ShownHints(game));
        // Nothing is touched for 600 more frames, and the step must stay the same: no timer may
        // move the player past a lesson.
        game.Step(600);
        Assert.Equal(ETutorialStep.DragToAim, StepOf(game));

        var camera = Hud(game, "Main Camera").Transform;
        var before = camera.Rotation;
        // The pointer covers about 0.48 of the screen's width in all but ends where it began: 0.03
        // out, seven sweeps of 0.06 and 0.03 back. A lesson that measured only the distance
        // between start and end would see nothing.
        Play(game, SmallDrags);
        // The script lets go at frame 50, so 55 steps take the game past its end.
        game.Step(55);
        Assert.Equal(ETutorialStep.DragToZoom, StepOf(game));
        Assert.True(CameraTurn.AngleBetween(before, camera.Rotation) < 15f, "the drags should add up, not turn the rifle far");
        Assert.Equal(["TutorialDragToZoom"], ShownHints(game));
        Assert.True(Shown(game, "ZoomSlider"));
        Assert.False(Shown(game, "FireButton"));

        Play(game, "1 key down LEFT_SHIFT\n60 key up LEFT_SHIFT");
        game.Step(70);
        // The key came up at frame 60 and the zoom is still on ten frames later, so it does not
        // depend on the key being held.
        Assert.True(game.Main<IZoomController>().IsZoom.CurrentValue);
        Assert.Equal(ETutorialStep.AimAtEnemy, StepOf(game));
        Assert.Equal(["TutorialAimAtEnemy"], ShownHints(game));
        // Zoomed in, the fire button still waits for its lesson, and Space does not fire through it.
        Assert.False(Shown(game, "FireButton"));
        Play(game, "1 key down SPACE\n3 key up SPACE");
        game.Step(10);
        Assert.Equal(0, game.Project<Highground.Game.Level.PlayStats>().ShotsFired);
    }

    [Fact]
    public void Asked_to_fire_the_world_stands_still_with_only_the_fire_button_and_its_pulsing_hand_until_the_shot()
    {
        var data = RepoPaths.NewTempDir();
        // The game is disposed at the end of this block, before its save and its analytics file
        // are read and a second game opens the same folder.
        using (var game = NewPlayer(data))
        {
            // The auto player works through the earlier lessons. If the last one is not reached
            // within 3000 frames, the wait fails.
            AutoPlaying.Attach(game.Run);
            game.StepUntil(() => StepOf(game) == ETutorialStep.TapToShot, "asked to fire", 3000);
            // The player's hands leave the controls: only the lesson moves now.
            Play(game, HandsOff);
            game.Step(2);

            double gameTime = game.Engine.Clock.Time;
            var hand = Hud(game, $"{Gameplay}/TutorialTapToShot/Hand").Transform;
            // Collects the different sizes of the hand over 60 frames. A hand that stood still
            // would leave only one, and one animated by game time would stand still here, because
            // that time is stopped.
            var scales = new HashSet<float>();
            for (int i = 0; i < 60; i++)
            {
                game.Step();
                scales.Add(hand.LocalScale.X);
            }
            // Compared exactly, because a stopped clock must not gain even a fraction of a frame.
            Assert.Equal(gameTime, game.Engine.Clock.Time);
            Assert.Equal(0f, game.Engine.Clock.TimeScale);
            Assert.True(scales.Count > 10, "the hand should pulse while the world stands still");
            Assert.Equal(["TutorialTapToShot"], ShownHints(game));
            Assert.True(Shown(game, "FireButton"));
            Assert.False(Shown(game, "AimArea"));
            Assert.False(Shown(game, "ZoomSlider"));

            Play(game, "1 key down SPACE\n3 key up SPACE");
            game.Step(10);
            Assert.Equal(1, game.Project<Highground.Game.Level.PlayStats>().ShotsFired);
            Assert.Equal(ETutorialStep.Done, StepOf(game));
            Assert.True(game.Engine.Clock.TimeScale > 0f);
            Assert.Empty(ShownHints(game));
            // The rest of the level is played with every control.
            Assert.True(Shown(game, "AimArea"));
            Assert.True(Shown(game, "ZoomSlider"));
            Assert.True(Hud(game, $"{Gameplay}/Controls/ZoomSlider").GetComponent<Slider>()!.IsInteractable);
            Assert.True(game.Profile.TutorialDone);
        }

        // A separate saver reads the folder again, which proves that the finished tutorial reached
        // the disk and not only the profile in memory.
        Assert.True(new GameSaver(new ObjectSerializer(), new HostApplication(data, RepoPaths.Content)).Load(out var saved) && saved.TutorialDone);
        // The file holds level events as well, so only the tutorial's own are kept. Comparing the
        // whole list then shows that each step was reported once and in order.
        var steps = File.ReadAllLines(Path.Combine(data, AnalyticsSinks.Folder, AnalyticsSinks.AppMetricsFile))
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("event").GetString())
            .Where(name => name!.StartsWith("tutorial_", StringComparison.Ordinal));
        Assert.Equal(["tutorial_1_started", "tutorial_2_dragged", "tutorial_3_zoomed", "tutorial_4_aimed", "tutorial_5_fired"], steps);

        // Done once, the lessons never show again: the first level opens on its menu.
        using var again = NewPlayer(data);
        Assert.False(Tutorial(again).IsTutorial);
        again.Step(60);
        Assert.Equal(EUiState.Menu, again.Main<IUiNavigator>().State.CurrentValue);
        Assert.Empty(ShownHints(again));
    }

    [Fact]
    public void A_restart_in_the_middle_starts_the_lessons_again_from_the_first_step_and_they_stay_to_do()
    {
        var data = RepoPaths.NewTempDir();
        using (var game = NewPlayer(data))
        {
            game.Step(130);
            Play(game, SmallDrags);
            game.Step(55);
            Assert.Equal(ETutorialStep.DragToZoom, StepOf(game));

            // Restarted halfway, after the first drag lesson was passed, so there is progress that
            // the new level must not inherit.
            game.Main<IGcLevel>().RestartLevel();
            game.StepThroughLevelChange();
            game.Step(5);
            Assert.Equal(ETutorialStep.Started, StepOf(game));
            Assert.Empty(ShownHints(game));
            Assert.False(Shown(game, "ZoomSlider"));
            // The wait before the first hint runs again in full, just as in a new game.
            game.Step(130);
            Assert.Equal(ETutorialStep.DragToAim, StepOf(game));
        }

        // A new game on the same folder shows that an unfinished tutorial is not saved as done.
        using var restarted = NewPlayer(data);
        Assert.True(Tutorial(restarted).IsTutorial);
        Assert.Equal(ETutorialStep.Started, StepOf(restarted));
    }

    [Fact]
    public void A_restart_while_the_world_waits_for_the_shot_leaves_the_next_level_running()
    {
        using var game = NewPlayer();
        AutoPlaying.Attach(game.Run);
        game.StepUntil(() => StepOf(game) == ETutorialStep.TapToShot, "asked to fire", 3000);
        Play(game, HandsOff);

        // The time scale is 0 at this moment. If the restart left it there, the new level would
        // load but stand still.
        game.Main<IGcLevel>().RestartLevel();
        game.StepThroughLevelChange();
        game.Step(5);

        Assert.Equal(ETutorialStep.Started, StepOf(game));
        Assert.True(game.Engine.Clock.TimeScale > 0f);
    }

    /// <summary>
    /// Each case fails one of the two conditions for the tutorial: level 2 with the lessons still
    /// to do, and level 1 with the lessons done.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void Beyond_the_first_level_or_with_the_lessons_done_the_level_opens_on_its_menu_with_no_hint(int level, bool tutorialToDo)
    {
        using var game = new HeadlessGame(startLevel: level, tutorial: tutorialToDo);
        game.StepUntilLevelLoaded();
        game.Step(60);

        Assert.False(Tutorial(game).IsTutorial);
        // None, not Started: outside the tutorial the controller still exists, but it never enters
        // a step.
        Assert.Equal(ETutorialStep.None, StepOf(game));
        Assert.Equal(EUiState.Menu, game.Main<IUiNavigator>().State.CurrentValue);
        Assert.Empty(ShownHints(game));
    }
}
