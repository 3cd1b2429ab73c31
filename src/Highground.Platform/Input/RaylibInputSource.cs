using System.Numerics;
using Raylib_cs;

namespace Highground.Platform.Input;

/// <summary>
/// Input of the game window. The left mouse button is pointer 0 (it moves only while held and only when
/// the mouse actually moved); real touches are pointers <see cref="TouchIdOffset"/> + their id; every
/// keyboard key is polled; the wheel is added. The host creates it after the window is open.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    public const int TouchIdOffset = 1000;

    private readonly HashSet<KeyboardKey> _keysDown = new();

    private readonly IRaylibInputDevice _device;
    private readonly Dictionary<int, Vector2> _touches = new();
    private readonly List<int> _touchesSeen = new();
    private readonly List<int> _touchesLifted = new();
    private bool _mouseDown;
    private Vector2 _mouseLast;

    /// <exception cref="InvalidOperationException">No window is open; raylib's input calls need one.</exception>
    public RaylibInputSource()
        : this(Raylib.IsWindowReady() ? new RaylibInputDevice() : throw new InvalidOperationException("The input source needs an open window."))
    {
    }

    internal RaylibInputSource(IRaylibInputDevice device) => _device = device;

    public void Poll(InputFrame frame)
    {
        frame.ScreenSize = _device.ScreenSize;
        var mouse = _device.MousePosition;
        frame.MousePosition = _device.IsCursorInWindow ? mouse : null;
        PollMouse(frame, mouse);
        PollTouches(frame, mouse);
        // Only the keyboard's own changes are reported, so a key held by another source (an input
        // script running beside the window) is not let go just because the real key is up.
        var keys = KeyNames.AllKeys;
        for (int i = 0; i < keys.Count; i++)
        {
            bool down = _device.IsKeyDown(keys[i]);
            if (down == _keysDown.Contains(keys[i])) continue;
            if (down) _keysDown.Add(keys[i]);
            else _keysDown.Remove(keys[i]);
            frame.SetKey(keys[i], down);
        }
        float wheel = _device.WheelMove;
        if (wheel != 0f) frame.AddWheel(wheel);
    }

    private void PollMouse(InputFrame frame, Vector2 mouse)
    {
        bool down = _device.IsLeftButtonDown;
        if (down && !_mouseDown) frame.AddPointer(new PointerEvent(PointerEvent.MouseId, PointerPhase.Down, mouse));
        else if (_mouseDown && mouse != _mouseLast) frame.AddPointer(new PointerEvent(PointerEvent.MouseId, PointerPhase.Move, mouse));
        if (!down && _mouseDown) frame.AddPointer(new PointerEvent(PointerEvent.MouseId, PointerPhase.Up, mouse));
        _mouseDown = down;
        _mouseLast = mouse;
    }

    private void PollTouches(InputFrame frame, Vector2 mouse)
    {
        int count = _device.TouchCount;
        // Raylib mirrors the mouse as touch point 0 (and a single touch as the mouse): that is not a second pointer.
        bool mouseEmulation = count == 1 && _device.TouchPosition(0) == mouse;
        _touchesSeen.Clear();
        if (!mouseEmulation)
        {
            for (int i = 0; i < count; i++)
            {
                int id = TouchIdOffset + _device.TouchId(i);
                var position = _device.TouchPosition(i);
                _touchesSeen.Add(id);
                if (!_touches.TryGetValue(id, out var last)) frame.AddPointer(new PointerEvent(id, PointerPhase.Down, position));
                else if (last != position) frame.AddPointer(new PointerEvent(id, PointerPhase.Move, position));
                _touches[id] = position;
            }
        }
        _touchesLifted.Clear();
        foreach (var (id, position) in _touches)
        {
            if (_touchesSeen.Contains(id)) continue;
            _touchesLifted.Add(id);
            frame.AddPointer(new PointerEvent(id, PointerPhase.Up, position));
        }
        foreach (int id in _touchesLifted) _touches.Remove(id);
    }
}
