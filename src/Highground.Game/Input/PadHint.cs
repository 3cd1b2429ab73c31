using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Input;
using Highground.Platform.Ui;

namespace Highground.Game.Input;

/// <summary>
/// A hint that names the pad's buttons while a gamepad is the device used last, and the keyboard's
/// and mouse's otherwise. A text set by the game while the pad's is shown is kept for the switch back.
/// </summary>
[RegisterComponent("game.PadHint")]
public sealed class PadHint : Component
{
    [DataField("pad")] private string _pad = "";

    private InputFrame _frame = null!;
    private Text? _text;
    private string? _keyboard;

    [Inject]
    private void Construct(InputFrame frame) => _frame = frame;

    protected override void Start() => _text = SceneObject.GetComponent<Text>();

    protected override void LateUpdate()
    {
        if (_text is null) return;
        bool pad = _frame.LastDevice == InputDevice.Gamepad;
        if (pad)
        {
            if (_text.Value == _pad) return;
            _keyboard = _text.Value;
            _text.Value = _pad;
        }
        else if (_keyboard is not null)
        {
            if (_text.Value == _pad) _text.Value = _keyboard;
            _keyboard = null;
        }
    }
}
