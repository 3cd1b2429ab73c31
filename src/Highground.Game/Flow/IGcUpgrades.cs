using Highground.Game.Profile;
using R3;

namespace Highground.Game.Flow;

/// <summary>The rifle upgrades: where each one stands on its ladder, what the next step costs, and buying it.</summary>
public interface IGcUpgrades
{
    /// <summary>Fires after every upgrade bought.</summary>
    ReactiveCommand OnBought { get; }

    /// <summary>The index of the current level, kept within the ladder even when the save holds more.</summary>
    int GetCurIndex(EUpgrade upgrade);

    int GetMaxIndex(EUpgrade upgrade);

    /// <summary>One above the current index, or the top index itself at the top.</summary>
    int GetNextIndex(EUpgrade upgrade);

    bool IsMaxIndex(EUpgrade upgrade);
    bool IsAllUpgradesMax();

    float GetCurValue(EUpgrade upgrade);
    float GetNextValue(EUpgrade upgrade);
    float GetMaxValue(EUpgrade upgrade);
    int GetNextPrice(EUpgrade upgrade);

    /// <summary>Hit points per bullet at the current damage level, rounded half to even.</summary>
    int GetDamage();

    bool IsEnoughMoneyToUpgrade(EUpgrade upgrade);

    /// <summary>Pays the next price and steps up one level. Checks neither the money nor the top: callers do.</summary>
    void Buy(EUpgrade upgrade);
}
