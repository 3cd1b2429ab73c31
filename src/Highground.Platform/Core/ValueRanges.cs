namespace Highground.Platform.Core;

/// <summary>
/// The outer bounds shared by many content numbers, for <see cref="ValueRangeAttribute"/>: far past
/// anything a level needs, and well inside what the physics, the timers and the drawing can hold.
/// A field with a tighter meaning (a weight from 0 to 1, a field of view) declares its own.
/// </summary>
public static class ValueRanges
{
    /// <summary>Durations and delays: seconds, never so long that a timer overflows.</summary>
    public const double MaxSeconds = 3600;

    /// <summary>Positions, sizes, radii and distances, in metres either way from the origin: a town is a few hundred.</summary>
    public const double MaxDistance = 10_000;

    /// <summary>
    /// The size of one thing, in metres or as a scale: a collider, a decal, an object's scale in the
    /// world (its own times its parents'). The physics refuses a body a hundred million metres across
    /// and takes one of a million, the most a collider of this size at this scale can be.
    /// </summary>
    public const double MaxSize = 1_000;

    /// <summary>Speeds in metres per second: a bullet flies a few hundred.</summary>
    public const double MaxSpeed = 10_000;

    /// <summary>Forces and impulses thrown at bodies: past this a body leaves the world in a few frames.</summary>
    public const double MaxForce = 10_000;

    /// <summary>Angles in degrees, either way.</summary>
    public const double MaxAngle = 360;

    /// <summary>Turning speeds in degrees per second.</summary>
    public const double MaxAngularSpeed = 100_000;

    /// <summary>Masses in kilograms; a body has some, or the solver divides by zero.</summary>
    public const double MinMass = 0.001, MaxMass = 100_000;

    /// <summary>Scales and multipliers.</summary>
    public const double MaxFactor = 1_000;

    /// <summary>Counts of things made or kept: particles, decals, rounds.</summary>
    public const double MaxCount = 10_000;

    /// <summary>Sizes and offsets on the screen, in reference pixels.</summary>
    public const double MaxPixels = 10_000;

    /// <summary>Hit points, damage and other stats.</summary>
    public const double MaxAmount = 1_000_000;

    /// <summary>Money and prices.</summary>
    public const double MaxMoney = 1_000_000_000;

    /// <summary>A layer mask: any set of the 32 layers.</summary>
    public const double MinMask = int.MinValue, MaxMask = int.MaxValue;
}
