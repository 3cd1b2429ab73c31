using R3;

namespace Highground.Game.Ui;

/// <summary>One upgrade card on the upgrades screen.</summary>
public interface IUiUpgradeView
{
    Observable<Unit> OnBuy { get; }

    /// <summary>At the top level: the max label instead of the increment and the buy button.</summary>
    void SetIsMax(bool isMax);

    /// <summary>Not enough money: the buy button and its price in their grey look.</summary>
    void SetIsGrey(bool isGrey);

    void SetCurrentValue(string text);
    void SetIncrement(string text);
    void SetCurLevelFill(float fill);
    void SetNextLevelFill(float fill);
    void SetUpgradePrice(string text);
}
