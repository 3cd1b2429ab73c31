using System.Numerics;

namespace Highground.Platform.Input;

public enum PointerPhase
{
    Down = 0,
    Move = 1,
    Up = 2,
}

/// <summary>
/// One pointer happening in window pixels (origin top left, y down). The mouse is pointer 0;
/// real touches carry their own ids.
/// </summary>
public readonly record struct PointerEvent(int Id, PointerPhase Phase, Vector2 Position)
{
    /// <summary>The pointer id of the mouse (its left button).</summary>
    public const int MouseId = 0;
}
