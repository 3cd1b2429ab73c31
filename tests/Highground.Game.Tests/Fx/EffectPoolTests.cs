/*
 * Runs level 1 headless and spawns effects through IEffectsSpawner while watching the pool of the
 * same kind. One test follows a single effect out of its pool, through its end and back out again.
 * The other spawns more than the pool holds and checks that only that kind's pool grows.
 */
using System.Numerics;
using Highground.Game.Fx;
using Highground.Platform.Composition;
using Highground.Platform.Core;

namespace Highground.Game.Tests.Fx;

public class EffectPoolTests
{
    /// <summary>
    /// Each kind is expected to have exactly one pool in the level; Single throws when there is
    /// none or more than one.
    /// </summary>
    private static PooledParticleFx.Pool PoolOf(Scope level, EEffect type) =>
        level.Resolve<IEnumerable<PooledParticleFx.Pool>>().Single(p => p.Type == type);

    [Fact]
    public void A_spawned_effect_plays_where_asked_then_goes_back_to_its_pool_and_is_reused()
    {
        using var stage = new LevelStage(1);
        var game = stage.Game;
        var level = stage.Scope;
        var pool = PoolOf(level, EEffect.BulletHit);
        Assert.Equal("BulletHit", pool.Group.Owner.Name);
        Assert.Equal("Pools", pool.Group.Parent!.Owner.Name);
        Assert.Equal(FxBindings.EffectPoolSize, pool.NumInactive);

        var spawner = level.Resolve<IEffectsSpawner>();
        var first = spawner.Spawn(new Vector3(1, 2, 3), EEffect.BulletHit);
        Assert.Equal(new Vector3(1, 2, 3), first.Transform.Position);
        // Kept before the effect is turned, to compare with its rotation when it is reused.
        var rest = first.Transform.Rotation;
        // A muzzle flash, say, is turned and hung on the gun that fired it.
        var gun = new SceneObject("gun");
        stage.Scene.AddRoot(gun);
        first.Transform.SetParent(gun.Transform, true);
        first.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        game.Step();
        Assert.True(first.PS.ParticleCount > 0);
        Assert.Equal(1, pool.NumActive);

        // Long enough for the effect to end by itself. It must then be inactive, no longer counted
        // as active, and back under the pool's group instead of the gun.
        game.Step(600);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Equal(0, pool.NumActive);
        Assert.Same(pool.Group, first.Transform.Parent);
        Assert.Same(first, spawner.Spawn(Vector3.Zero, EEffect.BulletHit));
        Assert.Equal(FxBindings.EffectPoolSize, pool.NumTotal);
        // The dot product of two equal unit quaternions is 1. If the effect started unturned, a
        // leftover turn of 1 radian would give cos 0.5, about 0.88.
        Assert.True(Quaternion.Dot(rest, first.Transform.Rotation) > 0.9999f, "the reused effect kept the turn of its last use");
    }

    [Fact]
    public void More_effects_of_a_kind_at_once_than_its_pool_holds_grow_it_by_one_each()
    {
        using var stage = new LevelStage(1);
        var level = stage.Scope;
        var spawner = level.Resolve<IEffectsSpawner>();
        // The game is not stepped between spawns, so no effect can end and be reused, and the last
        // two must be made anew.
        for (int i = 0; i < FxBindings.EffectPoolSize + 2; i++) spawner.Spawn(Vector3.Zero, EEffect.Explosion);
        Assert.Equal(FxBindings.EffectPoolSize + 2, PoolOf(level, EEffect.Explosion).NumTotal);
        Assert.Equal(FxBindings.EffectPoolSize, PoolOf(level, EEffect.Dust).NumTotal);
    }
}
