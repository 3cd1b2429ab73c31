using System.Numerics;
using Raylib_cs;

namespace Highground.Platform.Input;

/// <summary>
/// What the player did during one frame: pointer happenings in order, keys held and changed, wheel.
/// The loop calls <see cref="BeginFrame"/>, then the input source fills it; everyone reads it during the frame.
/// </summary>
public sealed class InputFrame
{
    private readonly List<PointerEvent> _pointerEvents = new();
    private readonly HashSet<KeyboardKey> _held = new();
    private readonly HashSet<KeyboardKey> _pressed = new();
    private readonly HashSet<KeyboardKey> _released = new();
    private readonly Dictionary<int, Vector2> _pointersDown = new();
    private readonly HashSet<GamepadButton> _padHeld = new();
    private readonly HashSet<GamepadButton> _padPressed = new();
    private readonly HashSet<GamepadButton> _padReleased = new();
    private readonly float[] _padAxes = new float[PadAxisCount];

    /// <summary>How many axes a pad has: both sticks' X and Y, then the two triggers.</summary>
    public const int PadAxisCount = 6;

    // A stick or trigger pushed this far is the player reaching for the pad, not a worn stick at rest.
    private const float PadUseThreshold = 0.5f;

    public IReadOnlyList<PointerEvent> PointerEvents => _pointerEvents;

    /// <summary>Pointers currently held down, by id, with their latest positions.</summary>
    public IReadOnlyDictionary<int, Vector2> PointersDown => _pointersDown;

    /// <summary>Wheel movement this frame (positive = away from the player).</summary>
    public float Wheel { get; private set; }

    /// <summary>
    /// Where the mouse is, in window pixels, whether or not a button is held (hover); null while no
    /// mouse is over the window (outside it, or a headless run).
    /// </summary>
    public Vector2? MousePosition { get; set; }

    /// <summary>The right mouse button is held.</summary>
    public bool RightButtonDown { get; private set; }

    /// <summary>The right mouse button went down during this frame.</summary>
    public bool RightButtonPressed { get; private set; }

    /// <summary>The right mouse button came up during this frame.</summary>
    public bool RightButtonReleased { get; private set; }

    /// <summary>How far the mouse moved during this frame, in window pixels, with or without a button held.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Size of the drawing area in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>A gamepad is plugged in.</summary>
    public bool PadConnected { get; private set; }

    /// <summary>The device the player touched last: any key, pointer or wheel is the keyboard and mouse; a pad button or a stick or trigger pushed well out is the pad.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.KeyboardMouse;

    public bool IsKeyDown(KeyboardKey key) => _held.Contains(key);
    public bool WasKeyPressed(KeyboardKey key) => _pressed.Contains(key);
    public bool WasKeyReleased(KeyboardKey key) => _released.Contains(key);
    public IReadOnlyCollection<KeyboardKey> KeysPressed => _pressed;
    public IReadOnlyCollection<KeyboardKey> KeysReleased => _released;

    public bool IsPadButtonDown(GamepadButton button) => _padHeld.Contains(button);
    public bool WasPadButtonPressed(GamepadButton button) => _padPressed.Contains(button);
    public bool WasPadButtonReleased(GamepadButton button) => _padReleased.Contains(button);
    public IReadOnlyCollection<GamepadButton> PadButtonsPressed => _padPressed;
    public IReadOnlyCollection<GamepadButton> PadButtonsReleased => _padReleased;

    /// <summary>A stick axis from -1 to 1 (Y positive down, as the pad reports it) or a trigger from 0 (at rest) to 1.</summary>
    public float PadAxis(GamepadAxis axis) => (uint)axis < PadAxisCount ? _padAxes[(int)axis] : 0f;

    /// <summary>Starts a new frame: happenings of the last frame are forgotten, held keys and pointers stay.</summary>
    public void BeginFrame()
    {
        _pointerEvents.Clear();
        _pressed.Clear();
        _released.Clear();
        _padPressed.Clear();
        _padReleased.Clear();
        Wheel = 0f;
        RightButtonPressed = RightButtonReleased = false;
        MouseDelta = Vector2.Zero;
    }

    public void SetRightButton(bool down)
    {
        if (down == RightButtonDown) return;
        RightButtonDown = down;
        if (down) RightButtonPressed = true;
        else RightButtonReleased = true;
    }

    public void AddMouseDelta(Vector2 delta) => MouseDelta += delta;

    public void AddPointer(PointerEvent e)
    {
        // A pointer cannot go down twice or move or lift without being down.
        bool isDown = _pointersDown.ContainsKey(e.Id);
        if (e.Phase == PointerPhase.Down && isDown) return;
        if (e.Phase != PointerPhase.Down && !isDown) return;
        if (e.Phase == PointerPhase.Up) _pointersDown.Remove(e.Id);
        else _pointersDown[e.Id] = e.Position;
        _pointerEvents.Add(e);
        LastDevice = InputDevice.KeyboardMouse;
    }

    public void SetKey(KeyboardKey key, bool down)
    {
        if (down && _held.Add(key))
        {
            _pressed.Add(key);
            LastDevice = InputDevice.KeyboardMouse;
        }
        else if (!down && _held.Remove(key)) _released.Add(key);
    }

    public void AddWheel(float delta)
    {
        Wheel += delta;
        if (delta != 0f) LastDevice = InputDevice.KeyboardMouse;
    }

    /// <summary>A pad that goes away lets go of everything it held, so no button stays pressed and no stick keeps turning.</summary>
    public void SetPadConnected(bool connected)
    {
        if (connected == PadConnected) return;
        PadConnected = connected;
        if (connected) return;
        foreach (var button in _padHeld) _padReleased.Add(button);
        _padHeld.Clear();
        Array.Clear(_padAxes);
    }

    public void SetPadButton(GamepadButton button, bool down)
    {
        if (!PadConnected) return;
        if (down && _padHeld.Add(button))
        {
            _padPressed.Add(button);
            LastDevice = InputDevice.Gamepad;
        }
        else if (!down && _padHeld.Remove(button)) _padReleased.Add(button);
    }

    /// <summary>Values outside the axis's range are clamped into it; a pad that is not connected moves nothing.</summary>
    public void SetPadAxis(GamepadAxis axis, float value)
    {
        if (!PadConnected || (uint)axis >= PadAxisCount || float.IsNaN(value)) return;
        bool trigger = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger;
        value = Math.Clamp(value, trigger ? 0f : -1f, 1f);
        _padAxes[(int)axis] = value;
        if (MathF.Abs(value) >= PadUseThreshold) LastDevice = InputDevice.Gamepad;
    }
}
