/*
 * Checks where GcWeapon takes its numbers from: the upgrade ladders and balance table, or the
 * rifle's own configuration when its overrides are on. Make builds the chain from profile to
 * GcUpgrades to GcWeapon, so changing an index in the profile changes what the weapon reports.
 * Recoil, aim weight and late shots come from the rifle in both cases.
 */
using Highground.Game.Config;
using Highground.Game.Flow;
using Highground.Game.Profile;
using static Highground.Game.Tests.Flow.EconomyTables;

namespace Highground.Game.Tests.Flow;

public class GcWeaponTests
{
    private readonly FakeProfileManager _profiles = new();

    /// <summary>
    /// These stats differ from those of the balance in Make, so a result shows which source was
    /// used.
    /// </summary>
    private static HeroWeaponConfig Rifle(bool useOverrides) => new()
    {
        RecoilAngle = 0.8f,
        AimIkWeight = 0.7f,
        LateUpdateShots = true,
        UseOverrides = useOverrides,
        Ammo = 30,
        Damage = 35,
        FireRate = 600,
        ReloadTime = 2.2f,
    };

    private GcWeapon Make(HeroWeaponConfig rifle, UpgradeConfig? reloadSpeed = null)
    {
        // The reload ladder holds reloads per minute: 24 gives 60 / 24 = 2.5 seconds and 30 gives
        // 2. Damage 62.5 is reported as 62, rounded half to even.
        var balance = Balance(ThreeStep, heroAmmo: 5,
            damage: Ladder((0, 50), (100, 62.5f)), reloadSpeed: reloadSpeed ?? Ladder((0, 24), (100, 30)),
            fireRate: Ladder((0, 40), (100, 46)));
        return new GcWeapon(new GcUpgrades(_profiles, balance), rifle, balance);
    }

    /// <summary>
    /// Sets the indices directly, so no money is needed. Index 1 is the top of the two-step ladders
    /// used here.
    /// </summary>
    private void BuyAll()
    {
        foreach (var upgrade in BalanceConfig.RequiredUpgrades) _profiles.GameProfile.Upgrades[upgrade].Value = 1;
    }

    [Fact]
    public void Without_overrides_the_stats_follow_the_upgrades_read_at_each_call()
    {
        var weapon = Make(Rifle(useOverrides: false));
        Assert.Equal((5, 50, 40f, 2.5f), Stats(weapon));

        BuyAll();
        Assert.Equal((5, 62, 46f, 2f), Stats(weapon));
        Assert.Equal((0.8f, 0.7f, true), Handling(weapon));
    }

    [Fact]
    public void With_overrides_the_level_rifle_ignores_the_upgrades_but_keeps_its_handling()
    {
        var weapon = Make(Rifle(useOverrides: true));
        BuyAll();
        Assert.Equal((30, 35, 600f, 2.2f), Stats(weapon));
        Assert.Equal((0.8f, 0.7f, true), Handling(weapon));
    }

    [Theory]
    [InlineData(30f, 2f)]
    [InlineData(40f, 1.5f)]
    public void Reload_time_is_a_minute_over_the_reloads_per_minute(float reloadsPerMinute, float seconds)
    {
        // The profile's index starts at 0, so a ladder with one step is enough: 60 / 40 = 1.5
        // seconds.
        var weapon = Make(Rifle(useOverrides: false), reloadSpeed: Ladder((0, reloadsPerMinute)));
        Assert.Equal(seconds, weapon.GetReloadTime(), 5);
    }

    private static (int Ammo, int Damage, float FireRate, float ReloadTime) Stats(GcWeapon w) =>
        (w.GetAmmo(), w.GetDamage(), w.GetFireRate(), w.GetReloadTime());

    private static (float Recoil, float AimIk, bool LateUpdate) Handling(GcWeapon w) =>
        (w.GetRecoilAngle(), w.GetAimIkWeight(), w.IsLateUpdateShots());
}
