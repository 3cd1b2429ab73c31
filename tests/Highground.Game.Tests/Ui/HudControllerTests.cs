/*
 * Checks the controllers behind the in-game display: zoom slider and label, fire, pause and
 * thermal buttons, blood, hit points and the damage mark. Most tests build a Hud, which binds
 * fakes and real state into a UiScene and starts UiGameplayController on them. A test then acts
 * through the fake view, the zoom, the input or the hero, and reads what the controller wrote back
 * to the view. The hit point and damage mark tests build their own small scenes instead.
 */
using System.Numerics;
using Highground.Game.Config;
using Highground.Game.Level;
using Highground.Game.Tests.Hero;
using Highground.Game.Tests.Level;
using Highground.Game.Ui;
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Tests.Ui;

public class HudControllerTests
{
    /// <summary>
    /// The label test rests on three of these numbers: zoom begins at slider 0.2, and the full
    /// slider reads 8X with the default optics and 12X with the new ones.
    /// </summary>
    private static CameraConfig Camera() => new()
    {
        NoZoomMaxSlider = 0.2f,
        MaxZoomDefaultOptics = 8f,
        MaxZoomNewOptics = 12f,
        DefaultSensitivity = 1f,
        RotationSmoothTime = 0.1f,
        AutoRotationSpeedMul = 1f,
        AutoRotationWidth = 0.1f,
        ZoomInDuration = 0.3f,
        ZoomOutDuration = 0.3f,
        ZoomInEase = Platform.Tweening.Ease.Linear,
        ZoomOutEase = Platform.Tweening.Ease.Linear,
        RecoilTweenUpDuration = 0.1f,
        RecoilTweenUpEase = Platform.Tweening.Ease.Linear,
        RecoilTweenDownDuration = 0.1f,
        RecoilTweenDownEase = Platform.Tweening.Ease.Linear,
        BreathDefaultIndex = 0,
        BreathConfigs = [HeroConfigs.Breath(1f)],
    };

    /// <summary>
    /// Current and maximum hit points start equal, so the hero is unhurt until a test lowers HpCur.
    /// </summary>
    private static HeroState Hero(int hp = 100)
    {
        var hero = new HeroState(new FakeWeapon(5), null!);
        hero.HpMax.Value = hp;
        hero.HpCur.Value = hp;
        return hero;
    }

    // Level 2 is the first to offer thermal vision.
    private static LevelsConfig ThermalOnSecondLevel() => new()
    {
        Main = new Highground.Game.Foundation.SceneField("Main"),
        Levels =
        [
            new LevelData(new Highground.Game.Foundation.SceneField("Level01"), []),
            new LevelData(new Highground.Game.Foundation.SceneField("Level02"), [], new LevelSettings { ThermalFX = true }),
            new LevelData(new Highground.Game.Foundation.SceneField("Level03"), [], new LevelSettings { ThermalFX = true }),
        ],
        LevelsWIP = [],
        UseOverride = false,
        Override = new Highground.Game.Foundation.SceneField(""),
    };

    /// <summary>
    /// Holds the gameplay controller with everything it was given, so a test can push on one side
    /// and read the other. Zoom is shared by the HUD and the thermal controller, so one slider
    /// change reaches both.
    /// </summary>
    private sealed class Hud
    {
        public readonly UiScene Ui = new();
        public readonly FakeGameplayView View = new();
        public readonly FakeZoom Zoom = new();
        public readonly HeroState Hero = HudControllerTests.Hero();
        public readonly Highground.Game.Input.Input Input = new([]);
        public readonly RecordingThermalView ThermalView = new();
        public readonly Highground.Game.Fx.ThermalController Thermal;
        public readonly UiGameplayController Controller;

        public readonly Highground.Game.Profile.GameProfile Profile = new();
        public readonly PlayPhase Phase = new();

