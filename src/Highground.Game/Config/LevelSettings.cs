namespace Highground.Game.Config;

/// <summary>Per-level switches. A fresh one has every flag off and no weapon override.</summary>
public sealed class LevelSettings
{
    public bool ThermalFX { get; init; }
    public bool M16 { get; init; }
    public bool BulletTracking { get; init; }
    public HeroWeaponConfig? WeaponOverride { get; init; }
}
