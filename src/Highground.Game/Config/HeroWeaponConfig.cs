/*
 * Holds the rifle's base numbers and switches as init-only data, each number bounded on its own.
 */
using Highground.Platform.Core;

namespace Highground.Game.Config;

/// <summary>The hero's rifle: recoil, aim weight and the base stats the upgrades start from.</summary>
public sealed class HeroWeaponConfig
{
    /// <summary>
    /// Signed, so the angle may turn either way.
    /// </summary>
    [ValueRange(-ValueRanges.MaxAngle, ValueRanges.MaxAngle)] public required float RecoilAngle { get; init; }
    [ValueRange(0, 1)] public required float AimIkWeight { get; init; }
    public required bool LateUpdateShots { get; init; }
    public required bool UseOverrides { get; init; }
    [ValueRange(1, ValueRanges.MaxCount)] public required int Ammo { get; init; }
    [ValueRange(0, ValueRanges.MaxAmount)] public required int Damage { get; init; }
    /// <summary>
    /// Starts at 1 where Damage and ReloadTime may be 0, so dividing by the rate is always defined.
    /// </summary>
    [ValueRange(1, ValueRanges.MaxAmount)] public required float FireRate { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float ReloadTime { get; init; }
}