        public Hud(bool optics = false, bool m16 = false, bool thermal = false, int levelNumber = 1)
        {
            // The level number is set before the controller starts, because the thermal button's
            // pulse is already decided once the constructor returns.
            Profile.LevelNumber.Value = levelNumber;
            Ui.Bind(Profile);
            Ui.Bind(ThermalOnSecondLevel());
            var settings = new LevelSettings { M16 = m16, ThermalFX = thermal };
            // This is the real thermal controller over a view that records its calls, so the
            // button tests cover the whole way from press to effect.
            Thermal = new Highground.Game.Fx.ThermalController(ThermalView, Zoom, settings);
            Thermal.Initialize();
            Ui.Bind<Highground.Game.Fx.IThermalController>(Thermal);
            Ui.Bind<IUiGameplayView>(View);
            Input.Initialize();
            Ui.Bind<Highground.Game.Input.IInput>(Input);
            Ui.Bind<Highground.Game.Hero.IZoomController>(Zoom);
            Ui.Bind<Highground.Game.Flow.IGcUnlocks>(new FakeUnlocks(optics));
            Ui.Bind(new LevelState());
            Ui.Bind(Phase);
            Ui.Bind(settings);
            Ui.Bind(Camera());
            Ui.Bind(Hero);
            // The controller is added after the binds, so that its dependencies are there to be
            // found, and is initialized by hand as the last step.
            Controller = Ui.Add<UiGameplayController>("Gameplay Controller");
            Controller.Initialize();
        }
    }

    [Theory]
    [InlineData(0f, false, "1X")]
    [InlineData(0.19f, false, "1X")]
    [InlineData(0.2f, false, "2X")]   // the threshold itself zooms
    [InlineData(0.6f, false, "5X")]
    [InlineData(1f, false, "8X")]
    [InlineData(1f, true, "12X")]     // the new optics reach further
    public void The_zoom_label_reads_the_factor_of_the_slider_and_the_owned_optics(float slider, bool optics, string label)
    {
        var hud = new Hud(optics);
        // The slider is moved on the view, as a drag would; the controller answers by writing
        // ZoomText on the same view.
        hud.View.SetZoomSlider(slider);
        Assert.Equal(label, hud.View.ZoomText);
    }

    [Fact]
    public void Dragging_the_zoom_slider_over_labels_already_shown_allocates_nothing()
    {
        var hud = new Hud(optics: true);
        // Going up and down passes each label in both directions and ends just above or at 0,
        // which is why the last label must be 1X.
        void Sweep()
        {
            for (float s = 0f; s <= 1f; s += 0.01f) hud.View.SetZoomSlider(s);
            for (float s = 1f; s >= 0f; s -= 0.01f) hud.View.SetZoomSlider(s);
        }
        // The first sweep runs unmeasured so that each label has been made once; the measured
        // sweeps must then only reuse them.
        Sweep();

        Assert.Equal(0, AllocationMeter.QuietestWindow(Sweep));
        Assert.Equal("1X", hud.View.ZoomText);
    }

    [Theory]
    [InlineData(100, 0f)]
    [InlineData(70, 0f)]
    [InlineData(35, 0.5f)]
    [InlineData(0, 1f)]
    [InlineData(-15, 1f)]
    public void Blood_thickens_below_seventy_percent_of_the_hit_points(int hp, float alpha)
    {
        // The maximum is 100, so blood starts below 70. At 35 the alpha is (70 - 35) / 70 = 0.5,
        // and at -15 it stays at 1 instead of passing it.
        var hud = new Hud();
        hud.Hero.HpCur.Value = hp;
        Assert.Equal(alpha, hud.View.BloodAlpha, 3);
    }

    [Theory]
    [InlineData(EPlayPhase.Playing, EPlayPhase.Paused)]
    [InlineData(EPlayPhase.BulletTracking, EPlayPhase.BulletTracking)]
    [InlineData(EPlayPhase.Won, EPlayPhase.Won)]
    [InlineData(EPlayPhase.Menu, EPlayPhase.Menu)]
    public void The_pause_button_pauses_only_during_play(EPlayPhase before, EPlayPhase after)
    {
        var hud = new Hud();
        // A press while the bullet is tracked, after a win or in the menu must leave the phase as
        // it was.
        hud.Phase.Set(before);
        hud.View.Pause.OnNext(Unit.Default);
        Assert.Equal(after, hud.Phase.Phase.CurrentValue);
    }

