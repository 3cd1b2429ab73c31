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

    public bool IsKeyDown(KeyboardKey key) => _held.Contains(key);
    public bool WasKeyPressed(KeyboardKey key) => _pressed.Contains(key);
    public bool WasKeyReleased(KeyboardKey key) => _released.Contains(key);
    public IReadOnlyCollection<KeyboardKey> KeysPressed => _pressed;
    public IReadOnlyCollection<KeyboardKey> KeysReleased => _released;

    /// <summary>Starts a new frame: happenings of the last frame are forgotten, held keys and pointers stay.</summary>
    public void BeginFrame()
    {
        _pointerEvents.Clear();
        _pressed.Clear();
        _released.Clear();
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
    }

    public void SetKey(KeyboardKey key, bool down)
    {
        if (down && _held.Add(key)) _pressed.Add(key);
        else if (!down && _held.Remove(key)) _released.Add(key);
    }

    public void AddWheel(float delta) => Wheel += delta;
}
