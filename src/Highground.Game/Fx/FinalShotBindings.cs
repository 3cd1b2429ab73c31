using Highground.Game.Hero;
using Highground.Platform.Composition;

namespace Highground.Game.Fx;

/// <summary>The level's final-shot check, the rifle whose muzzle it casts from, and the bullet camera's changes to the game and its speed lines.</summary>
public static class FinalShotBindings
{
    public static void Install(ScopeBuilder scope)
    {
        scope.Bind<IHeroGunSkin>().FromFound();
        scope.Bind<FinalShotController>().AsSelf();
        scope.Bind<TrackingUi>().AsSelf();
        scope.Bind<TrackingChanges>().AsSelf();
        scope.Bind<UiSpeedLinesView>().AsInterfaces().FromFound();
    }
}
