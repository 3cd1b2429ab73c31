/*
 * Plays a whole headless game through a simulated pad and checks what comes out: menu focus, rifle
 * yaw, the zoom slider, shots, rumble, pausing and the hint text. The constructor points the
 * loop's input source at the fake pad, so a change to the pad shows only after the game is
 * stepped. The tests about play first go through StartWithThePad, which ends inside the mission.
 * xUnit builds a new instance for each test, so game and pad are not shared between them.
 */
using System.Numerics;
using Highground.Game.Hero;
using Highground.Game.Input;
using Highground.Game.Tests.Run;
using Highground.Game.Ui;
using Highground.Platform.Input;
using Highground.Platform.Ui;
using Raylib_cs;

namespace Highground.Game.Tests.Input;

public sealed class GamepadTests : IDisposable
{
    private readonly HeadlessGame _game = new();
    private readonly FakePad _pad = new();

    public GamepadTests() => _game.Engine.Loop.InputSource = new PadSource(_pad);

    public void Dispose() => _game.Dispose();

    private EUiState UiState => _game.Main<IUiNavigator>().State.CurrentValue;

    /// <summary>
    /// Looks the rotor up again on each read, in degrees, and works only while Level01 is loaded.
    /// </summary>
    private float Yaw => _game.Engine.Scenes.GetLoadedScene("Level01")!.FindAll<HeroGunRotor>().First().Transform.LocalEulerAngles.Y;

    /// <summary>
    /// Holds the button for one frame and leaves it up for one, so a second tap of the same button
    /// counts as a new press.
    /// </summary>
    private void Tap(GamepadButton button)
    {
        _pad.Press(button);
        _game.Step();
        _pad.Lift(button);
        _game.Step();
    }

    /// <summary>Opens the mission with the pad alone: the focus starts on a button of the menu and A presses START.</summary>
    private void StartWithThePad()
    {
        _game.StepUntil(() => UiState == EUiState.Menu && _game.Engine.Ui.IsVisible("StartButton"), "the menu");
        _game.Step(60);
        Tap(GamepadButton.LeftFaceDown);
        var focus = _game.Main<PadMenuFocus>().Focus;
        Assert.NotNull(focus);
        // From wherever it started, the D-pad reaches START and A presses it.
        for (int i = 0; i < 6 && focus!.SceneObject.Name != "StartButton"; i++)
        {
            // Three taps go down, then up to three go back up, so START is found whether the focus
            // began above or below it.
            Tap(i < 3 ? GamepadButton.LeftFaceDown : GamepadButton.LeftFaceUp);
            focus = _game.Main<PadMenuFocus>().Focus;
        }
        Assert.Equal("StartButton", focus!.SceneObject.Name);
        Tap(GamepadButton.RightFaceDown);
        _game.StepUntil(() => UiState == EUiState.Gameplay, "play");
        // Runs a second and a half into play, at 60 frames a second, before the caller takes its
        // first measurement.
        _game.Step(90);
    }

    [Fact]
    public void The_menu_is_walked_with_the_dpad_under_a_visible_focus_and_a_starts_the_mission()
    {
        StartWithThePad();
        Assert.Null(_game.Main<PadMenuFocus>().Focus);
        Assert.Equal(InputDevice.Gamepad, _game.Engine.Input.LastDevice);
    }

    [Fact]
    public void The_left_stick_turns_the_rifle_past_its_dead_zone_only_and_slower_through_the_scope()
    {
        StartWithThePad();
        float start = Yaw;
        // A deflection of 0.1 held for half a second must leave the yaw unchanged to three
        // decimals.
        _pad.SetAxis(GamepadAxis.LeftX, 0.1f);
        _game.Step(30);
        Assert.Equal(start, Yaw, 3);

        _pad.SetAxis(GamepadAxis.LeftX, 0.6f);
        _game.Step(30);
        // The turn over 30 frames at 0.6 is the yardstick; the scoped turn below uses the same
        // deflection and frame count so that the two compare.
        float hipTurn = Yaw - start;
        Assert.True(hipTurn > 0.5f, $"the rifle turned {hipTurn} degrees");
        // Centres the stick and lets 30 frames pass, so no turning from the hip runs into the
        // scoped measurement.
        _pad.SetAxis(GamepadAxis.LeftX, 0f);
        _game.Step(30);

        _pad.Pull(GamepadAxis.LeftTrigger, 1f);
        _game.StepUntil(() => _game.Main<IZoomController>().IsZoom.CurrentValue, "the scope", 120);
        _game.Step(60);
        float zoomedStart = Yaw;
        _pad.SetAxis(GamepadAxis.LeftX, 0.6f);
        _game.Step(30);
        float zoomedTurn = Yaw - zoomedStart;
        // A hip turn of 10 degrees would allow anything above 0 and below 5 through the scope.
        Assert.True(zoomedTurn > 0f && zoomedTurn < hipTurn * 0.5f, $"zoomed {zoomedTurn} against {hipTurn} degrees at the hip");
    }

