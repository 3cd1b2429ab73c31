using Highground.Game.Config;
using Highground.Game.Profile;
using R3;

namespace Highground.Game.Tests.Flow;

/// <summary>A new player's profile behind the profile-manager interface, and small balance tables.</summary>
internal sealed class FakeProfileManager : IGameProfileManager
{
    public GameProfile GameProfile { get; } = new GameProfileBuilder().NewProfile().GetProfile()!;

    public ReadOnlyReactiveProperty<bool> IsSaveFailing { get; } = new ReactiveProperty<bool>(false);

    public string? LoadProblem => null;

    /// <summary>How many times the profile was saved.</summary>
    public int Saves { get; private set; }

    public void Save() => Saves++;

    public void SaveOnExit() => Save();
    public void SaveNothingThisRun() => throw new NotSupportedException("the economy's tests always save");
}

internal static class EconomyTables
{
    public static UpgradeConfig Ladder(params (int Price, float Value)[] levels) => new()
    {
        Name = "Test",
        Levels = levels.Select(l => new UpgradeLevel(l.Price, l.Value)).ToArray(),
    };

    /// <summary>Every upgrade gets <paramref name="ladder"/> unless given its own.</summary>
    public static BalanceConfig Balance(UpgradeConfig ladder, int heroAmmo = 5,
        UpgradeConfig? damage = null, UpgradeConfig? reloadSpeed = null, UpgradeConfig? fireRate = null) => new()
    {
        HeroHP = 100,
        HeroAmmo = heroAmmo,
        Upgrades = new Dictionary<EUpgrade, UpgradeConfig>
        {
            [EUpgrade.Damage] = damage ?? ladder,
            [EUpgrade.ReloadSpeed] = reloadSpeed ?? ladder,
            [EUpgrade.FireRate] = fireRate ?? ladder,
        },
        LevelRewards = [100, 100, 100, 100, 100],
        HeadshotBonus = 25,
    };

    /// <summary>The ladder the economy examples are worked on.</summary>
    public static UpgradeConfig ThreeStep => Ladder((0, 10), (100, 15), (250, 22));
}
