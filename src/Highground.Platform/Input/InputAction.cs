using R3;
using Raylib_cs;

namespace Highground.Platform.Input;

/// <summary>
/// A button action bound to one or more keys, and to gamepad buttons beside them. It is performed when
/// one of its keys or buttons goes down while it is not pressed, and canceled when none is held any more.
/// </summary>
public sealed class InputAction : IDisposable
{
    private KeyboardKey[] _keys;
    private readonly GamepadButton[] _padButtons;
    private readonly Subject<Unit> _performed = new();
    private readonly Subject<Unit> _canceled = new();

    internal InputAction(string name, KeyboardKey[] keys, GamepadButton[] padButtons)
    {
        Name = name;
        _keys = keys;
        _padButtons = padButtons;
    }

    public string Name { get; }
    public IReadOnlyList<KeyboardKey> Keys => _keys;
    public IReadOnlyList<GamepadButton> PadButtons => _padButtons;
    public bool IsPressed { get; private set; }
    public Observable<Unit> Performed => _performed;
    public Observable<Unit> Canceled => _canceled;

    /// <summary>Binds the action to other keys (its pad buttons stay); a press in progress ends, so a key let go later is not waited for.</summary>
    /// <exception cref="FormatException">No keys are given.</exception>
    public void SetKeys(params KeyboardKey[] keys)
    {
        if (keys.Length == 0) throw new FormatException($"Action '{Name}': expected at least one key.");
        Release();
        _keys = keys.ToArray();
    }

    internal void Update(InputFrame frame)
    {
        bool held = false, wentDown = false;
        foreach (var key in _keys)
        {
            held |= frame.IsKeyDown(key);
            wentDown |= frame.WasKeyPressed(key);
        }
        foreach (var button in _padButtons)
        {
            held |= frame.IsPadButtonDown(button);
            wentDown |= frame.WasPadButtonPressed(button);
        }
        if (!IsPressed && wentDown)
        {
            IsPressed = true;
            _performed.OnNext(Unit.Default);
        }
        // A key tapped down and up within one frame performs and cancels in that same frame.
        if (IsPressed && !held) Release();
    }

    internal void Release()
    {
        if (!IsPressed) return;
        IsPressed = false;
        _canceled.OnNext(Unit.Default);
    }

    public void Dispose()
    {
        _performed.Dispose();
        _canceled.Dispose();
    }
}
