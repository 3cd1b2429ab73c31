using Highground.Game.Enemies;
using Highground.Platform.Composition;
using Highground.Platform.Core;

namespace Highground.Game.Vehicles;

/// <summary>
/// A helicopter's object scope: its health (its death is confirmed later, after the crash), the controller
/// that brings it down, its flight, its cabin volume, its crew (each a bandit of its own scope inside this one),
/// its breakable parts and its hit-point bar.
/// </summary>
[RegisterComponent("game.HelicopterInstaller")]
public sealed class HelicopterInstaller : Installer
{
    public override void Install(ScopeBuilder scope)
    {
        // The helicopter's own components sit on its root, found before any of its crew's.
        scope.Bind<UnitSettings>().FromFound();
        scope.Bind<HelicopterSettings>().FromFound();
        scope.Bind<HelicopterFacade>().AsInterfacesAndSelf().FromFound();
        scope.Bind<UnitHealth>().AsSelf().WithArguments(false);
        scope.Bind<HelicopterMover>().AsInterfacesAndSelf().FromFound();
        scope.Bind<HelicopterTrigger>().AsInterfacesAndSelf().FromFound();
        scope.BindAllFound<BanditFacade>();
        scope.BindAllFound<Destructible>();
        scope.Bind<HelicopterController>().AsInterfacesAndSelf();
        scope.Bind<UiEnemyHpBarView>().AsInterfaces().FromFound();
        scope.Bind<UiEnemyHpBarController>().AsSelf();
    }
}
