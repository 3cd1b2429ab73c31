using Highground.Game.Input;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Input;
using Highground.Platform.Settings;
using Highground.Platform.Time;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Dev;

/// <summary>
/// Keyboard and mouse substitutes for the on-screen fire button and zoom slider: the fire key presses
/// and lifts the button; the zoom keys (at a steady speed in real time) and the mouse wheel (per notch) move the slider
/// widget itself, so the value reaches the game exactly as a finger on the slider would. A slider that
/// is hidden or blocked does not move, and a hidden fire button is not pressed, as they would not be under a finger.
/// A player who set the zoom key to toggle presses it once to zoom all the way in and again (or the zoom-out
/// key) to zoom all the way out, at the same speed, without holding it.
/// The thermal key clicks the thermal button, only while it is on screen and can be used.
/// </summary>
[RegisterComponent("game.DevFireInput")]
public sealed class DevFireInput : Component
{
    public static readonly KeyAction Fire = new(InputManager.DesktopControlsMap, "Fire");
    public static readonly KeyAction ZoomIn = new(InputManager.DesktopControlsMap, "Zoom In");
    public static readonly KeyAction ZoomOut = new(InputManager.DesktopControlsMap, "Zoom Out");

    // The fire key holds the button as a pointer of its own, apart from the mouse (0) and touches.
    private const int KeyboardPointerId = -1;

    [DataField("fireButton")] private MobileButton? _fireButton = null;
    [DataField("zoomSlider")] private Slider? _zoomSlider = null;
    [DataField("thermalButton")] private Button? _thermalButton = null;
    // Slider travel per second a zoom key is held, in real time: the zoom slows game time, and the
    // keys must not run faster on a faster screen.
    [DataField("keySpeed"), ValueRange(0, ValueRanges.MaxFactor)] private float _keySpeed = 0.6f;
    [DataField("wheelStep"), ValueRange(0, 1)] private float _wheelStep = 0.05f;

    private IInputManager _inputManager = null!;
    private IClock _clock = null!;
    private InputAction _zoomIn = null!;
    private InputAction _zoomOut = null!;
    private IPlayerSettings _settings = null!;
    // The way a toggle press is moving the slider until it reaches its end: +1 in, -1 out, 0 at rest.
    private int _toggleMove;

    [Inject]
    private void Construct(IInputManager inputManager, IClock clock, IPlayerSettings settings)
    {
        _settings = settings;
        _inputManager = inputManager;
        _clock = clock;
    }

    protected override void Start()
    {
        var controls = _inputManager.DesktopControls;
        _zoomIn = controls[ZoomIn.Name];
        _zoomOut = controls[ZoomOut.Name];
        controls[Fire.Name].Performed.Subscribe(this, static (_, self) =>
        {
            if (self._fireButton is { IsActiveAndEnabled: true } button) button.Hold(KeyboardPointerId);
        }).AddTo(Subscriptions);
        controls[Fire.Name].Canceled.Subscribe(this, static (_, self) => self._fireButton?.Release(KeyboardPointerId)).AddTo(Subscriptions);
        controls[ControlBindings.Thermal.Name].Performed.Subscribe(this, static (_, self) =>
        {
            if (self._thermalButton is { IsActiveAndEnabled: true } button) button.Click();
        }).AddTo(Subscriptions);
        _zoomIn.Performed.Subscribe(this, static (_, self) => self.Toggle(!self.ZoomedIn)).AddTo(Subscriptions);
        _zoomOut.Performed.Subscribe(this, static (_, self) => self.Toggle(false)).AddTo(Subscriptions);
        _inputManager.OnZoomWheel.Subscribe(this, static (notches, self) => self.MoveSlider(notches * self._wheelStep)).AddTo(Subscriptions);
    }

    // After every frame: the key map is updated after components' Update, so held keys are current here.
    protected override void LateUpdate()
    {
        if (_settings.ZoomMode == PressMode.Toggle)
        {
            if (_toggleMove == 0 || _zoomSlider is null) return;
            // A slider taken away (the tutorial, the bullet camera) ends the move rather than keeping it for later.
            if (!_zoomSlider.IsActiveAndEnabled || !_zoomSlider.IsInteractable) _toggleMove = 0;
            MoveSlider(_toggleMove * _keySpeed * _clock.UnscaledDeltaTime);
            if (_toggleMove > 0 ? _zoomSlider.Value >= _zoomSlider.MaxValue : _zoomSlider.Value <= _zoomSlider.MinValue) _toggleMove = 0;
            return;
        }
        int direction = (_zoomIn.IsPressed ? 1 : 0) - (_zoomOut.IsPressed ? 1 : 0);
        if (direction != 0) MoveSlider(direction * _keySpeed * _clock.UnscaledDeltaTime);
    }

    // Zoomed in, or on the way there: the game may have zoomed out by itself since the last press (after a shot).
    private bool ZoomedIn => _toggleMove != 0
        ? _toggleMove > 0
        : _zoomSlider is { } slider && slider.Value > (slider.MinValue + slider.MaxValue) * 0.5f;

    private void Toggle(bool zoomIn)
    {
        if (_settings.ZoomMode == PressMode.Toggle) _toggleMove = zoomIn ? 1 : -1;
    }

    private void MoveSlider(float change)
    {
        if (_zoomSlider is null || !_zoomSlider.IsActiveAndEnabled || !_zoomSlider.IsInteractable) return;
        _zoomSlider.Value += change;
    }
}
