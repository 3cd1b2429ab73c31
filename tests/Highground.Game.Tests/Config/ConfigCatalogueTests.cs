/*
 * Loads the shipped configuration through ConfigCatalogue and pins the values and orders that the
 * game content is expected to have. The root and the configurations outside it are loaded by
 * separate calls, so each group has its own test. A deliberate change to the content may need the
 * same change here.
 */
using Highground.Game.Config;
using Highground.Game.Fx;
using Highground.Game.Profile;
using Highground.Platform.Content;

namespace Highground.Game.Tests.Config;

public sealed class ConfigCatalogueTests
{
    [Fact]
    public void ShippedConfigurationLoadsAndValidates()
    {
        var loader = new ContentLoader(RepositoryContent.Root);

        var root = ConfigCatalogue.LoadRoot(loader);

        Assert.Equal("Main", root.Levels.Main.SceneName);
        Assert.Equal(["Level01", "Level02", "Level03", "Level04", "Level05", "Level06", "Level07", "Level08", "Level09", "Level10", "Level11", "Level12",
            "Level13", "Level14", "Level15", "Level16", "Level17", "Level18", "Level19", "Level20", "Level21", "Level22", "Level23", "Level24", "Level25"],
            root.Levels.Levels.Select(l => (string)l.Scene));
        Assert.All(root.Levels.Levels, l => Assert.InRange(l.Goals.Count, 1, 3));
        // The automatic rifle's level.
        var automatic = root.Levels.Levels.Single(l => (string)l.Scene == "Level05").Settings!;
        Assert.True(automatic.M16);
        Assert.True(automatic.WeaponOverride!.UseOverrides);
        // Compared as a sequence, so the order of the unlocks matters as well as their levels.
        Assert.Equal(
            [(EUnlock.Optics, 3), (EUnlock.Gun, 6), (EUnlock.GunSkin1, 11), (EUnlock.Silencer, 17), (EUnlock.GunSkin2, 25)],
            root.Unlocks.Unlocks.Select(u => (u.Unlock, u.LevelToReach)));
        Assert.Equal(100, root.Balance.HeroHP);
        Assert.Equal(5, root.Balance.HeroAmmo);
        Assert.All(BalanceConfig.RequiredUpgrades, u => Assert.True(root.Balance.Upgrades[u].Levels.Count >= 2));
        // Each effect except None needs a prefab entry and no other key may appear. The keys are
        // sorted because GetValues returns the effects in value order.
        Assert.Equal(Enum.GetValues<EEffect>().Where(e => e != EEffect.None), root.Prefabs.FXs.Keys.Order());
    }

    [Fact]
    public void ConfigurationsOutsideTheRootLoad()
    {
        var loader = new ContentLoader(RepositoryContent.Root);

        Assert.Equal([ETrackingType.Final, ETrackingType.Tank], ConfigCatalogue.LoadTracking(loader).Select(t => t.Type));
        Assert.True(ConfigCatalogue.LoadDestructibles(loader).DisappearDuration > 0);
        Assert.True(ConfigCatalogue.LoadEnemyWeapon(loader, "bandit").Damage > 0);
        Assert.NotEmpty(ConfigCatalogue.LoadScreenshot(loader).OutputFolder);
        Assert.NotEmpty(ConfigCatalogue.LoadParluneSettings(loader).InterstitialAdUnit);
    }

    [Fact]
    public void UpgradeTotalPriceSumsTheLadder()
    {
        // The first number of each step is its price: 0 + 150 + 300 = 450. The second number plays
        // no part in the total.
        var config = new UpgradeConfig { Name = "Damage", Levels = [new(0, 50), new(150, 60), new(300, 70)] };

        Assert.Equal(450, config.TotalPrice);
    }
}
