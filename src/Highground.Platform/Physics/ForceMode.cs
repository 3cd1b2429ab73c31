namespace Highground.Platform.Physics;

/// <summary>How a force given to a rigid body is applied.</summary>
public enum ForceMode
{
    /// <summary>A continuous force, scaled by mass and the step length.</summary>
    Force,

    /// <summary>A continuous acceleration, independent of mass.</summary>
    Acceleration,

    /// <summary>An instant push, scaled by mass.</summary>
    Impulse,

    /// <summary>An instant change of velocity, independent of mass.</summary>
    VelocityChange,
}
