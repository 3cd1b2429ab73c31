using Highground.Game.Profile;
using Highground.Platform.Content;
using Highground.Platform.Core;

namespace Highground.Game.Config;

/// <summary>Economy: the hero's hit points and magazine, upgrade ladders, level rewards and bonuses.</summary>
public sealed class BalanceConfig : IValidatable
{
    [ValueRange(1, ValueRanges.MaxAmount)] public required int HeroHP { get; init; }
    [ValueRange(1, ValueRanges.MaxCount)] public required int HeroAmmo { get; init; }
    public required IReadOnlyDictionary<EUpgrade, UpgradeConfig> Upgrades { get; init; }
    [ValueRange(0, ValueRanges.MaxMoney)] public required IReadOnlyList<int> LevelRewards { get; init; }
    [ValueRange(0, ValueRanges.MaxMoney)] public required int HeadshotBonus { get; init; }

    /// <summary>The upgrade kinds the game buys and applies; each needs a ladder.</summary>
    public static readonly IReadOnlyList<EUpgrade> RequiredUpgrades = [EUpgrade.Damage, EUpgrade.ReloadSpeed, EUpgrade.FireRate];

    public void Validate(ValidationContext ctx)
    {
        var upgrades = ctx.At(nameof(Upgrades));
        upgrades.Require(!Upgrades.ContainsKey(EUpgrade.None), "expected no entry for None");
        foreach (var kind in RequiredUpgrades)
            upgrades.Require(Upgrades.ContainsKey(kind), $"expected an entry for {kind}");
        // Reload speed and fire rate divide durations, so every rung must be a positive factor.
        foreach (var kind in new[] { EUpgrade.ReloadSpeed, EUpgrade.FireRate })
        {
            var levels = Upgrades[kind].Levels;
            for (int i = 0; i < levels.Count; i++)
                upgrades.At(kind.ToString()).At(nameof(UpgradeConfig.Levels)).At(i).At(nameof(UpgradeLevel.Value))
                    .Require(levels[i].Value > 0f, "expected a value above 0");
        }
    }
}
