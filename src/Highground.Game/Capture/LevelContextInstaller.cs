using Highground.Platform.Composition;
using Highground.Platform.Core;

namespace Highground.Game.Capture;

/// <summary>A capture level scene's scope: the hero, its rifle and cameras, and what the developer keys reach.</summary>
[RegisterComponent("capture.LevelContextInstaller")]
public sealed class LevelContextInstaller : Installer
{
    public override void Install(ScopeBuilder scope)
    {
        scope.Bind<CameraController>().FromFound().AsInterfacesAndSelf();
        scope.Bind<HeroFacade>().FromFound().AsInterfacesAndSelf();
        scope.Bind<AimControl>().FromFound().AsInterfacesAndSelf();
        scope.BindAllFound<IDevKillable>();
        scope.BindAllFound<IDevExplodable>();
        scope.Bind<LevelDevCheats>().AsInterfaces();
    }
}
