using System.Numerics;
using Highground.Game.Ui;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Input;
using Highground.Platform.Ui;
using Raylib_cs;

namespace Highground.Game.Input;

/// <summary>
/// Moves through a screen's buttons with the pad: while a gamepad is the device used last and the game
/// is not in play, one button has the focus (the one nearest the screen's centre to begin with), the
/// D-pad moves it to the nearest button that way, and A clicks it. B goes back through the back action.
/// </summary>
public sealed class PadMenuFocus : ITickable, IDisposable
{
    private static readonly (GamepadButton Button, Vector2 Direction)[] Moves =
    [
        (GamepadButton.LeftFaceUp, new Vector2(0, -1)),
        (GamepadButton.LeftFaceDown, new Vector2(0, 1)),
        (GamepadButton.LeftFaceLeft, new Vector2(-1, 0)),
        (GamepadButton.LeftFaceRight, new Vector2(1, 0)),
    ];

    private readonly InputFrame _frame;
    private readonly IUiNavigator _navigator;
    private readonly IReadOnlyList<Button> _buttons;
    private Button? _focus;

    public PadMenuFocus(InputFrame frame, IUiNavigator navigator, ComponentRuntime runtime)
    {
        _frame = frame;
        _navigator = navigator;
        _buttons = runtime.Track<Button>();
    }

    /// <summary>The button the pad is on, or null.</summary>
    public Button? Focus => _focus;

    public void Tick()
    {
        var state = _navigator.State.CurrentValue;
        bool active = _frame.PadConnected && _frame.LastDevice == InputDevice.Gamepad && state is not (EUiState.Gameplay or EUiState.BulletTracking);
        if (!active)
        {
            SetFocus(null);
            return;
        }
        if (_focus is null || !CanFocus(_focus)) SetFocus(Nearest(_frame.ScreenSize * 0.5f, Vector2.Zero));
        if (_focus is null) return;
        foreach (var (button, direction) in Moves)
            if (_frame.WasPadButtonPressed(button) && Nearest(Centre(_focus), direction) is { } next) SetFocus(next);
        if (_frame.WasPadButtonPressed(GamepadButton.RightFaceDown)) _focus.Click();
    }

    public void Dispose() => SetFocus(null);

    private void SetFocus(Button? button)
    {
        if (button == _focus) return;
        if (_focus is not null) _focus.HasFocus = false;
        _focus = button;
        if (button is not null) button.HasFocus = true;
    }

    private bool CanFocus(Button button)
    {
        if (!button.IsActiveAndEnabled || !button.IsInteractable) return false;
        var rect = button.SceneObject.GetComponent<RectTransform>()?.ScreenRect ?? default;
        var screen = _frame.ScreenSize;
        return rect.Width > 0 && rect.Height > 0 && rect.X + rect.Width > 0 && rect.Y + rect.Height > 0 && rect.X < screen.X && rect.Y < screen.Y;
    }

    private static Vector2 Centre(Button button)
    {
        var rect = button.SceneObject.GetComponent<RectTransform>()?.ScreenRect ?? default;
        return new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
    }

    /// <summary>The focusable button nearest <paramref name="from"/>; with a direction, only those within 60 degrees of it, the straighter ones first.</summary>
    private Button? Nearest(Vector2 from, Vector2 direction)
    {
        Button? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _buttons.Count; i++)
        {
            var button = _buttons[i];
            if (button == _focus && direction != Vector2.Zero) continue;
            if (!CanFocus(button)) continue;
            var offset = Centre(button) - from;
            float distance = offset.Length();
            float score = distance;
            if (direction != Vector2.Zero)
            {
                if (distance < 1f) continue;
                float along = Vector2.Dot(offset, direction);
                if (along < distance * 0.5f) continue;
                // Sideways distance counts double, so the button straight ahead wins over a nearer one off to the side.
                score = along + 2f * MathF.Sqrt(MathF.Max(0f, distance * distance - along * along));
            }
            if (score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }
        return best;
    }
}
