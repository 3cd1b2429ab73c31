using System.Globalization;
using Highground.Game.Config;
using Highground.Game.Flow;
using Highground.Game.Profile;
using Highground.Platform.Composition;
using R3;

namespace Highground.Game.Ui;

/// <summary>Fills one upgrade card from the profile and buys the next level when the player can pay for it.</summary>
public sealed class UiUpgradeController(IUiUpgradeView view, IGcUpgrades gcUpgrades, GameProfile gameProfile,
    UpgradeConfig upgradeConfig, EUpgrade upgrade) : IInitializable, IDisposable
{
    private readonly CompositeDisposable _lifetimeDisposables = new();

    public void Initialize()
    {
        view.OnBuy.Subscribe(this, static (_, c) => c.TryBuy()).AddTo(_lifetimeDisposables);
        var level = gameProfile.Upgrades[upgrade];
        level.Subscribe(this, static (_, c) => c.Refresh()).AddTo(_lifetimeDisposables);
        gameProfile.Money.Subscribe(this, static (_, c) => c.RefreshGrey()).AddTo(_lifetimeDisposables);
    }

    public void Dispose() => _lifetimeDisposables.Dispose();

    // At the top the next price is the top's own, so a stray press there would pay for nothing.
    private void TryBuy()
    {
        if (!gcUpgrades.IsMaxIndex(upgrade) && gcUpgrades.IsEnoughMoneyToUpgrade(upgrade)) gcUpgrades.Buy(upgrade);
    }

    private void Refresh()
    {
        float cur = gcUpgrades.GetCurValue(upgrade);
        float next = gcUpgrades.GetNextValue(upgrade);
        float max = gcUpgrades.GetMaxValue(upgrade);
        view.SetIsMax(gcUpgrades.IsMaxIndex(upgrade));
        view.SetCurrentValue(string.Format(CultureInfo.CurrentCulture, "{0} {1}", upgradeConfig.Name, cur));
        view.SetIncrement((next - cur).ToString(CultureInfo.InvariantCulture));
        view.SetCurLevelFill(cur / max);
        view.SetNextLevelFill(next / max);
        view.SetUpgradePrice(gcUpgrades.GetNextPrice(upgrade).ToString(CultureInfo.InvariantCulture));
        RefreshGrey();
    }

    private void RefreshGrey() => view.SetIsGrey(!gcUpgrades.IsEnoughMoneyToUpgrade(upgrade));
}
