namespace Highground.Game.Config;

/// <summary>The hero's rifle: recoil, aim weight and the base stats the upgrades start from.</summary>
public sealed class HeroWeaponConfig
{
    public required float RecoilAngle { get; init; }
    public required float AimIkWeight { get; init; }
    public required bool LateUpdateShots { get; init; }
    public required bool UseOverrides { get; init; }
    public required int Ammo { get; init; }
    public required int Damage { get; init; }
    public required float FireRate { get; init; }
    public required float ReloadTime { get; init; }
}
