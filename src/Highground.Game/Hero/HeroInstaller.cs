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
        scope.Bind<HeroAnimator>().AsInterfacesAndSelf().FromFound();
        scope.Bind<HeroRagdoll>().AsInterfacesAndSelf().FromFound();
    }
}
