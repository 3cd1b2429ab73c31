/*
 * Holds the tuning of the level's hazards, grouped by the name each value starts with: barrel
 * explosions, balconies, falling loads, and buildings with the rubble they leave. The groups are
 * independent, so a balcony can be retuned without touching a barrel. Forces are magnitudes of 0
 * or more, whereas the upward modifiers are signed. The last two values work together to decide
 * when rubble counts as settled.
 */
using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Physics;

namespace Highground.Game.Config;

/// <summary>Barrels, balconies, falling loads and breakable buildings.</summary>
public sealed class TrapsConfig
{
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float BarrelTempZoomOutTime { get; init; }
    /// <summary>
    /// Two times in seconds packed in a vector, not a position.
    /// </summary>
    [ValueRange(0, ValueRanges.MaxSeconds)] public required Vector2 ExplodeDelay { get; init; }
    /// <summary>
    /// At least 1, so a barrel never starts out already destroyed, while the damage of an explosion
    /// may be 0.
    /// </summary>
    [ValueRange(1, ValueRanges.MaxAmount)] public required int BarrelHealth { get; init; }
    [ValueRange(0, ValueRanges.MaxAmount)] public required int ExplodeDamage { get; init; }
    [ValueRange(0, ValueRanges.MaxDistance)] public required float ExplodeRadius { get; init; }
    [ValueRange(0, ValueRanges.MaxForce)] public required float ExplodeForce { get; init; }
    /// <summary>
    /// Signed: a negative value turns the upward part of the push downward, and 0 removes it.
    /// </summary>
    [ValueRange(-ValueRanges.MaxFactor, ValueRanges.MaxFactor)] public required float ExplodeUpForceMultiplier { get; init; }
    [ValueRange(0, ValueRanges.MaxForce)] public required float BalconyBreakForce { get; init; }
    [ValueRange(0, ValueRanges.MaxDistance)] public required float BalconyBreakRadius { get; init; }
    [ValueRange(-ValueRanges.MaxFactor, ValueRanges.MaxFactor)] public required float BalconyUpwardsModifier { get; init; }
    /// <summary>
    /// The balcony is the one group here that chooses its own force mode, so its force numbers
    /// cannot be compared directly with those of the other groups.
    /// </summary>
    public required ForceMode BalconyForceMode { get; init; }
    [ValueRange(0, ValueRanges.MaxForce)] public required float FallTrapForce { get; init; }
    [ValueRange(0, ValueRanges.MaxDistance)] public required float FallTrapRadius { get; init; }
    [ValueRange(-ValueRanges.MaxFactor, ValueRanges.MaxFactor)] public required float FallTrapUpwardsModifier { get; init; }
    /// <summary>
    /// Zero or more, so the downward direction is not expressed by a minus sign here.
    /// </summary>
    [ValueRange(0, ValueRanges.MaxForce)] public required float FallTrapDownForce { get; init; }
    [ValueRange(0, ValueRanges.MaxForce)] public required float FallDetonatorForce { get; init; }
    [ValueRange(0, ValueRanges.MaxForce)] public required float EnemyOnTrapRandomForce { get; init; }
    [ValueRange(0, ValueRanges.MaxForce)] public required float BuildingBreakForce { get; init; }
    [ValueRange(0, ValueRanges.MaxForce)] public required float BuildingTossForce { get; init; }
    [ValueRange(0, ValueRanges.MaxForce)] public required float BuildingAngularForce { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float ClearShardsDelay { get; init; }
    /// <summary>
    /// Limited as a factor, unlike BuildingBreakForce, so the two are not interchangeable.
    /// </summary>
    [ValueRange(0, ValueRanges.MaxFactor)] public required float BuildingBreakPower { get; init; }

    /// <summary>Broken pieces slower than this, in metres per second, lie still: the walkable surface is baked again round them.</summary>
    [ValueRange(0, ValueRanges.MaxSpeed)] public required float RubbleRestSpeed { get; init; }

    /// <summary>Pieces still moving this long after the break are taken as they lie.</summary>
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float RubbleSettleTime { get; init; }
}
