using Highground.Game.Ballistics;
using Highground.Game.Config;
using Highground.Game.Enemies;
using Highground.Platform.Composition;
using Highground.Platform.Core;

namespace Highground.Game.Vehicles;

/// <summary>
/// A tank's object scope: its settings and model, its crew member (a bandit inside it), the machines that drive,
/// aim and fire it, its see-through look, its shells and its sounds.
/// </summary>
[RegisterComponent("game.TankInstaller")]
public sealed class TankInstaller : Installer
{
    // Shells in flight at once from one tank: it fires one every few seconds; an empty pool grows by one.
    private const int ShellsPoolSize = 4;

    private WeaponsConfig _weaponsConfig = null!;

    [Inject]
    private void Construct(WeaponsConfig weaponsConfig) => _weaponsConfig = weaponsConfig;

    public override void Install(ScopeBuilder scope)
    {
        scope.Bind<TankSettings>().AsInterfacesAndSelf().FromFound();
        scope.Bind<TankView>().AsInterfaces().FromFound();
        scope.Bind<TankXrayStartCollider>().AsInterfacesAndSelf().FromFound();
        scope.Bind<BanditFacade>().As<IAgentFacade>().AsSelf().FromFound();
        scope.BindPool<TankBulletsPool, Bullet>(_weaponsConfig.TankBullet.Name, ShellsPoolSize, "Tank Bullets Pool");
        scope.Bind<TankTreads>().AsSelf();
        scope.Bind<TankMoveFsm>().AsSelf();
        scope.Bind<TankAttackFsm>().AsSelf();
        scope.Bind<TankFsmBrain>().AsInterfacesAndSelf();
        scope.Bind<TankXrayController>().AsInterfacesAndSelf();
    }
}
