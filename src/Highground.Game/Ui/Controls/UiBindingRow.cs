using Highground.Game.Input;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Ui;

namespace Highground.Game.Ui.Controls;

/// <summary>One line of the bindings page: the control's name and a button that shows its key and, clicked, waits for a new one.</summary>
[RegisterComponent("game.UiBindingRow")]
public sealed class UiBindingRow : Component
{
    [DataField("control")] private string _control = "";
    [DataField("button")] private Button? _button = null;
    [DataField("keyLabel")] private Text? _keyLabel = null;
    [DataField("keyImage")] private Image? _keyImage = null;
    [DataField("idleColor")] private Rgba _idleColor = new(0.23f, 0.26f, 0.33f);
    [DataField("waitingColor")] private Rgba _waitingColor = new(0.95f, 0.65f, 0.25f);

    /// <summary>The control this line shows, found by its settings field.</summary>
    /// <exception cref="InvalidOperationException">No control has that field (a scene file that names one the game lacks).</exception>
    public BindableControl Control
    {
        get
        {
            foreach (var control in ControlBindings.Controls)
                if (control.Field == _control) return control;
            throw new InvalidOperationException($"The bindings page names the control \"{_control}\", which the game does not have.");
        }
    }

    public Button? Button => _button;

    /// <summary>Shows the key, or that a key is awaited.</summary>
    public void Show(string keyName, bool waiting)
    {
        if (_keyLabel is not null)
        {
            _keyLabel.Value = waiting ? "PRESS A KEY" : keyName;
            _keyLabel.Color = waiting ? new Rgba(0.11f, 0.12f, 0.16f) : Rgba.White;
        }
        if (_keyImage is not null) _keyImage.Color = waiting ? _waitingColor : _idleColor;
    }
}
