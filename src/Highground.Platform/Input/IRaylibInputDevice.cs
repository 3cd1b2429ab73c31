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
    float WheelMove { get; }
    int TouchCount { get; }
    int TouchId(int index);
    Vector2 TouchPosition(int index);
    bool IsKeyDown(KeyboardKey key);
}
