using Highground.Game.Config;
using Highground.Game.Profile;
using Highground.Platform.Composition;
using Highground.Platform.Core;

namespace Highground.Game.Ui;

/// <summary>The object scope of one upgrade card: its view, its controller and the ladder of its upgrade.</summary>
[RegisterComponent("game.UiUpgradeInstaller")]
public sealed class UiUpgradeInstaller : Installer
{
    [DataField("upgrade")] private EUpgrade _upgrade = EUpgrade.None;

    private BalanceConfig _balanceConfig = null!;

    [Inject]
    private void Construct(BalanceConfig balanceConfig) => _balanceConfig = balanceConfig;

    public override void Install(ScopeBuilder scope)
    {
        scope.BindInstance(_balanceConfig.Upgrades[_upgrade]);
        // The upgrade kind is a value, so it reaches the controller as a constructor argument.
        scope.Bind<UiUpgradeController>().AsInterfaces().WithArguments(_upgrade);
        scope.Bind<UiUpgradeView>().FromFound().AsInterfaces();
    }
}
