using Highground.Game.Ui;
using Highground.Platform.Cameras;
using Highground.Platform.Composition;
using Highground.Platform.Core;

namespace Highground.Game.Capture;

/// <summary>The capture main scene's scope: the veil and the level flow behind it, the camera rig, the operator's input.</summary>
[RegisterComponent("capture.MainContextInstaller")]
public sealed class MainContextInstaller : Installer
{
    public const string ProjectilePrefab = "CaptureProjectile";
    public const string EnemyProjectilePrefab = "CaptureEnemyProjectile";
    private const int ProjectilesPoolSize = 50;

    public override void Install(ScopeBuilder scope)
    {
        scope.Bind<Veil>().FromFound().AsInterfaces().Eager();
        scope.Bind<CameraBrain>().FromFound();
        scope.Bind<GcLevelVeil>().AsInterfaces();
        scope.Bind<MainDevCheats>().AsInterfaces();
        scope.Bind<MouseAndKeyboardControl>().AsInterfaces();
        scope.Bind<AimView>().FromFound().AsSelf();
        scope.Bind<ReloadView>().FromFound().AsSelf();
        // Enough projectiles in flight for a staged fight; an empty pool grows by one.
        scope.BindPool<HeroDefaultBulletsPool, Bullet>(ProjectilePrefab, ProjectilesPoolSize, "Projectiles Pool [HeroDefault]");
        scope.BindPool<HeroZoomBulletsPool, Bullet>(ProjectilePrefab, ProjectilesPoolSize, "Projectiles Pool [HeroZoom]");
        scope.BindPool<EnemyBulletsPool, Bullet>(EnemyProjectilePrefab, ProjectilesPoolSize, "Projectiles Pool [Enemy]");
    }
}
