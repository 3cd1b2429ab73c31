using Highground.Game.Config;
using Highground.Game.Profile;
using R3;

namespace Highground.Game.Flow;

/// <summary>Reads the upgrade levels from the profile and their prices and values from the balance ladders.</summary>
public sealed class GcUpgrades : IGcUpgrades, IDisposable
{
    private readonly IGameProfileManager _gameProfileManager;
    private readonly BalanceConfig _balanceConfig;

    public GcUpgrades(IGameProfileManager gameProfileManager, BalanceConfig balanceConfig)
    {
        _gameProfileManager = gameProfileManager;
        _balanceConfig = balanceConfig;
    }

    public ReactiveCommand OnBought { get; } = new();

    // A save from a build with a longer ladder (or a hand-edited one) may hold an index past the top.
    public int GetCurIndex(EUpgrade upgrade) => Math.Clamp(StoredIndex(upgrade).Value, 0, GetMaxIndex(upgrade));

    public int GetMaxIndex(EUpgrade upgrade) => Levels(upgrade).Count - 1;

    public int GetNextIndex(EUpgrade upgrade) => Math.Min(GetCurIndex(upgrade) + 1, GetMaxIndex(upgrade));

    public bool IsMaxIndex(EUpgrade upgrade) => GetCurIndex(upgrade) >= GetMaxIndex(upgrade);

    public bool IsAllUpgradesMax()
    {
        foreach (var upgrade in BalanceConfig.RequiredUpgrades)
        {
            if (!IsMaxIndex(upgrade)) return false;
        }
        return true;
    }

    public float GetCurValue(EUpgrade upgrade) => Levels(upgrade)[GetCurIndex(upgrade)].Value;

    public float GetNextValue(EUpgrade upgrade) => Levels(upgrade)[GetNextIndex(upgrade)].Value;

    public float GetMaxValue(EUpgrade upgrade) => Levels(upgrade)[GetMaxIndex(upgrade)].Value;

    public int GetNextPrice(EUpgrade upgrade) => Levels(upgrade)[GetNextIndex(upgrade)].Price;

    public int GetDamage() => (int)MathF.Round(GetCurValue(EUpgrade.Damage), MidpointRounding.ToEven);

    public bool IsEnoughMoneyToUpgrade(EUpgrade upgrade) => Money.Value >= GetNextPrice(upgrade);

    public void Buy(EUpgrade upgrade)
    {
        _gameProfileManager.GameProfile.AddMoney(-GetNextPrice(upgrade));
        // At the top the next index is the top itself, so the stored index never leaves the ladder.
        StoredIndex(upgrade).Value = GetNextIndex(upgrade);
        _gameProfileManager.Save();
        OnBought.Execute(Unit.Default);
    }

    public void Dispose() => OnBought.Dispose();

    private ReactiveProperty<int> Money => _gameProfileManager.GameProfile.Money;

    private ReactiveProperty<int> StoredIndex(EUpgrade upgrade) => _gameProfileManager.GameProfile.Upgrades[upgrade];

    private IReadOnlyList<UpgradeLevel> Levels(EUpgrade upgrade) => _balanceConfig.Upgrades[upgrade].Levels;
}
