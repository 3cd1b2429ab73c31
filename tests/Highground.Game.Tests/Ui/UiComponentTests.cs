/*
 * Drives the level's screen controller and several small UI components without a whole game.
 * Controller tests hand a navigator and a PlayPhase to UiLevelController, call Initialize and read
 * the navigator's state. Component tests add the component to a UiScene, usually inactive so that
 * it can be set up before it is shown, and then advance frames. A default frame moves real time by
 * 1/60 s and leaves game time still, so pulses need only Step, while the weapon rotator is given a
 * game delta explicitly.
 */
using System.Numerics;
using Highground.Game.Level;
using Highground.Game.Ui;
using Highground.Platform.Cameras;
using Highground.Platform.Tweening;

namespace Highground.Game.Tests.Ui;

public class UiComponentTests
{
    [Theory]
    [InlineData(false, EUiState.Menu)]
    [InlineData(true, EUiState.Win)]
    public void A_level_start_opens_the_menu_unless_told_not_to(bool dontOpenMenu, EUiState expected)
    {
        var navigator = new UiNavigator([]);
        // Starting from Win tells the two rows apart: Menu can only come from Initialize, and Win
        // means that Initialize left the screen alone.
        navigator.SetState(EUiState.Win);
        var controller = new UiLevelController(navigator, new PlayPhase()) { DontOpenMenu = dontOpenMenu };
        controller.Initialize();
        Assert.Equal(expected, navigator.State.CurrentValue);
    }

    /// <summary>
    /// None and the undefined value 99 expect Upgrades, the screen set just before the phase
    /// changes, so a phase without a screen of its own must neither move the navigator nor throw.
    /// </summary>
    [Theory]
    [InlineData(EPlayPhase.Menu, EUiState.Menu)]
    [InlineData(EPlayPhase.Playing, EUiState.Gameplay)]
    [InlineData(EPlayPhase.Paused, EUiState.Pause)]
    [InlineData(EPlayPhase.BulletTracking, EUiState.BulletTracking)]
    [InlineData(EPlayPhase.Won, EUiState.Win)]
    [InlineData(EPlayPhase.Failed, EUiState.Fail)]
    [InlineData(EPlayPhase.CaseFailed, EUiState.CaseFail)]
    [InlineData(EPlayPhase.None, EUiState.Upgrades)]        // a level not yet open leaves the screen there is
    [InlineData((EPlayPhase)99, EUiState.Upgrades)]
    public void The_screen_follows_the_levels_phase_while_the_level_lasts(EPlayPhase phase, EUiState screen)
    {
        var navigator = new UiNavigator([]);
        var playPhase = new PlayPhase();
        var controller = new UiLevelController(navigator, playPhase) { DontOpenMenu = true };
        controller.Initialize();
        // No phase in the rows maps to Upgrades, so each mapped phase has to move the screen
        // visibly away from it.
        navigator.SetState(EUiState.Upgrades);

        playPhase.Set(phase);
        Assert.Equal(screen, navigator.State.CurrentValue);

        // A level that has gone no longer moves the screens of the next one.
        controller.Dispose();
        // The new phase must differ from the current one and have another screen, or an unchanged
        // screen would prove nothing. Menu therefore goes to Playing, and every other row goes to
        // Menu.
        playPhase.Set(phase == EPlayPhase.Menu ? EPlayPhase.Playing : EPlayPhase.Menu);
        Assert.Equal(screen, navigator.State.CurrentValue);
    }

