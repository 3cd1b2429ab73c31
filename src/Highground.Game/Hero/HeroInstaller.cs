using Highground.Game.Fx;
using Highground.Platform.Composition;
using Highground.Platform.Core;

namespace Highground.Game.Hero;

/// <summary>The hero's object scope.</summary>
[RegisterComponent("game.HeroInstaller")]
public sealed class HeroInstaller : Installer
{
    public override void Install(ScopeBuilder scope)
    {
        // The rifle's tuning (the scope's field of view scales the breath sway) is for the hero's cameras only.
        scope.Bind<HeroGunInstaller>().FromFound().WhenInjectedInto<CameraController>();
        scope.Bind<HeroGunSkin>().AsInterfacesAndSelf().FromFound();
        // Here rather than with the level: the final-shot check casts from the muzzle of the rifle shown.
        scope.Bind<FinalShotController>().AsSelf();
    }
}
