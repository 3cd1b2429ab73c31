using Highground.Platform.Composition;
using Highground.Platform.Core;

namespace Highground.Game.Enemies;

/// <summary>An enemy's object scope: its health, its happenings and the components that route hits to them.</summary>
[RegisterComponent("game.EnemyInstaller")]
public sealed class EnemyInstaller : Installer
{
    [DataField("enemyType")] private EEnemyType _enemyType = EEnemyType.Simple;

    public EEnemyType EnemyType => _enemyType;

    public override void Install(ScopeBuilder scope)
    {
        scope.BindInstance(this);
        scope.Bind<UnitSettings>().FromFound();
        scope.Bind<BanditAi>().FromFound();
        scope.Bind<UnitFacade>().AsInterfacesAndSelf().FromFound();
        scope.Bind<UnitHealth>().AsInterfacesAndSelf().WithArguments(true);
        scope.Bind<AgentState>().AsSelf();
        scope.Bind<BanditController>().AsInterfacesAndSelf().FromFound();
        EnemyMarkerBindings.InstallBandit(scope);
    }
}