    [Fact]
    public void A_level_start_brings_back_the_controls_and_edge_strips_the_last_level_end_hid()
    {
        var ui = new UiScene();
        var controls = ui.Elem("Controls", EUiElem.Controls, [], autoOpen: false, autoClose: false);
        var strips = ui.Elem("AutoRotation", EUiElem.AutoRotation, [], autoOpen: false, autoClose: false);
        // UiScene gives the navigator its element list while it is still empty and Elem appends to
        // it, so both elements have to exist before they can be hidden here.
        ui.Navigator.ShowHide(EUiElem.Controls, false);
        ui.Navigator.ShowHide(EUiElem.AutoRotation, false);

        new UiLevelController(ui.Navigator, new PlayPhase()).Initialize();

        Assert.True(controls.SceneObject.ActiveSelf);
        Assert.True(strips.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_billboard_turns_to_look_the_way_the_main_camera_looks()
    {
        var ui = new UiScene();
        // A decoy, added first and turned another way: a billboard that followed the first camera
        // it found would fail.
        var side = ui.Add<Camera>("Side");
        side.IsMain = false;
        side.Transform.EulerAngles = new Vector3(0, -90, 0);
        var main = ui.Add<Camera>("Main");
        main.Transform.Position = new Vector3(0, 5, -10);
        main.Transform.EulerAngles = new Vector3(20, 35, 0);
        var marker = ui.Add<Billboard>("Marker");
        // Placed off the camera's axis. The line from camera to marker has a yaw of about 6
        // degrees against the camera's 35, so facing along that line would not pass for copying
        // the camera's direction.
        marker.Transform.Position = new Vector3(4, 1, 30);
        ui.Frame();
        Assert.True(Vector3.Distance(main.Transform.Forward, marker.Transform.Forward) < 1e-4f, $"{marker.Transform.Forward}");
        // Forward alone would leave a roll about the view axis unnoticed.
        Assert.True(Vector3.Distance(main.Transform.Up, marker.Transform.Up) < 1e-4f, $"{marker.Transform.Up}");
    }

    private static UiButtonPulsator Pulsator(UiScene ui, bool playOnAwake)
    {
        // Created inactive so that the fields are set before the component first runs; with
        // _playOnAwake it would otherwise start on its default values.
        var pulsator = ui.Add<UiButtonPulsator>("Button", active: false);
        UiScene.Set(pulsator, "_playOnAwake", playOnAwake);
        UiScene.Set(pulsator, "_scale", 1.5f);
        UiScene.Set(pulsator, "_duration", 0.5f);
        UiScene.Set(pulsator, "_scaleEase", Ease.Linear);
        return pulsator;
    }

    [Fact]
    public void A_pulse_grows_and_shrinks_on_real_time_and_stopping_it_puts_the_resting_scale_back()
    {
        var ui = new UiScene();
        var pulsator = Pulsator(ui, playOnAwake: false);
        pulsator.SceneObject.SetActive(true);
        pulsator.PlayStop(true);
        // 30 frames of 1/60 s are the 0.5 s of _duration, so growing takes one duration and
        // shrinking another. The 15 frames further down stop halfway up, near 1.25, where putting
        // the scale back is a visible change.
        ui.Step(30);
        Assert.Equal(1.5f, pulsator.Transform.LocalScale.X, 3);
        ui.Step(30);
        Assert.Equal(1f, pulsator.Transform.LocalScale.X, 3);
        ui.Step(15);
        pulsator.PlayStop(false);
        Assert.Equal(Vector3.One, pulsator.Transform.LocalScale);
        // More frames after the stop show that the pulse is really gone and does not write the
        // scale again.
        ui.Step(10);
        Assert.Equal(Vector3.One, pulsator.Transform.LocalScale);
    }

    [Fact]
    public void A_pulsator_that_plays_on_awake_pulses_while_shown_and_rests_when_hidden()
    {
        var ui = new UiScene();
        var pulsator = Pulsator(ui, playOnAwake: true);
        pulsator.SceneObject.SetActive(true);
        ui.Step(10);
        // With linear easing, 10 of 30 frames give about 1 + 0.5 / 3 = 1.17.
        Assert.True(pulsator.Transform.LocalScale.X > 1.1f);
        pulsator.SceneObject.SetActive(false);
        Assert.Equal(Vector3.One, pulsator.Transform.LocalScale);
        pulsator.SceneObject.SetActive(true);
        pulsator.PlayStop(true); // playing twice starts from rest, not from the middle of a pulse
        ui.Step(30);
        Assert.Equal(1.5f, pulsator.Transform.LocalScale.X, 3);
    }
}

public class UiWeaponRotatorTests
{
    [Fact]
    public void A_weapon_model_turns_about_its_vertical_axis_while_shown_and_stops_when_hidden()
    {
        var config = Highground.Game.Config.ConfigCatalogue.LoadRoot(new Highground.Platform.Content.ContentLoader(Run.RepoPaths.Content)).UI;
        var ui = new UiScene();
        // UiScene builds its scope at the first Add and keeps it, so the config must be bound
        // before the rotator is added.
        ui.Bind(config);
        var rotator = ui.Add<UiWeaponRotator>("Gun", active: false);
        rotator.Transform.LocalEulerAngles = new Vector3(10, 0, 0);
        rotator.SceneObject.SetActive(true);
        // Taken from the config so that the test survives a change of speed. Twelve steps of an
        // eighth cover one and a half durations, and some yaw among them must point backwards,
        // between 90 and 270.
        float step = config.WeaponRotationDuration / 8f;
        var yaws = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            ui.Frame(realDelta: 0f, gameDelta: step);
            yaws.Add(rotator.Transform.LocalEulerAngles.Y);
        }
        Assert.True(Math.Abs(rotator.Transform.LocalEulerAngles.X - 10) < 1e-3, "the tilt is kept");
        Assert.Contains(yaws, y => y > 90 && y < 270);
        rotator.SceneObject.SetActive(false);
        var stopped = rotator.Transform.LocalRotation;
        ui.Frame(realDelta: 0f, gameDelta: step);
        Assert.Equal(stopped, rotator.Transform.LocalRotation);
    }
}
