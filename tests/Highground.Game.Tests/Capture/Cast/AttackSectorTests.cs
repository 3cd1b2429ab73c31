/*
 * Covers the bearing calculation, the controller that ties arrows to enemies, and the pool that
 * lends the arrows out. The bearing test needs only a camera, while the others build arrow views
 * on a CastStage. The controller test wires the pool, the enemies and the aiming provider into a
 * scope, injects the controller and then lets the stage run.
 */
using System.Numerics;
using Highground.Game.Capture;
using Highground.Game.Capture.Cast;
using Highground.Game.Capture.Cast.Ui;
using Highground.Platform.Cameras;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Ui;

namespace Highground.Game.Tests.Capture.Cast;

/// <summary>The arrows that show who aims at the hero: which way they point, when they show, and how many there are.</summary>
public class AttackSectorTests
{
    [Theory]
    [InlineData(0f, 5f, 20f, 0f)] // above the middle of the view: straight up
    [InlineData(5f, 0f, 20f, 90f)] // to the right
    [InlineData(-5f, 0f, 20f, -90f)] // to the left
    [InlineData(0f, -5f, 20f, 180f)] // below
    [InlineData(5f, 0f, -20f, 90f)] // behind and to the right still points right, not mirrored to the left
    public void An_arrow_points_from_the_middle_of_the_screen_toward_the_enemy(float x, float y, float z, float degrees)
    {
        // The camera keeps its default place and rotation, so the point given is already relative
        // to its view.
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        float bearing = EnemyAttackSectorsController.Bearing(camera, new Vector3(x, y, z), new Vector2(1280, 720));
        // 180 and -180 are the same direction, straight down, so the sign is dropped for that
        // value alone; elsewhere it separates left from right.
        Assert.Equal(degrees, MathF.Abs(bearing) == 180f ? MathF.Abs(bearing) : bearing, 1f);
    }

    private static List<EnemyAttackSectorView> Views(CastStage stage, int count)
    {
        var canvas = new SceneObject("Sectors");
        canvas.AddComponent<Canvas>();
        var views = new List<EnemyAttackSectorView>();
        for (int i = 0; i < count; i++)
        {
            var o = new SceneObject($"Arrow {i}");
            o.Transform.SetParent(canvas.Transform);
            o.AddComponent<RectTransform>();
            var image = o.AddComponent<Image>();
            // A fade of zero length keeps the tests from having to wait for arrows to appear or
            // vanish.
            views.Add(o.AddComponent<EnemyAttackSectorView>().Set("_picture", image).Set("_fadeDuration", 0f));
        }
        stage.Add(canvas);
        return views;
    }

    [Fact]
    public void Only_the_arrows_of_enemies_aiming_at_the_hero_show()
    {
        using var stage = new CastStage();
        var first = stage.AddEnemy("Bandit 1", new Vector3(-3f, 0f, 0f));
        var second = stage.AddEnemy("Bandit 2", new Vector3(3f, 0f, 0f));
        // One view more than there are enemies, so the test also sees that a spare arrow stays
        // hidden.
        var views = Views(stage, 3);
        var pool = new EnemyAttackSectorsPool(views);
        var builder = Scope.CreateRoot("Sectors");
        builder.BindInstance(pool);
        builder.Bind<IReadOnlyList<IAimTarget>>().FromInstance(new List<IAimTarget> { first, second });
        builder.BindInstance<IAimingEnemiesProvider>(stage.Aiming);
        builder.BindInstance(stage.Engine.MainCamera);
        using var scope = builder.Build([]);
        var controller = new SceneObject("Controller").AddComponent<EnemyAttackSectorsController>();
        // Injected before it joins the scene, so its dependencies are set when the stage first
        // runs it.
        scope.Inject(controller);
        stage.Scene.AddRoot(controller.SceneObject);
        stage.Run(2);
        // Each enemy holds an arrow from the start, even while nobody aims; aiming changes whether
        // it shows, not whether it is lent out.
        Assert.Equal(2, pool.Spawned.Count);
        Assert.All(views, v => Assert.False(v.SceneObject.ActiveSelf));

        stage.During(() => second.Aim(stage.Hero.AimCamPos, EEnemyAimType.Stand));
        // The spawned order follows the enemy list, so the second entry is the one that shows.
        Assert.Equal([false, true], pool.Spawned.Select(v => v.IsShown));
        Assert.Same(second, pool.Spawned.Single(v => v.IsShown).Target);

        stage.During(second.TryEndAim);
        stage.Run(2);
        Assert.All(views, v => Assert.False(v.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_pool_refuses_one_arrow_too_many_and_an_arrow_it_did_not_hand_out()
    {
        using var stage = new CastStage();
        var views = Views(stage, 1);
        var pool = new EnemyAttackSectorsPool(views);
        pool.Spawn();
        Assert.Equal("Pool is empty. All are spawned already.", Assert.Throws<InvalidOperationException>(() => pool.Spawn()).Message);
        // The first return is accepted, which makes the same arrow a foreign one for the second
        // return below.
        pool.Despawn(views[0]);
        Assert.Equal("Pool is not contains item", Assert.Throws<InvalidOperationException>(() => pool.Despawn(views[0])).Message);
    }
}
