using System.Numerics;
using R3;

namespace Highground.Game.Capture;

/// <summary>The operator's mouse and keyboard as the capture mode's commands.</summary>
public interface IMouseAndKeyboardControl
{
    Observable<Unit> Fire { get; }
    Observable<Unit> Reload { get; }
    Observable<Unit> AimModeToggle { get; }
    Observable<Unit> RMB_Pressed { get; }
    Observable<Unit> RMB_Released { get; }
    Observable<Vector2> RMB_PositionChanged { get; }
    Observable<Vector2> RMB_DeltaChanged { get; }

    /// <summary>The sum of the held W, A, S, D keys: x right, y forward.</summary>
    ReadOnlyReactiveProperty<Vector2> MoveDirection { get; }

    /// <summary>Where the mouse was when the right button went down, in window pixels.</summary>
    Vector2 MousePosBeforeLock { get; }
}
