/*
 * Drives the developer panel and its test scenes in a headless game, mostly through scripted keys
 * and clicks. DevPanelTests opens the panel with F1 and checks its buttons, switches and slider,
 * and tries a FeatureActivator by itself in a small UI scene. DevTestSceneTests uses the panel to
 * enter a test scene, then clicks in the world. In both classes Play only installs a script;
 * nothing happens until the test steps the game, and it must step past the script's last frame.
 */
using Highground.Game.Config;
using Highground.Game.Dev;
using Highground.Game.Flow;
using Highground.Game.Tests.Run;
using Highground.Game.Tests.Ui;
using Highground.Platform.Core;
using Highground.Platform.Input;
using Highground.Platform.Ui;

namespace Highground.Game.Tests.Dev;

/// <summary>
/// Classes in the same xUnit collection do not run at the same time as each other.
/// </summary>
[Collection(DisplayCollection.Name)]
public class DevPanelTests
{
    private const string Panel = "Main UI/DevPanel";

    private static void Play(HeadlessGame game, string script)
    {
        // Frame numbers in a script are relative, so the current frame is added: "10 click" at
        // frame 200 is played at frame 210. A line without a space is passed on unchanged.
        long now = game.Engine.Clock.FrameCount;
        var lines = script.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split(' ', 2) is [var at, var rest] ? $"{now + long.Parse(at)} {rest}" : line);
        var clock = game.Engine.Clock;
        var ui = game.Engine.Ui;
        // A name that is not found gives null here instead of a lookup of its centre.
        game.Engine.Loop.InputSource = new ScriptedInputSource(InputScript.Parse(string.Join('\n', lines), "dev.txt"), null,
            () => clock.FrameCount, () => clock.RealTime, name => ui.FindByName(name) is null ? null : ui.ScreenCentreOf(name));
    }

    private static HeadlessGame Started(bool dev)
    {
        var game = new HeadlessGame(dev: dev);
        game.StepUntilLevelLoaded();
        game.Step(30);
        return game;
    }

    /// <summary>
    /// Also reaches the panel while it is hidden, which lets the tests read ActiveSelf.
    /// </summary>
    private static SceneObject Find(HeadlessGame game, string path) => game.Engine.Scenes.GetLoadedScene("Main")!.Find(path)!;

    [Fact]
    public void Without_developer_mode_neither_the_key_nor_a_button_reaches_the_panel()
    {
        using var game = Started(dev: false);
        Play(game, "1 key down F1\n3 key up F1");
        game.Step(10);

        // The button must be hidden as well as the key dead, since either would open the panel.
        Assert.False(game.Engine.Ui.IsVisible("DevMenuButton"));
        Assert.False(Find(game, Panel).ActiveSelf);
    }

    [Fact]
    public void In_developer_mode_the_key_opens_the_panel_whose_restart_starts_the_level_over_and_whose_close_hides_it()
    {
        using var game = Started(dev: true);
        int restarts = 0;
        // Counts restarts from before the click, so a double restart would show as 2.
        using var _ = R3.ObservableSubscribeExtensions.Subscribe(game.Main<IGcLevel>().OnRestart, _ => restarts++);

        Play(game, "1 key down F1\n3 key up F1\n10 click @DevRestartLevelButton");
        game.Step(15);
        Assert.Equal(1, restarts);
        // The restart must leave the panel open; only its close button hides it.
        Assert.True(Find(game, Panel).ActiveSelf);

        game.StepThroughLevelChange();
        // The veil lifts before the panel takes clicks again.
        game.Step(120);
        Play(game, "1 click @DevCloseButton");
        game.Step(5);
        Assert.False(Find(game, Panel).ActiveSelf);
        Play(game, "1 click @DevMenuButton");
        game.Step(5);
        Assert.True(Find(game, Panel).ActiveSelf);
    }

    [Fact]
    public void The_enemies_switch_hides_every_bandits_body_and_brings_it_back_and_says_so()
    {
        using var game = Started(dev: true);
        Play(game, "1 key down F1\n3 key up F1\n10 click @FeatureEnemies");
        game.Step(15);

        // Besides Main exactly one scene must be loaded, the level; Single throws otherwise.
        var level = game.Engine.Scenes.LoadedScenes.Single(s => s.Name != "Main");
        // The switch acts on the Hips child and not on the bandit object. The list is kept so that
        // the same bodies are checked after the second click.
        var bodies = level.FindAll<Highground.Game.Enemies.BanditController>().Select(b => b.SceneObject.Transform.Find("Hips")!.Owner).ToList();
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(bodies);
        Assert.All(bodies, b => Assert.False(b.ActiveSelf));
        Assert.Equal("OFF", Find(game, $"{Panel}/FeatureEnemies/State").GetComponent<Text>()!.Value);

        Play(game, "1 click @FeatureEnemies");
        game.Step(5);
        Assert.All(bodies, b => Assert.True(b.ActiveSelf));
        Assert.Equal("ON", Find(game, $"{Panel}/FeatureEnemies/State").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_rotation_speed_slider_starts_at_the_remote_sensitivity_and_sets_it()
    {
        using var game = Started(dev: true);
        var remote = game.Main<IRemoteConfig>();
        Play(game, "1 key down F1\n3 key up F1");
        game.Step(5);
        var row = Find(game, $"{Panel}/RotationSpeed");
        var slider = row.Transform.Find("Slider")!.Owner.GetComponent<Slider>()!;
        // Checked before the slider is touched: the panel has to take over the remote value, not
        // impose its own.
        Assert.Equal(remote.Sensitivity, slider.Value, 3);

        // Set from code, so a single step is enough for the value to reach the config and the
        // label.
        slider.Value = 1.75f;
        game.Step();
        Assert.Equal(1.75f, remote.Sensitivity, 3);
        Assert.Equal("1.75", row.Transform.Find("Value")!.Owner.GetComponent<Text>()!.Value);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_feature_activator_follows_its_switch_with_what_it_has_and_with_nothing_does_nothing(bool withObject, bool withComponent)
    {
        var ui = new UiScene();
        var features = new Features();
        features.Initialize();
        ui.Bind<IFeatures>(features);
        var target = ui.Add<Touchable>("Target");
        var activator = ui.Add<FeatureActivator>("Activator");
        // The references are set before the first frame, so the activator starts with the ones
        // this case gives it.
        UiScene.Set(activator, "_feature", EFeature.Trees);
        if (withObject) UiScene.Set(activator, "_target", target.SceneObject);
        if (withComponent) UiScene.Set(activator, "_behaviour", target);
        ui.Frame();

        features.State[EFeature.Trees].Value = false;
        ui.Frame();

        // Each reference acts alone: with an object and no component, the target turns inactive
        // but stays enabled; with neither, both stay on.
        Assert.Equal(!withObject, target.SceneObject.ActiveSelf);
        Assert.Equal(!withComponent, target.Enabled);
        // The activator has to stay active itself.
        Assert.True(activator.SceneObject.ActiveSelf);
        features.State[EFeature.Trees].Value = true;
        // No frame is played after switching back, so the activator must react at once to the
        // change.
        Assert.True(target.SceneObject.ActiveSelf && target.Enabled);
    }
}

[Collection(DisplayCollection.Name)]
public class DevTestSceneTests
{
    private static void Play(HeadlessGame game, string script)
    {
        long now = game.Engine.Clock.FrameCount;
        var lines = script.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split(' ', 2) is [var at, var rest] ? $"{now + long.Parse(at)} {rest}" : line);
        var clock = game.Engine.Clock;
        var ui = game.Engine.Ui;
        game.Engine.Loop.InputSource = new ScriptedInputSource(InputScript.Parse(string.Join('\n', lines), "dev.txt"), null,
            () => clock.FrameCount, () => clock.RealTime, name => ui.FindByName(name) is null ? null : ui.ScreenCentreOf(name));
    }

    /// <summary>
    /// The single scene besides Main, which is either a level or a test scene.
    /// </summary>
    private static Scene Level(HeadlessGame game) => game.Engine.Scenes.LoadedScenes.Single(s => s.Name != "Main");

    /// <summary>
    /// Enters a test scene as a developer would: F1 opens the panel, the button is clicked at frame
    /// 10 and F1 is pressed again at frame 20.
    /// </summary>
    private static HeadlessGame InTestScene(string button)
    {
        var game = new HeadlessGame(dev: true);
        game.StepUntilLevelLoaded();
        game.Step(30);
        Play(game, $"1 key down F1\n3 key up F1\n10 click @{button}\n20 key down F1\n22 key up F1");
        // Goes past the click at frame 10 before waiting, so that the wait is for the test scene
        // and not for the level already loaded. The second F1 falls within the steps that follow.
        game.Step(12);
        game.StepUntilLevelLoaded();
        game.Step(30);
        return game;
    }

    [Fact]
    public void In_the_walking_test_scene_a_click_on_the_ground_sends_the_test_agent_there()
    {
        using var game = InTestScene("DevWalkTestButton");
        Assert.Equal("TestAgentWalk", Level(game).Name);
        var agent = Level(game).FindAll<Highground.Game.Enemies.BanditController>().Single().Transform;
        var camera = game.Engine.Scenes.GetLoadedScene("Main")!.Find("Main Camera")!.GetComponent<Highground.Platform.Cameras.Camera>()!;
        // A fixed point 8 units along Z from where the agent stands now; the agent's own position
        // is read afresh at each later use.
        var target = agent.Position + new System.Numerics.Vector3(0f, 0f, 8f);
        var screen = game.Engine.Input.ScreenSize;
        var at = camera.WorldToScreenPoint(target, screen);
        float before = System.Numerics.Vector3.Distance(agent.Position, target);

        // The script takes positions as fractions of the screen, so x = 640 on a width of 1280 is
        // written 0.5. Invariant formatting keeps the decimal point in any culture.
        Play(game, FormattableString.Invariant($"1 pointer down {at.X / screen.X:0.####} {at.Y / screen.Y:0.####}\n3 pointer up"));
        game.Step(400);

        // The agent has 400 frames to come within half the starting distance, 4 of 8; it need not
        // arrive exactly.
        Assert.True(System.Numerics.Vector3.Distance(agent.Position, target) < before / 2, $"the agent stayed {System.Numerics.Vector3.Distance(agent.Position, target)} m away");
    }

    [Fact]
    public void In_the_shooting_test_scene_a_click_stands_for_the_heros_shot_and_a_level_change_brings_the_level_back()
    {
        using var game = InTestScene("DevShotTestButton");
        Assert.Equal("TestShot", Level(game).Name);

        Play(game, "1 pointer down 0.5 0.5\n3 pointer up");
        game.Step(5);
        // Read from the project's PlayStats, so the click has to be counted as a shot of the hero.
        Assert.Equal(1, game.Project<Highground.Game.Level.PlayStats>().ShotsFired);

        // Restarting from a test scene must load the player's level, not the test scene again.
        game.Main<IGcLevel>().RestartLevel();
        game.StepThroughLevelChange();
        Assert.Equal("Level01", Level(game).Name);
    }
}
