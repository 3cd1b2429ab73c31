/*
 * Collects the tuning numbers for destructible scenery, grouped by kind: barrels first, then
 * balconies, falling loads and buildings. Each kind has its own forces, so one can be retuned
 * without changing the others. The class holds data only and computes nothing.
 */
using System.Numerics;
using Highground.Platform.Physics;
using Highground.Platform.Core;

namespace Highground.Game.Config;

/// <summary>Barrels, balconies, falling loads and breakable buildings.</summary>
public sealed class TrapsConfig
{
    public required float BarrelTempZoomOutTime { get; init; }
    /// <summary>
    /// A pair of numbers rather than one delay; the type itself does not enforce an order between X
    /// and Y.
    /// </summary>
    public required Vector2 ExplodeDelay { get; init; }
    /// <summary>
    /// Health and damage are whole numbers, unlike the forces and radii around them.
    /// </summary>
    public required int BarrelHealth { get; init; }
    public required int ExplodeDamage { get; init; }
    public required float ExplodeRadius { get; init; }
    public required float ExplodeForce { get; init; }
    public required float ExplodeUpForceMultiplier { get; init; }
    public required float BalconyBreakForce { get; init; }
    public required float BalconyBreakRadius { get; init; }
    public required float BalconyUpwardsModifier { get; init; }
    /// <summary>
    /// Only the balcony names its force mode here; review it together with BalconyBreakForce when
    /// tuning.
    /// </summary>
    public required ForceMode BalconyForceMode { get; init; }
    public required float FallTrapForce { get; init; }
    public required float FallTrapRadius { get; init; }
    public required float FallTrapUpwardsModifier { get; init; }
    public required float FallTrapDownForce { get; init; }
    public required float FallDetonatorForce { get; init; }
    public required float EnemyOnTrapRandomForce { get; init; }
    public required float BuildingBreakForce { get; init; }
    public required float BuildingTossForce { get; init; }
    public required float BuildingAngularForce { get; init; }
    [ValueRange(0, ConfigRanges.MaxSeconds)] public required float ClearShardsDelay { get; init; }
    public required float BuildingBreakPower { get; init; }
}
