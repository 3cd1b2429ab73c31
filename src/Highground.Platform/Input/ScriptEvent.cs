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
    /// <summary>The mouse is over the window at <see cref="ScriptEvent.Position"/>, or (without <see cref="ScriptEvent.AtPosition"/>) not over it.</summary>
    Hover = 7,
    /// <summary>The drawing area is <see cref="ScriptEvent.Position"/> pixels wide and high from here on.</summary>
    Window = 8,
    /// <summary>The game's state at this frame had <see cref="ScriptEvent.Checksum"/> when the script was recorded.</summary>
    Check = 9,
    PadConnect = 10,
    PadDisconnect = 11,
    PadButtonDown = 12,
    PadButtonUp = 13,
    PadAxis = 14,
    RightDown = 15,
    RightUp = 16,
    MouseMove = 17,
}

/// <summary>When a script event fires: at a frame number, or after some seconds of real time since start.</summary>
public readonly record struct ScriptTime(long Frame, double Seconds, bool InSeconds)
{
    public static ScriptTime AtFrame(long frame) => new(frame, 0, false);
    public static ScriptTime AtSeconds(double seconds) => new(0, seconds, true);

    public bool IsDue(long frame, double realTime) => InSeconds ? realTime >= Seconds : frame >= Frame;
}

/// <summary>
/// One line of an input script. <see cref="Position"/> is 0..1 across the window (pixels with
/// <see cref="InPixels"/>); when
/// <see cref="ElementName"/> is set the position is the centre of that UI element instead. A pointer
/// lifts where it last was unless <see cref="AtPosition"/> says the line gives the place.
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
    bool AtPosition = false,
    GamepadButton PadButton = GamepadButton.Unknown,
    GamepadAxis PadAxis = GamepadAxis.LeftX,
    float AxisValue = 0f,
    uint Checksum = 0,
    bool InPixels = false,
    Vector2 MouseDelta = default);
