using Highground.Game.Config;
using Highground.Game.Decals;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;

namespace Highground.Game.Fx;

/// <summary>
/// The level's effects, decals, casings, haptics and thermal vision. Every pool hangs under one
/// "Pools" object of the level, so a level's leftovers go when its scene unloads.
/// </summary>
public static class FxBindings
{
    public const int EffectPoolSize = 20;

    public static void Install(ScopeBuilder scope, Transform host, PrefabsConfig prefabsConfig, WeaponsConfig weapons, LevelSettings settings)
    {
        var pools = new SceneObject("Pools");
        pools.Transform.SetParent(host, false);
        foreach (var (type, prefab) in prefabsConfig.FXs)
            scope.BindPool<PooledParticleFx.Pool, PooledParticleFx>(prefab.Name, EffectPoolSize, type.ToString(), pools.Transform, type);
        // Eager, so the pools are full before the first shot rather than filled by it.
        scope.Bind<EffectsSpawner>().AsInterfaces().Eager();
        scope.Bind<HapticController>().AsSelf();

        // Quad decals are cheap enough for automatic fire; the scoped rifle's few shots get projected ones.
        var decals = settings.M16 ? weapons.SimpleDecalsPrefab : weapons.ProjectorDecalsPrefab;
        scope.BindPool<Decal.Pool, Decal>(decals.Name, Decal.Pool.SizeFor(weapons, settings), "Decals Pool", pools.Transform);
        scope.Bind<DecalSpawner>().AsInterfaces();
        scope.Bind<SurfaceKinds>().AsSelf();
        scope.Bind<HitMarks>().AsSelf();

        // Only the automatic rifle throws out cases; a hundred idle bodies would only slow the other levels' loading.
        if (settings.M16)
        {
            scope.BindPool<CasingPool, Rigidbody>(weapons.CasingPrefab.Name, CasingPool.InitialSize, "Casings Pool", pools.Transform);
            scope.Bind<CasingEjector>().AsInterfaces();
        }

        scope.Bind<ThermalView>().AsInterfaces();
        scope.Bind<ThermalController>().AsInterfaces();
    }
}
