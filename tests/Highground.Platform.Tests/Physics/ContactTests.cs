/*
 * Checks what the physics reports when colliders meet and part, that contact costs no allocations
 * once warm, and that a scene's colliders go when it is unloaded. Listener components write each
 * callback into one list of strings, so a test can compare both the events and their order. Some
 * tests step the whole engine with Run; the allocation tests call Physics.Update directly while
 * measuring, which keeps the rest of the engine's frame out of the count.
 */
using Highground.Platform.Diagnostics;
using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Physics;

namespace Highground.Platform.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// Triggers and collisions share one list, so their order relative to each other can be
    /// checked. The recorded name is that of the other collider, not of the listener's own.
    /// </summary>
    private sealed class Listener : Component, ITriggerHandler, ICollisionHandler
    {
        public readonly List<string> Heard = new();
        public CollisionInfo LastCollision;

        public void OnTriggerEnter(Collider collider, Collider other) => Heard.Add($"trigger enter {other.Name}");
        public void OnTriggerExit(Collider collider, Collider other) => Heard.Add($"trigger exit {other.Name}");

        public void OnCollisionEnter(in CollisionInfo collision)
        {
            Heard.Add($"collision enter {collision.Other.Name}");
            LastCollision = collision;
        }

        public void OnCollisionExit(Collider collider, Collider other) => Heard.Add($"collision exit {other.Name}");
    }

    [Fact]
    public void Triggers_report_enter_once_and_exit_when_left_even_while_the_body_sleeps_inside()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var passed = Trigger(f, "Passed", new Vector3(0f, 3f, 0f));
        // This zone spans heights 0 to 1 and the ball comes to rest at 0.5, so it falls asleep
        // inside. The other zone, from 2.5 to 3.5, is only passed through.
        var restingIn = Trigger(f, "Resting in", new Vector3(0f, 0.5f, 0f));
        var ball = f.Add("Ball", new Vector3(0f, 6f, 0f), o =>
        {
            o.AddComponent<SphereCollider>().Radius = 0.5f;
            o.AddComponent<Rigidbody>();
            o.AddComponent<Listener>();
        });
        var heard = ball.GetComponent<Listener>()!.Heard;

        f.Run(400);

        Assert.True(ball.GetComponent<Rigidbody>()!.IsSleeping);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
        Assert.Equal(["trigger enter Ball", "trigger exit Ball"], passed.Heard);
        // There is no exit here: a body that sleeps, and so stops moving, has not left the
        // trigger.
        Assert.Equal(["trigger enter Ball"], restingIn.Heard);
        // The ball reaches the second zone with its centre at 1.5 and the ground only at 0.5, so
        // that trigger is heard before the collision.
        Assert.Equal(["trigger enter Passed", "trigger exit Passed", "trigger enter Resting in", "collision enter Ground"], heard);
    }

    [Fact]
    public void A_collision_tells_both_sides_the_other_and_the_point_and_its_end()
    {
        using var f = new PhysicsFixture();
        var ground = f.Ground();
        var groundListener = ground.SceneObject.AddComponent<Listener>();
        var crate = f.DynamicBox("Crate", new Vector3(0f, 2f, 0f), Vector3.One);
        var crateListener = crate.SceneObject.AddComponent<Listener>();

        f.Run(120);

        Assert.Equal(["collision enter Crate"], groundListener.Heard);
        Assert.Equal(["collision enter Ground"], crateListener.Heard);
        var hit = crateListener.LastCollision;
        Assert.Same(ground, hit.Other);
        Assert.Equal(0f, hit.Point.Y, 1);
        // As the crate hears it, the normal points up, away from the ground and towards the crate,
        // and the relative velocity is the crate's own fall.
        Assert.True(Vector3.Dot(hit.Normal, Vector3.UnitY) > 0.99f, $"normal {hit.Normal}");
        Assert.True(hit.RelativeVelocity.Y < -3f, $"relative velocity {hit.RelativeVelocity}");

        crate.Transform.Position = new Vector3(0f, 5f, 0f);
        // Clears any speed left over, so the crate is simply 4.5 m clear of the ground when the
        // next frames look for contacts.
        crate.Velocity = Vector3.Zero;
        f.Run(2);
        Assert.Equal("collision exit Crate", groundListener.Heard[^1]);
    }

    // Bodies of which neither is dynamic are never paired, so one made dynamic where it already
    // overlaps others must find them without first moving away.
    [Theory]
    [InlineData(true, "trigger enter Crate")]
    [InlineData(false, "collision enter Crate")]
    public void A_kinematic_body_made_dynamic_where_it_overlaps_a_collider_touches_it_at_once(bool trigger, string heard)
    {
        using var f = new PhysicsFixture();
        var zone = f.Add("Zone", Vector3.Zero, o =>
        {
            var box = o.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f, 1f, 2f);
            box.IsTrigger = trigger;
            o.AddComponent<Listener>();
        }).GetComponent<Listener>()!;
        // The crate lies wholly within the zone's box, from 0.25 to 0.75 along x and from -0.05 to
        // 0.45 in height.
        var crate = f.Add("Crate", new Vector3(0.5f, 0.2f, 0f), o =>
        {
            o.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            var body = o.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            // Without gravity the crate stays put once it is dynamic, so the touch comes from the
            // change and not from movement.
            body.UseGravity = false;
        }).GetComponent<Rigidbody>()!;
        f.Run(30);
        Assert.Empty(zone.Heard);

        crate.IsKinematic = false;
        // One frame has to be enough; a pair found only after the crate moved would leave the list
        // empty.
        f.Run(1);
        Assert.Equal([heard], zone.Heard);
    }

    [Fact]
    public void Steps_with_bodies_at_rest_and_rolling_in_contact_allocate_nothing()
    {
        using var f = new PhysicsFixture();
        f.Ground().SceneObject.AddComponent<Listener>();
        for (int i = 0; i < 5; i++) f.DynamicBox($"Crate {i}", new Vector3(i * 2f, 0.5f, 4f), Vector3.One);
        f.Run(300);
        var ball = f.Add("Ball", new Vector3(-10f, 0.5f, -4f), o =>
        {
            o.AddComponent<SphereCollider>();
            // With no angular drag the ball keeps rolling, so it is still awake and touching the
            // ground while the window is measured.
            o.AddComponent<Rigidbody>().AngularDrag = 0f;
            o.AddComponent<Listener>();
        }).GetComponent<Rigidbody>()!;
        ball.Velocity = new Vector3(3f, 0f, 0f);
        // The ball's first touches happen here, outside the measured window.
        for (int i = 0; i < 30; i++) f.Physics.Update();

        long allocated = AllocationMeter.QuietestWindow(() =>
        {
            for (int i = 0; i < 30; i++) f.Physics.Update();
        });

        // These checks guard the measurement: a ball that had gone to sleep would make zero
        // allocations prove little about rolling contact.
        Assert.False(ball.IsSleeping);
        Assert.True(ball.Velocity.X > 1f, $"the ball moves at {ball.Velocity}");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_new_body_landing_on_the_ground_and_on_another_allocates_nothing_at_its_first_touches()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        for (int i = 0; i < 5; i++) f.DynamicBox($"Crate {i}", new Vector3(i * 2f, 0.5f, 4f), Vector3.One);
        f.Run(300);
        // The lowest count of four drops is kept, so memory set up once by an early drop is
        // forgiven, while an allocation at every landing still shows.
        long fewest = long.MaxValue;
        for (int drop = 0; drop < 4; drop++)
        {
            // A pair falls, one onto the other, as a corpse falls onto the street and onto the one below it.
            var low = f.DynamicBox($"Low {drop}", new Vector3(drop * 3f - 6f, 3f, -4f), Vector3.One);
            var high = f.DynamicBox($"High {drop}", new Vector3(drop * 3f - 6f, 4.5f, -4f), Vector3.One);
            // Takes the two new bodies into the simulation before counting begins. The 90 updates
            // that follow hold the landings.
            for (int i = 0; i < 20; i++) f.Physics.Update();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 90; i++) f.Physics.Update();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(0.5f, low.Transform.Position.Y, 0.05f);
            Assert.Equal(1.5f, high.Transform.Position.Y, 0.05f);
        }

        Assert.Equal(0, fewest);
    }

    [Fact]
    public void A_scene_unloaded_takes_its_world_and_its_colliders_with_it()
    {
        using var f = new PhysicsFixture();
        File.WriteAllText(Path.Combine(f.Folder, "scenes", "Level.json"), """{ "objects": [] }""");
        var level = f.Engine.Scenes.LoadNow("Level");
        // The two walls stand in line in different scenes, the loaded level's one nearer, so the
        // name of the wall hit tells which worlds a ray searched.
        f.StaticBox("Wall", new Vector3(0f, 0f, 5f), Vector3.One, scene: level);
        f.StaticBox("Far wall", new Vector3(0f, 0f, 9f), Vector3.One);
        Assert.Equal(2, f.Physics.WorldCount);
        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, PhysicsLayers.AllLayers, out var hit));
        Assert.Equal("Wall", hit.Collider.Name);
        // Given a scene, the ray looks only there and passes the nearer wall; without one it takes
        // the closest hit from either world.
        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, PhysicsLayers.AllLayers, out hit, f.Scene));
        Assert.Equal("Far wall", hit.Collider.Name);

        f.Engine.Scenes.Unload("Level");
        // The world count is read after a frame has run, not straight after unloading.
        f.Run(1);

        Assert.Equal(1, f.Physics.WorldCount);
        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, PhysicsLayers.AllLayers, out hit));
        Assert.Equal("Far wall", hit.Collider.Name);
        // The unloaded scene can still be passed as a filter; the ray then finds nothing.
        Assert.False(f.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, PhysicsLayers.AllLayers, out _, level));
    }

    /// <summary>
    /// The listener sits on the trigger's own object, so its list holds what the zone is told about
    /// visitors. The box is 1 m high and centred on the position.
    /// </summary>
    private static Listener Trigger(PhysicsFixture f, string name, Vector3 position)
    {
        var o = f.Add(name, position, o =>
        {
            var box = o.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f, 1f, 2f);
            box.IsTrigger = true;
            o.AddComponent<Listener>();
        });
        return o.GetComponent<Listener>()!;
    }
}
