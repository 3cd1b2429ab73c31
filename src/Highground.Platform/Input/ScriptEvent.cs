using System.Numerics;
using Raylib_cs;

namespace Highground.Platform.Input;

public enum ScriptEventKind
{
    KeyDown = 0,
    KeyUp = 1,
    PointerDown = 2,
    PointerMove = 3,
    PointerUp = 4,
    Click = 5,
    Wheel = 6,
    RightDown = 7,
    RightUp = 8,
    MouseMove = 9,
}

/// <summary>When a script event fires: at a frame number, or after some seconds of real time since start.</summary>
public readonly record struct ScriptTime(long Frame, double Seconds, bool InSeconds)
{
    public static ScriptTime AtFrame(long frame) => new(frame, 0, false);
    public static ScriptTime AtSeconds(double seconds) => new(0, seconds, true);

    public bool IsDue(long frame, double realTime) => InSeconds ? realTime >= Seconds : frame >= Frame;
}

/// <summary>
/// One line of an input script. <see cref="Position"/> is 0..1 across the window; when
/// <see cref="ElementName"/> is set the position is the centre of that UI element instead.
/// </summary>
public sealed record ScriptEvent(
    int Line,
    ScriptTime When,
    ScriptEventKind Kind,
    KeyboardKey Key = KeyboardKey.Null,
    int PointerId = 0,
    Vector2 Position = default,
    string? ElementName = null,
    float WheelDelta = 0f,
    Vector2 MouseDelta = default);
