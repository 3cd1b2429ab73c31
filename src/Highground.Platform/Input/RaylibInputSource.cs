using System.Numerics;
using Raylib_cs;

namespace Highground.Platform.Input;

/// <summary>
/// Input of the game window. The left mouse button is pointer 0 (it moves only while held and only when
/// the mouse actually moved); real touches are pointers <see cref="TouchIdOffset"/> + their id; every
/// keyboard key is polled; the wheel is added. A key or the button pressed and let go between two polls
/// (a short click or tap on a slow frame) still gives the frame both its press and its lift, in order.
/// The host creates it after the window is open.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    public const int TouchIdOffset = 1000;

    private readonly HashSet<KeyboardKey> _keysDown = new();
    private readonly HashSet<KeyboardKey> _keysWentDown = new();

    private readonly IRaylibInputDevice _device;
    private readonly Dictionary<int, Vector2> _touches = new();
    private readonly List<int> _touchesSeen = new();
    private readonly List<int> _touchesLifted = new();
    private bool _mouseDown;
    private bool _rightDown;
    private bool _hasMouse;
    private Vector2 _mouseMoved;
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
        PollRightButtonAndMotion(frame, mouse);
        PollTouches(frame, mouse);
        PollKeys(frame);
        float wheel = _device.WheelMove;
        if (wheel != 0f) frame.AddWheel(wheel);
    }

    private void PollKeys(InputFrame frame)
    {
        _keysWentDown.Clear();
        for (var key = _device.NextKeyPressed(); key != KeyboardKey.Null; key = _device.NextKeyPressed()) _keysWentDown.Add(key);
        // Only the keyboard's own changes are reported, so a key held by another source (an input
        // script running beside the window) is not let go just because the real key is up.
        var keys = KeyNames.AllKeys;
        for (int i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            bool down = _device.IsKeyDown(key);
            bool wasDown = _keysDown.Contains(key);
            if (down == wasDown)
            {
                // A key that went down and is as it was: tapped between two polls (or let go and pressed
                // again). The frame gets both changes in their order, so the tap still counts.
                if (!_keysWentDown.Contains(key)) continue;
                frame.SetKey(key, !wasDown);
                frame.SetKey(key, wasDown);
                continue;
            }
            if (down) _keysDown.Add(key);
            else _keysDown.Remove(key);
            frame.SetKey(key, down);
        }
    }

    private void PollMouse(InputFrame frame, Vector2 mouse)
    {
        // The button's changes one by one, where the window can tell them, so a click that went down
        // and up between two polls is still a press and a lift over the place it was made.
        while (_device.TryTakeLeftButtonChange(out bool pressed, out var at))
        {
            if (pressed == _mouseDown) continue;
            frame.AddPointer(new PointerEvent(PointerEvent.MouseId, pressed ? PointerPhase.Down : PointerPhase.Up, at));
            _mouseDown = pressed;
            _mouseLast = at;
        }
        bool down = _device.IsLeftButtonDown;
        if (down && !_mouseDown) frame.AddPointer(new PointerEvent(PointerEvent.MouseId, PointerPhase.Down, mouse));
        else if (_mouseDown && mouse != _mouseLast) frame.AddPointer(new PointerEvent(PointerEvent.MouseId, PointerPhase.Move, mouse));
        if (!down && _mouseDown) frame.AddPointer(new PointerEvent(PointerEvent.MouseId, PointerPhase.Up, mouse));
        _mouseDown = down;
        _mouseLast = mouse;
    }

    // The right button and the mouse's motion are reported as the window changes them; a script beside the
    // window keeps its own right button, as it keeps its keys.
    private void PollRightButtonAndMotion(InputFrame frame, Vector2 mouse)
    {
        bool right = _device.IsRightButtonDown;
        if (right != _rightDown) frame.SetRightButton(right);
        _rightDown = right;
        if (_hasMouse && mouse != _mouseMoved) frame.AddMouseDelta(mouse - _mouseMoved);
        _mouseMoved = mouse;
        _hasMouse = true;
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
