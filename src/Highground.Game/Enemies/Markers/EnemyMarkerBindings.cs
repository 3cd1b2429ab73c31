using Highground.Platform.Composition;

namespace Highground.Game.Enemies;

/// <summary>The enemy markers: a bar in each bandit's own scope, one skull for the level.</summary>
public static class EnemyMarkerBindings
{
    /// <summary>After the unit's health, so the bar starts from hit points already set.</summary>
    public static void InstallBandit(ScopeBuilder scope)
    {
        scope.Bind<UiEnemyHpBarView>().AsInterfaces().FromFound();
        scope.Bind<UiEnemyHpBarControllerFighter>().AsSelf();
    }

    public static void InstallLevel(ScopeBuilder scope)
    {
        scope.Bind<UiEnemySkullView>().AsInterfaces().FromFound();
        scope.Bind<UiEnemySkullController>().AsSelf();
    }
}