    [Fact]
    public void The_fire_button_shows_only_while_zoomed_with_the_bolt_rifle()
    {
        var hud = new Hud();
        Assert.Equal(true, hud.View.SliderShown);
        Assert.Equal(false, hud.View.FireShown);
        hud.Zoom.SetSlider(0.5f);
        Assert.Equal(true, hud.View.FireShown);
        hud.Zoom.SetSlider(0f);
        Assert.Equal(false, hud.View.FireShown);
    }

    [Fact]
    public void On_an_automatic_rifle_level_the_slider_is_hidden_and_the_fire_button_always_shown()
    {
        var hud = new Hud(m16: true);
        // The slider is put at 0, so the fire button cannot be showing because of the zoom.
        hud.Zoom.SetSlider(0f);
        Assert.Equal(false, hud.View.SliderShown);
        Assert.Equal(true, hud.View.FireShown);
    }

    [Fact]
    public void A_temporary_zoom_out_restores_the_slider_after_its_real_time_unless_moved()
    {
        var hud = new Hud();
        int resets = 0;
        using var _ = hud.Controller.OnResetZoom.Subscribe(_ => resets++);
        hud.Ui.Frame();
        hud.View.SetZoomSlider(0.7f);

        hud.Controller.ResetZoomSliderTemp(0.5f);
        Assert.Equal(0f, hud.View.Slider.Value);
        Assert.Equal(1, resets);
        for (int frame = 1; frame <= 40; frame++)
        {
            // The first argument stays at 0 while the second grows by 1/60 a frame, so a wait that
            // ran on the first would not end. Frame 20 is at 0.33 seconds, before the half second
            // is over, and frame 40 is at 0.67, after it.
            hud.Ui.Runtime.SetTime(0, frame / 60.0, frame);
            hud.Ui.Runtime.TickRoutines();
            if (frame == 20) Assert.Equal(0f, hud.View.Slider.Value);
        }

        Assert.Equal(0.7f, hud.View.Slider.Value);
    }

    [Fact]
    public void The_scopes_zoom_out_button_lowers_the_slider_and_zooms_out()
    {
        var hud = new Hud();
        int resets = 0;
        using var _ = hud.Controller.OnResetZoom.Subscribe(_ => resets++);
        hud.View.SetZoomSlider(0.8f);

        // The command comes from the input and not the view, so the controller has to lower the
        // view's slider itself. The reset must be announced exactly once, although the slider's
        // own change also runs through the controller.
        hud.Input.OnZoomOut.Execute(Unit.Default);

        Assert.Equal(0f, hud.View.Slider.Value);
        Assert.Equal("1X", hud.View.ZoomText);
        Assert.Equal(1, resets);
    }

    [Theory]
    [InlineData(70, 100, "70")]
    [InlineData(35, 100, "35")]
    [InlineData(0, 100, "0")]
    [InlineData(-20, 100, "0")]   // never negative
    public void The_hit_point_label_shows_a_whole_percentage(int hp, int max, string label)
    {
        var ui = new UiScene();
        var view = ui.Add<UiHeroHpView>("Hp");
        var text = view.SceneObject.AddComponent<Text>();
        // The label has to be in place before Initialize and the change of HpCur, since the view
        // writes its text there.
        UiScene.Set(view, "_value", text);
        var hero = Hero(max);
        using var controller = new UiHeroHpController(view, hero);
        controller.Initialize();

        hero.HpCur.Value = hp;

        Assert.Equal(label, text.Value);
    }

    [Fact]
    public void A_hit_straight_above_the_view_turns_the_mark_to_minus_135_degrees()
    {
        var camera = new SceneObject("Camera").Transform;
        // The camera stands away from the origin, so an angle taken from the hit's world position
        // instead of its offset would come out wrong.
        camera.Position = new Vector3(3f, 2f, 1f);
        Assert.Equal(0f, UiDamageIndicatorController.ScreenAngle(camera, camera.Position + new Vector3(0f, 4f, 10f)), 3);
        // Depth along z does not matter: 4 up gives 0 and 4 to the right gives -90, so angles fall
        // going clockwise.
        Assert.Equal(-90f, UiDamageIndicatorController.ScreenAngle(camera, camera.Position + new Vector3(4f, 0f, 10f)), 3);

        var ui = new UiScene();
        var view = ui.Add<UiDamageIndicatorView>("Indicator");
        var mark = new SceneObject("Mark");
        mark.Transform.SetParent(view.Transform);
        var image = mark.AddComponent<Image>();
        UiScene.Set(view, "_image", image);
        // The first frame must hide the mark, which stays hidden until Show is called.
        ui.Frame();
        Assert.False(mark.ActiveSelf);

        view.Show(0f);

        Assert.True(mark.ActiveSelf);
        // Show(0) ends at -135, so the view adds a fixed turn of its own to the angle it is given.
        Assert.Equal(-135f, NormalisedDegrees(mark.Transform.LocalEulerAngles.Z), 2);
    }

