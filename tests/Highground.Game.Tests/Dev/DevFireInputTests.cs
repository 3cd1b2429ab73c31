/*
 * Tests how DevFireInput turns keys and the mouse wheel into presses of the fire button and moves
 * of the zoom slider. The constructor builds both controls in an InputFixture and hands them to
 * the component, together with a real InputManager, clock and settings. Frame then plays one frame
 * in a fixed order, and its length is given by the test, so speeds can be checked at different
 * frame rates.
 */
using Highground.Game.Dev;
using Highground.Game.Input;
using Highground.Game.Tests.Input;
using Highground.Game.Tests.Run;
using Highground.Platform.Composition;
using Highground.Platform.Content;
using Highground.Platform.Settings;
using Highground.Platform.Time;
using Highground.Platform.Ui;
using Raylib_cs;

namespace Highground.Game.Tests.Dev;

public sealed class DevFireInputTests : IDisposable
{
    private readonly InputFixture _ui = new();
    private readonly InputManager _keyboard;
    private readonly Clock _clock = new();
    private readonly Slider _slider;
    private readonly DevFireInput _dev;
    private readonly PlayerSettings _settings;

    public DevFireInputTests()
    {
        _keyboard = new InputManager(new ContentLoader(RepoPaths.Content), _ui.Frame);
        _keyboard.Initialize();
        var fire = _ui.Add<MobileButton>("FireButton", 0, 0, 100, 100, b => b.Key = EKey.Fire);
        _slider = _ui.Add<Slider>("ZoomSlider", 200, 0, 40, 300);
        var scope = Scope.CreateRoot();
        scope.BindInstance<IInputManager>(_keyboard);
        scope.BindInstance<IClock>(_clock);
        // The folder name is new for each test, so no saved settings are found and none are left
        // for the next test to read.
        _settings = PlayerSettings.Load(Path.Combine(Path.GetTempPath(), "highground-tests", Guid.NewGuid().ToString("N")), _clock);
        scope.BindInstance<IPlayerSettings>(_settings);
        _dev = _ui.Add<DevFireInput>("DevFireInput", 0, 0, 0, 0, d =>
        {
            // The fields are set by name, so renaming one in DevFireInput means changing the text
            // here too.
            InputFixture.SetField(d, "_fireButton", fire);
            InputFixture.SetField(d, "_zoomSlider", _slider);
        }, scope.Build([]));
        // Comes after the controls are added and the fields set, so the component starts with its
        // references in place.
        _ui.Begin();
    }

    public void Dispose()
    {
        _keyboard.Dispose();
        _ui.Dispose();
    }

    /// <summary>One frame of the given real length with the given key held or not and the given wheel movement, in the loop's order.</summary>
    private void Frame(KeyboardKey? key = null, bool down = true, float wheel = 0f, float seconds = 1f / 60f)
    {
        _clock.BeginFrame(seconds);
        _ui.Frame.BeginFrame();
        // Keys and wheel are fed in between BeginFrame and Update, so the component sees them in
        // the same frame. Without a key argument no key changes, and one pressed earlier stays
        // down.
        if (key is { } k) _ui.Frame.SetKey(k, down);
        _ui.Frame.AddWheel(wheel);
        _ui.Runtime.Update();
        _keyboard.Tick();
        _ui.Runtime.LateUpdate();
    }

    [Fact]
    public void With_the_zoom_key_on_toggle_one_press_zooms_all_the_way_in_and_the_next_all_the_way_out()
    {
        _settings.ZoomMode = PressMode.Toggle;
        Frame(KeyboardKey.LeftShift);
        Frame(KeyboardKey.LeftShift, down: false);
        // 200 frames are about 3.3 seconds, time enough to travel the whole range after the key
        // has been let go.
        for (int i = 0; i < 200; i++) Frame();
        Assert.Equal(_slider.MaxValue, _slider.Value);

        Frame(KeyboardKey.LeftShift);
        Frame(KeyboardKey.LeftShift, down: false);
        Frame();
        // Three frames after the second press the slider must be on its way, which shows that it
        // glides and does not jump to the end.
        Assert.InRange(_slider.Value, _slider.MinValue + 0.01f, _slider.MaxValue - 0.01f);
        for (int i = 0; i < 200; i++) Frame();
        Assert.Equal(_slider.MinValue, _slider.Value);

        // The zoom-out key stops a zoom on its way in and takes it back out.
        Frame(KeyboardKey.LeftShift);
        Frame(KeyboardKey.LeftShift, down: false);
        // Stops the zoom part of the way in; the final minimum then shows that the zoom-out key
        // also cancelled the inward travel, which would otherwise have gone on to the maximum.
        for (int i = 0; i < 20; i++) Frame();
        Frame(KeyboardKey.LeftControl);
        Frame(KeyboardKey.LeftControl, down: false);
        for (int i = 0; i < 200; i++) Frame();
        Assert.Equal(_slider.MinValue, _slider.Value);
    }

