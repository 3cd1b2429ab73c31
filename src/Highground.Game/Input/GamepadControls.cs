using Highground.Game.Config;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Input;
using Highground.Platform.Ui;
using Raylib_cs;

namespace Highground.Game.Input;

/// <summary>
/// A gamepad's triggers on the on-screen controls, as a finger would work them: the left trigger
/// moves the zoom slider to how far it is pulled (only when it moves, so the keys and the wheel keep
/// working), the right trigger holds the fire button while pulled (held, the automatic rifle keeps
/// firing). A pad unplugged lets go of the fire button and, in play, presses pause.
/// </summary>
[RegisterComponent("game.GamepadControls")]
public sealed class GamepadControls : Component
{
    // The right trigger holds the button as a pointer of its own, apart from the mouse, touches and the fire key.
    private const int PadPointerId = -2;

    [DataField("fireButton")] private MobileButton? _fireButton = null;
    [DataField("zoomSlider")] private Slider? _zoomSlider = null;
    [DataField("pauseButton")] private Button? _pauseButton = null;

    private InputFrame _frame = null!;
    private GamepadConfig _config = null!;
    private float _leftTrigger;
    private bool _firing;
    private bool _connected;

    [Inject]
    private void Construct(InputFrame frame, GamepadConfig config)
    {
        _frame = frame;
        _config = config;
    }

    protected override void Update()
    {
        if (_connected && !_frame.PadConnected) Unplugged();
        _connected = _frame.PadConnected;
        if (!_connected) return;

        float left = _frame.PadAxis(GamepadAxis.LeftTrigger);
        if (left != _leftTrigger)
        {
            _leftTrigger = left;
            if (_zoomSlider is { IsActiveAndEnabled: true, IsInteractable: true } slider) slider.Value = left;
        }

        float right = _frame.PadAxis(GamepadAxis.RightTrigger);
        if (!_firing && right >= _config.TriggerPress && _fireButton is { IsActiveAndEnabled: true } button)
        {
            _firing = true;
            button.Hold(PadPointerId);
        }
        else if (_firing && right <= _config.TriggerRelease) StopFiring();
    }

    private void Unplugged()
    {
        StopFiring();
        _leftTrigger = 0f;
        _pauseButton?.Click();
    }

    private void StopFiring()
    {
        if (!_firing) return;
        _firing = false;
        _fireButton?.Release(PadPointerId);
    }
}
