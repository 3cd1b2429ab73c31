using System.Numerics;
using Raylib_cs;

namespace Highground.Platform.Input;

/// <summary>The raw state of mouse, touch screen and keyboard as raylib reports it this frame.</summary>
internal interface IRaylibInputDevice
{
    Vector2 ScreenSize { get; }
    Vector2 MousePosition { get; }
    bool IsCursorInWindow { get; }
    bool IsLeftButtonDown { get; }

    /// <summary>The right mouse button (looking and orbiting in the capture mode).</summary>
    bool IsRightButtonDown => false;
    float WheelMove { get; }
    int TouchCount { get; }
    int TouchId(int index);
    Vector2 TouchPosition(int index);
    bool IsKeyDown(KeyboardKey key);

    /// <summary>
    /// The next key that went down since the last poll, in order, even one that is up again by now;
    /// <see cref="KeyboardKey.Null"/> when there is none left.
    /// </summary>
    KeyboardKey NextKeyPressed();

    /// <summary>
    /// The next press (true) or lift of the left button since the last poll, in order, with the cursor's
    /// place at that moment, even when the button is back as it was; false when there is none left or
    /// the window cannot tell (its state alone then counts).
    /// </summary>
    bool TryTakeLeftButtonChange(out bool down, out Vector2 position);
}
