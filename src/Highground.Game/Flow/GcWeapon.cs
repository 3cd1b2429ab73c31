using Highground.Game.Config;
using Highground.Game.Profile;

namespace Highground.Game.Flow;

/// <summary>
/// Combines the level's rifle with the bought upgrades. Reads the upgrades on every call, so an upgrade bought
/// between levels shows in the next level.
/// </summary>
public sealed class GcWeapon : IGcWeapon
{
    private const float SecondsPerMinute = 60f;

    private readonly IGcUpgrades _gcUpgrades;
    private readonly HeroWeaponConfig _config;
    private readonly BalanceConfig _balanceConfig;

    public GcWeapon(IGcUpgrades gcUpgrades, HeroWeaponConfig config, BalanceConfig balanceConfig)
    {
        _gcUpgrades = gcUpgrades;
        _config = config;
        _balanceConfig = balanceConfig;
    }

    public float GetRecoilAngle() => _config.RecoilAngle;

    public float GetAimIkWeight() => _config.AimIkWeight;

    public bool IsLateUpdateShots() => _config.LateUpdateShots;

    public int GetAmmo() => _config.UseOverrides ? _config.Ammo : _balanceConfig.HeroAmmo;

    public int GetDamage() => _config.UseOverrides ? _config.Damage : _gcUpgrades.GetDamage();

    public float GetFireRate() => _config.UseOverrides ? _config.FireRate : _gcUpgrades.GetCurValue(EUpgrade.FireRate);

    // The upgrade is counted in reloads per minute.
    public float GetReloadTime() =>
        _config.UseOverrides ? _config.ReloadTime : SecondsPerMinute / _gcUpgrades.GetCurValue(EUpgrade.ReloadSpeed);
}
