using Highground.Game.Input;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using R3;

namespace Highground.Game.Desktop;

/// <summary>
/// Esc presses the back button of the screen on show. One press goes to one button only: pausing
/// shows the pause screen's own back button at once, and the same press must not resume again.
/// </summary>
public sealed class BackKey : IInitializable, IDisposable
{
    public static readonly KeyAction Back = new(InputManager.DesktopControlsMap, "Back");

    private readonly IInputManager _inputManager;
    private readonly IReadOnlyList<BackButton> _buttons;
    private IDisposable? _subscription;

    public BackKey(IInputManager inputManager, ComponentRuntime runtime)
    {
        _inputManager = inputManager;
        _buttons = runtime.Track<BackButton>();
    }

    public void Initialize() =>
        _subscription = _inputManager.DesktopControls[Back.Name].Performed.Subscribe(this, static (_, self) => self.Press());

    public void Dispose() => _subscription?.Dispose();

    private void Press()
    {
        // The latest screen to start is the one in front.
        for (int i = _buttons.Count - 1; i >= 0; i--)
            if (_buttons[i].TryPress()) return;
    }
}