    [Fact]
    public void The_left_trigger_moves_the_zoom_slider_as_far_as_it_is_pulled()
    {
        StartWithThePad();
        var slider = _game.Engine.Ui.FindByName("ZoomSlider")!.SceneObject.GetComponent<Slider>()!;
        // The last pull is 0, so the slider has to follow the trigger back as well as forward.
        foreach (float pull in new[] { 0.3f, 0.8f, 0f })
        {
            _pad.Pull(GamepadAxis.LeftTrigger, pull);
            _game.Step(2);
            Assert.Equal(pull, slider.Value, 3);
        }
    }

    [Fact]
    public void The_right_trigger_fires_zoomed_in_and_each_shot_rumbles_the_pad()
    {
        // These two numbers come back in the rumble expected at the end, 0.35 twice and 0.09 once.
        _game.Engine.Haptics.UsePad(_pad, 0.35f, 0.09f);
        StartWithThePad();
        // Drops whatever was recorded on the way into the level, so it cannot satisfy the check
        // below.
        _pad.Rumbles.Clear();
        _pad.Pull(GamepadAxis.LeftTrigger, 1f);
        _game.StepUntil(() => _game.Main<IZoomController>().IsZoom.CurrentValue, "the scope", 120);
        _game.Step(60);
        var stats = _game.Project<Highground.Game.Level.PlayStats>();
        int before = stats.ShotsFired;

        // The trigger stays pulled for three frames, yet exactly one shot is expected from it.
        _pad.Pull(GamepadAxis.RightTrigger, 0.9f);
        _game.Step(3);
        _pad.Pull(GamepadAxis.RightTrigger, 0f);
        _game.Step(3);

        Assert.Equal(before + 1, stats.ShotsFired);
        Assert.Contains((0.35f, 0.35f, 0.09f), _pad.Rumbles);
    }

    [Fact]
    public void A_pad_unplugged_in_play_pauses_the_game()
    {
        StartWithThePad();
        _pad.IsAvailable = false;
        _game.Step(5);
        Assert.Equal(EUiState.Pause, UiState);
    }

    [Fact]
    public void Start_pauses_the_game_and_b_resumes_it()
    {
        StartWithThePad();
        Tap(GamepadButton.MiddleRight);
        Assert.Equal(EUiState.Pause, UiState);
        _game.Step(10);
        Tap(GamepadButton.RightFaceRight);
        _game.Step(5);
        Assert.Equal(EUiState.Gameplay, UiState);
    }

    [Fact]
    public void The_menus_hint_names_the_pads_controls_while_the_pad_is_used_and_the_mouses_after_a_key()
    {
        // Single throws unless exactly one hint mentions "aim", so a second such hint in the Main
        // scene would break this test here.
        var hint = _game.Engine.Scenes.GetLoadedScene("Main")!.FindAll<PadHint>().Single(h => h.SceneObject.GetComponent<Text>()!.Value.Contains("aim", StringComparison.Ordinal))
            .SceneObject.GetComponent<Text>()!;
        _game.StepUntil(() => UiState == EUiState.Menu && _game.Engine.Ui.IsVisible("StartButton"), "the menu");
        // Must be read before the first tap, while the text is still the one for keyboard and
        // mouse.
        string keyboard = hint.Value;

        Tap(GamepadButton.LeftFaceDown);
        Assert.Equal("Left stick to aim, LT to zoom in, RT to fire", hint.Value);

        _game.Engine.Input.SetKey(KeyboardKey.Space, true);
        _game.Step();
        Assert.Equal(keyboard, hint.Value);
    }
}
