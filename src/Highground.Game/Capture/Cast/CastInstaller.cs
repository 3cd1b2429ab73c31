using Highground.Game.Capture.Cast.Ui;
using Highground.Game.Fx;
using Highground.Platform.Composition;
using Highground.Platform.Content;
using Highground.Platform.Core;

namespace Highground.Game.Capture.Cast;

/// <summary>
/// The staged cast of a capture level: the enemies, what shots and blasts reach, what the rifle can aim
/// at, the list of enemies aiming at the hero, and the effects they set off. It checks the level's
/// scripts before anything plays.
/// </summary>
[RegisterComponent("capture.CastInstaller")]
public sealed class CastInstaller : Installer
{
    private const int EffectPoolSize = 10;

    [DataField("effects", "The pooled effect prefab of each effect kind the cast sets off")]
    private Dictionary<EEffect, PrefabRef> _effects = new();

    public override void Install(ScopeBuilder scope)
    {
        CastContentCheck.Check(scope.SearchRoots);
        scope.Bind<AimingEnemiesProvider>().AsInterfacesAndSelf();
        scope.BindAllFound<Enemy>();
        scope.BindAllFound<IDamageable>();
        scope.BindAllFound<IAimTarget>();
        scope.BindAllFound<ExplosiveObject>();
        scope.BindAllFound<EnemyAttackSectorView>();
        scope.Bind<EnemyAttackSectorsPool>().AsSelf();
        var pools = new SceneObject("Cast Effects");
        pools.Transform.SetParent(Transform, false);
        foreach (var (type, prefab) in _effects)
            scope.BindPool<PooledParticleFx.Pool, PooledParticleFx>(prefab.Name, EffectPoolSize, type.ToString(), pools.Transform, type);
        scope.Bind<EffectsSpawner>().AsInterfaces().Eager();
    }
}