    /// <summary>
    /// Brings an angle into the range from -180 up to but not including 180, since Euler angles may
    /// come back as 225 for -135: 225 + 180 = 405, which leaves 45, and 45 - 180 = -135. The second
    /// + 360 is there because % keeps the sign of a negative number.
    /// </summary>
    private static float NormalisedDegrees(float degrees) => ((degrees + 180f) % 360f + 360f) % 360f - 180f;
    [Theory]
    [InlineData(true, false, false)]   // not zoomed: no thermal vision on offer
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]   // a level without thermal vision never offers it
    public void The_thermal_button_shows_only_while_zoomed_on_a_thermal_level(bool thermalLevel, bool zoomed, bool shown)
    {
        var hud = new Hud(thermal: thermalLevel);
        hud.Zoom.SetSlider(zoomed ? 0.5f : 0f);
        Assert.Equal(shown, hud.View.ThermalShown);
    }

    [Fact]
    public void The_thermal_button_switches_thermal_vision_and_its_face_follows()
    {
        var hud = new Hud(thermal: true);
        hud.Zoom.SetSlider(0.5f);
        Assert.Equal(false, hud.View.ThermalSprite);
        hud.View.Thermal.OnNext(Unit.Default);
        Assert.True(hud.Thermal.IsThermal.CurrentValue);
        Assert.Equal(true, hud.View.ThermalSprite);
        hud.View.Thermal.OnNext(Unit.Default);
        Assert.False(hud.Thermal.IsThermal.CurrentValue);
        Assert.Equal(false, hud.View.ThermalSprite);
        // Exactly three calls are expected: one with thermal vision off before any press, then one
        // for each press.
        Assert.Equal([(false, 0.5f), (true, 0.5f), (false, 0.5f)], hud.ThermalView.Calls);
    }

    [Theory]
    [InlineData(true, false)]    // zooming out ends thermal vision on a thermal level
    [InlineData(false, true)]    // elsewhere nothing listens to the zoom
    public void Zooming_out_ends_thermal_vision(bool thermalLevel, bool stillOn)
    {
        var hud = new Hud(thermal: thermalLevel);
        hud.Zoom.SetSlider(0.5f);
        // Thermal vision is switched on directly, because the button is not offered on a level
        // without it.
        hud.Thermal.SetThermal(true);
        hud.Zoom.SetSlider(0f);
        Assert.Equal(stillOn, hud.Thermal.IsThermal.CurrentValue);
        // Covers both rows: on a thermal level the last call must be the one that turns the effect
        // off, elsewhere it must not be. The 0.5 is not the slider's position, which is 0 by now.
        Assert.Equal(!stillOn, hud.ThermalView.Calls[^1] == (false, 0.5f));
    }
    [Theory]
    [InlineData(true, 2, true)]     // the first level that offers thermal vision
    [InlineData(true, 3, false)]
    [InlineData(false, 2, false)]
    public void The_thermal_button_pulses_on_the_first_thermal_level_until_pressed(bool thermalLevel, int levelNumber, bool pulsing)
    {
        // Level 3 has thermal vision in the config too but is not the first, so it does not pulse.
        // In the last row the number matches, yet the level's own settings lack thermal vision,
        // and that is enough to stop it.
        var hud = new Hud(thermal: thermalLevel, levelNumber: levelNumber);
        Assert.Equal(pulsing, hud.View.ThermalPulsing);
        hud.View.Thermal.OnNext(Unit.Default);
        Assert.Equal(false, hud.View.ThermalPulsing);
    }
}
