/*
 * Feeds the code that fires bullets, throws casings and leaves decals. CasingEjector reads the
 * casing vectors on each ejection, and DecalSpawner reads the spawn delay on each accepted
 * request. Decal.Pool picks its materials and capacity once, when constructed, but reads lifetime,
 * offset and scale at every spawn.
 */
using System.Numerics;
using Highground.Platform.Content;
using Highground.Platform.Core;

namespace Highground.Game.Config;

/// <summary>Bullets, casings and decals shared by every weapon, and the hero's default rifle.</summary>
public sealed class WeaponsConfig
{
    public required float Speed { get; init; }
    public required HeroWeaponConfig DefaultHeroWeapon { get; init; }
    public required Vector2 MissHeroRange { get; init; }
    public required Vector2 HitHeroRange { get; init; }
    public required Vector2 MissCameraRange { get; init; }
    public required Vector2 HitCameraRange { get; init; }
    public required Vector3 CasingsVelocityBase { get; init; }
    /// <summary>
    /// Scatter per axis, multiplied by a random factor from -1 to 1 and added to the base: base 2
    /// with deviation 0.5 gives 1.5 to 2.5, along the port's local axes.
    /// </summary>
    public required Vector3 CasingsVelocityDeviation { get; init; }
    public required Vector3 CasingsAngularVelocityMax { get; init; }
    public required PrefabRef CasingPrefab { get; init; }
    public required PrefabRef HeroBullet { get; init; }
    public required PrefabRef EnemyBullet { get; init; }
    public required PrefabRef TankBullet { get; init; }
    public required PrefabRef ProjectorDecalsPrefab { get; init; }
    public required PrefabRef SimpleDecalsPrefab { get; init; }
    public required int ProjectorMaxDecalsCount { get; init; }
    /// <summary>
    /// Used instead of the projector count when LevelSettings.M16 is set; the simple materials are
    /// chosen by the same flag.
    /// </summary>
    public required int SimpleMaxDecalsCount { get; init; }
    /// <summary>
    /// Seconds of game time, so slow motion keeps a decal longer in real time.
    /// </summary>
    public required float DecalLifetime { get; init; }
    /// <summary>
    /// Moves the decal back against its forward direction, which points into the surface, so a
    /// positive value lifts it off.
    /// </summary>
    public required float DecalZOffset { get; init; }
    public required float StartDecalScale { get; init; }
    /// <summary>
    /// Requests arriving before this much game time has passed since the last accepted one are
    /// dropped, whether wall or blood.
    /// </summary>
    [ValueRange(0, ConfigRanges.MaxSeconds)] public required float DecalSpawnDelay { get; init; }
    /// <summary>
    /// The material's name must be a key of DecalMaterials, matched with case; otherwise
    /// constructing the pool throws when it looks up a chosen material.
    /// </summary>
    public required MaterialRef ProjectorBloodMaterial { get; init; }
    public required MaterialRef SimpleBloodMaterial { get; init; }
    public required MaterialRef ProjectorWallMaterial { get; init; }
    public required MaterialRef SimpleWallMaterial { get; init; }
}
