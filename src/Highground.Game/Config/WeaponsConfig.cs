/*
 * Holds the tuning values that the casing and decal code reads during a level. The ejector mixes
 * the three casing vectors with random factors to launch a case. The decal pool picks either the
 * Projector or the Simple count and materials once, in its constructor, by the level's M16 flag,
 * while the decal spawner reads the delay between marks.
 */
using System.Numerics;
using Highground.Platform.Content;
using Highground.Platform.Core;

namespace Highground.Game.Config;

/// <summary>Bullets, casings and decals shared by every weapon, and the hero's default rifle.</summary>
public sealed class WeaponsConfig
{
    [ValueRange(1, ValueRanges.MaxSpeed)] public required float Speed { get; init; }
    public required HeroWeaponConfig DefaultHeroWeapon { get; init; }
    [ValueRange(0, ValueRanges.MaxDistance)] public required Vector2 MissHeroRange { get; init; }
    [ValueRange(0, ValueRanges.MaxDistance)] public required Vector2 HitHeroRange { get; init; }
    [ValueRange(0, ValueRanges.MaxDistance)] public required Vector2 MissCameraRange { get; init; }
    [ValueRange(0, ValueRanges.MaxDistance)] public required Vector2 HitCameraRange { get; init; }
    [ValueRange(-100, 100)] public required Vector3 CasingsVelocityBase { get; init; }
    /// <summary>
    /// Scaled per axis by a random factor from -1 to 1, then added to the base in the port's local
    /// axes: base 2 with deviation 0.5 gives 1.5 to 2.5.
    /// </summary>
    [ValueRange(0, 100)] public required Vector3 CasingsVelocityDeviation { get; init; }
    [ValueRange(0, ValueRanges.MaxAngularSpeed)] public required Vector3 CasingsAngularVelocityMax { get; init; }
    public required PrefabRef CasingPrefab { get; init; }
    public required PrefabRef HeroBullet { get; init; }
    public required PrefabRef EnemyBullet { get; init; }
    public required PrefabRef TankBullet { get; init; }
    public required PrefabRef ProjectorDecalsPrefab { get; init; }
    public required PrefabRef SimpleDecalsPrefab { get; init; }
    [ValueRange(0, ValueRanges.MaxCount)] public required int ProjectorMaxDecalsCount { get; init; }
    [ValueRange(0, ValueRanges.MaxCount)] public required int SimpleMaxDecalsCount { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float DecalLifetime { get; init; }
    /// <summary>
    /// Subtracted along the decal's forward, which points into the surface, so a positive value
    /// lifts the mark off it.
    /// </summary>
    [ValueRange(-ValueRanges.MaxDistance, ValueRanges.MaxDistance)] public required float DecalZOffset { get; init; }
    [ValueRange(0, ValueRanges.MaxFactor)] public required float StartDecalScale { get; init; }
    /// <summary>
    /// Wall and blood marks share one timer; scorch marks bypass it.
    /// </summary>
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float DecalSpawnDelay { get; init; }
    /// <summary>
    /// Looked up by exact, case-sensitive name in DecalMaterials; an unknown name throws when the
    /// pool is built.
    /// </summary>
    public required MaterialRef ProjectorBloodMaterial { get; init; }
    public required MaterialRef SimpleBloodMaterial { get; init; }
    public required MaterialRef ProjectorWallMaterial { get; init; }
    public required MaterialRef SimpleWallMaterial { get; init; }
}
