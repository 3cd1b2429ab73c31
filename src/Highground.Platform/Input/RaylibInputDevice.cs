/*
 * Passes mouse, touch and keyboard readings straight from raylib without storing them. Changes of
 * the left button come from GlfwMouseButtonEvents instead, which the constructor installs, so that
 * a press and lift between two polls can both be seen.
 */
using System.Numerics;
using Highground.Platform.Ui;
using Raylib_cs;

namespace Highground.Platform.Input;

/// <summary>Reads the window's input from raylib; only valid while a window is open.</summary>
internal sealed class RaylibInputDevice : IRaylibInputDevice
{
    public RaylibInputDevice() => GlfwMouseButtonEvents.Install();

    public Vector2 ScreenSize => WindowDrawingSize.Current;
    public Vector2 MousePosition => Raylib.GetMousePosition();
    public bool IsCursorInWindow => Raylib.IsCursorOnScreen();
    public bool IsLeftButtonDown => Raylib.IsMouseButtonDown(MouseButton.Left);
    public bool IsRightButtonDown => Raylib.IsMouseButtonDown(MouseButton.Right);
    public float WheelMove => Raylib.GetMouseWheelMove();
    public int TouchCount => Raylib.GetTouchPointCount();
    public int TouchId(int index) => Raylib.GetTouchPointId(index);
    public Vector2 TouchPosition(int index) => Raylib.GetTouchPosition(index);
    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);
    /// <summary>
    /// Each call takes one key off raylib's queue; an empty queue gives Null, so callers loop until
    /// then.
    /// </summary>
    public KeyboardKey NextKeyPressed() => (KeyboardKey)Raylib.GetKeyPressed();
    public bool TryTakeLeftButtonChange(out bool down, out Vector2 position) => GlfwMouseButtonEvents.TryTake(out down, out position);
}