    [Fact]
    public void The_space_bar_holds_the_fire_button_while_it_is_down()
    {
        Frame(KeyboardKey.Space);
        Assert.True(_ui.Key(EKey.Fire));
        // No key is given, so the space bar is still down and fire has to last beyond the frame of
        // the press.
        Frame();
        Assert.True(_ui.Key(EKey.Fire));
        Frame(KeyboardKey.Space, down: false);
        Assert.False(_ui.Key(EKey.Fire));
    }

    [Fact]
    public void The_space_bar_and_a_finger_on_the_button_are_separate_pointers()
    {
        _ui.Down(1, 50, 50);
        Frame(KeyboardKey.Space);
        Frame(KeyboardKey.Space, down: false);
        // Letting go of the space bar ends its own press only; the finger still holds the button
        // until it is lifted.
        Assert.True(_ui.Key(EKey.Fire));
        _ui.Up(1, 50, 50);
        Assert.False(_ui.Key(EKey.Fire));
    }

    [Theory]
    [InlineData(KeyboardKey.LeftShift, 0.5f, 30, 0.8f)]
    [InlineData(KeyboardKey.LeftShift, 0.5f, 144, 0.8f)]   // a faster screen: the same travel in the same time
    [InlineData(KeyboardKey.LeftControl, 0.5f, 30, 0.2f)]
    [InlineData(KeyboardKey.LeftControl, 0.5f, 144, 0.2f)]
    [InlineData(KeyboardKey.LeftShift, 0.9f, 60, 1f)]
    [InlineData(KeyboardKey.LeftControl, 0.1f, 60, 0f)]
    public void The_zoom_keys_move_the_slider_at_a_speed_in_real_time_within_its_range(KeyboardKey key, float start, int framesPerSecond, float end)
    {
        // Set before recording starts, so the list holds nothing but the changes made by the key.
        _slider.Value = start;
        var reported = InputFixture.Record(_slider.OnValueChanged);
        // Half a second of holding the key.
        for (int i = 0; i < framesPerSecond / 2; i++) Frame(key, seconds: 1f / framesPerSecond);
        // The speed is 0.6 of the range a second: 15 frames at 30 or 72 at 144 both last half a
        // second and move 0.3, from 0.5 to 0.8. From 0.9 the same travel would give 1.2 and stops
        // at 1.
        Assert.Equal(end, _slider.Value, 3);
        Assert.Equal(end, reported[^1], 3);
    }

    [Fact]
    public void The_mouse_wheel_moves_the_slider_by_notches()
    {
        Frame(wheel: 2f);
        // One notch is worth 0.05, so two give 0.1 and one back leaves 0.05.
        Assert.Equal(0.1f, _slider.Value, 4);
        Frame(wheel: -1f);
        Assert.Equal(0.05f, _slider.Value, 4);
    }

    [Fact]
    public void A_blocked_or_hidden_slider_does_not_move()
    {
        _slider.Interactable = false;
        Frame(KeyboardKey.LeftShift);
        Frame(wheel: 1f);
        Assert.Equal(0f, _slider.Value);
        // Made usable again so that hiding alone is what stops the slider in the second half.
        _slider.Interactable = true;
        _slider.SceneObject.SetActive(false);
        Frame(KeyboardKey.LeftShift);
        Assert.Equal(0f, _slider.Value);
    }
}
