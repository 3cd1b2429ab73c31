/*
 * Checks Rigidbody behaviour through whole simulated frames: falling, resting and sleeping, swept
 * collision, time scale, forces, explosions, layers, kinematic motion and bodies nested under one
 * another. A test places objects in its own PhysicsFixture, runs enough frames for the motion to
 * happen or settle, and compares transforms and velocities with values worked out from sizes and
 * positions. The ground's top is at height 0, so a one-metre box at rest has its centre at 0.5.
 */
using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Physics;

namespace Highground.Platform.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void A_dynamic_box_falls_rests_on_the_ground_and_sleeps()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        // The collider starts before its body does, so it has to move from a static body onto it.
        var crate = f.Add("Crate", new Vector3(0f, 3f, 0f), o =>
        {
            o.AddComponent<BoxCollider>();
            o.AddComponent<Rigidbody>();
        });
        var body = crate.GetComponent<Rigidbody>()!;

        f.Run(20);
        // After 20 frames the crate must be below its start at 3 but not yet down at 0.5, which
        // shows that it falls over time and does not jump to its resting place.
        Assert.InRange(crate.Transform.Position.Y, 0.6f, 2.9f);
        Assert.True(body.Velocity.Y < -1f);

        f.Run(300);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
        Assert.True(body.IsSleeping);
        // Queries see the box where the transform is.
        Assert.True(f.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, PhysicsLayers.AllLayers, out var hit));
        Assert.Same(crate.GetComponent<BoxCollider>(), hit.Collider);
        // The crate is 1 m high and stands on the ground, so the downward ray meets its top at
        // height 1.
        Assert.Equal(1f, hit.Point.Y, 1);
    }

    [Fact]
    public void A_swept_body_stops_at_a_thin_wall_it_flies_at_and_is_not_swept_once_it_lies_still()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        f.StaticBox("Wall", new Vector3(0f, 1f, 3f), new Vector3(4f, 2f, 0.05f));
        var limb = f.DynamicBox("Limb", new Vector3(0f, 1f, 0f), new Vector3(0.1f, 0.1f, 0.1f));
        limb.ContinuousCollision = true;
        // Two metres a step: from one step to the next it would be past the wall.
        limb.Velocity = new Vector3(0f, 0f, 120f);
        f.Run(10);
        // Stopped at the wall (if on its far face), not flown on.
        Assert.True(limb.Transform.Position.Z < 4f, $"the limb went through the wall to {limb.Transform.Position}");

        f.Run(300);
        Assert.True(limb.IsSleeping, $"the limb still moves at {limb.Velocity}");
        // ContinuousCollision is still set on the limb, but the engine body underneath must have
        // its sweeping switched off once it sleeps.
        Assert.False(limb.Body!.EnableCcd);
    }

    [Fact]
    public void Half_the_time_scale_takes_twice_the_frames_for_the_same_fall_and_runs_repeat_exactly()
    {
        // Each call builds a fresh fixture, so two results can match only if the simulation itself
        // repeats, not because state was shared.
        Vector3 FallAfter(int frames, float timeScale)
        {
            using var f = new PhysicsFixture();
            f.Ground();
            f.Engine.Clock.TimeScale = timeScale;
            var body = f.DynamicBox("Crate", new Vector3(0.3f, 6f, 0f), Vector3.One);
            body.AngularVelocity = new Vector3(1f, 2f, 0.5f);
            f.Run(frames);
            return body.Transform.Position;
        }

        var full = FallAfter(40, 1f);
        Assert.Equal(full, FallAfter(40, 1f));
        // 80 frames at half speed cover the same simulated time as 40 at full speed. The
        // comparison has no tolerance, so the physics has to take the same steps; steps of half
        // the length would add up to a slightly different position.
        Assert.Equal(full, FallAfter(80, 0.5f));
        // Shows that the time scale has an effect: after the same number of frames the slowed
        // crate is still more than 1 m higher.
        Assert.True(FallAfter(40, 0.5f).Y > full.Y + 1f);
    }

    /// <summary>
    /// The push is 2 and the mass is 2. Force gives 2 / 2 x 1/60, Acceleration leaves out the mass
    /// and gives 2/60, Impulse leaves out the step and gives 2 / 2 = 1, and VelocityChange leaves
    /// out both and gives 2.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 1f / 60f)]
    [InlineData(ForceMode.Acceleration, 2f / 60f)]
    [InlineData(ForceMode.Impulse, 1f)]
    [InlineData(ForceMode.VelocityChange, 2f)]
    public void Force_modes_scale_by_mass_and_step_as_named(ForceMode mode, float speed)
    {
        using var f = new PhysicsFixture();
        var body = f.DynamicBox("Puck", Vector3.Zero, Vector3.One);
        body.UseGravity = false;
        body.Mass = 2f;

        body.AddForce(new Vector3(2f, 0f, 0f), mode);
        f.Run(1);

        Assert.Equal(speed, body.Velocity.X, 4);
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_pushes_a_dynamic_one()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var crate = f.DynamicBox("Crate", new Vector3(2f, 0.5f, 0f), Vector3.One);
        var pusher = f.DynamicBox("Pusher", new Vector3(0f, 0.5f, 0f), Vector3.One);
        pusher.IsKinematic = true;
        // Long enough for both boxes to fall asleep, which the wake-up check below depends on. The
        // crate must not have drifted meanwhile.
        f.Run(150);
        Assert.Equal(2f, crate.Transform.Position.X, 1);
        // Both have fallen asleep; moving the transform must wake the kinematic body.
        Assert.True(pusher.IsSleeping && crate.IsSleeping);

        for (int i = 0; i < 90; i++)
        {
            // The pusher is moved by its transform, not by a velocity: 90 frames of 0.05 m make
            // 4.5 m.
            pusher.Transform.Position += new Vector3(0.05f, 0f, 0f);
            f.Run(1);
        }

        Assert.Equal(4.5f, pusher.Transform.Position.X, 3);
        Assert.Equal(0.5f, pusher.Transform.Position.Y, 3);
        // The pusher's front face ends at 4.5 + 0.5 = 5, so a crate that was pushed and not passed
        // through has its centre beyond that.
        Assert.True(crate.Transform.Position.X > 5f, $"the crate is at {crate.Transform.Position}");
    }

    [Fact]
    public void An_explosion_pushes_bodies_away_weaker_with_distance_and_not_beyond_its_radius()
    {
        using var f = new PhysicsFixture();
        Rigidbody Ball(float x)
        {
            var o = f.Add($"Ball {x}", new Vector3(x, 0f, 0f), o =>
            {
                o.AddComponent<SphereCollider>().Radius = 0.5f;
                o.AddComponent<Rigidbody>().UseGravity = false;
            });
            return o.GetComponent<Rigidbody>()!;
        }
        var near = Ball(1.5f);
        var mid = Ball(-4f);
        var far = Ball(7f);

        foreach (var b in new[] { near, mid, far }) b.AddExplosionForce(10f, Vector3.Zero, 5f, upwardsModifier: 0f, ForceMode.VelocityChange);

        // Each is pushed from its nearest point: 1 m and 3.5 m from the centre, the third 6.5 m, out of reach.
        Assert.Equal(10f * (1f - 1f / 5f), near.Velocity.X, 3);
        Assert.Equal(-10f * (1f - 3.5f / 5f), mid.Velocity.X, 3);
        Assert.Equal(Vector3.Zero, far.Velocity);

        var lifted = Ball(20f);
        // With a radius of 0 there is no fall-off, so the ball gets the full speed of 10 at any
        // distance. The upwards modifier tilts the push without making it stronger.
        lifted.AddExplosionForce(10f, new Vector3(18f, 0f, 0f), 0f, upwardsModifier: 1.5f, ForceMode.VelocityChange);
        Assert.True(lifted.Velocity.Y > 0f && lifted.Velocity.X > 0f, $"velocity {lifted.Velocity}");
        Assert.Equal(10f, lifted.Velocity.Length(), 3);
    }

    [Fact]
    public void Layers_kept_apart_by_the_table_pass_through_each_other()
    {
        using var f = new PhysicsFixture();
        f.Ground(layer: 4);
        var ghost = f.DynamicBox("Ghost", new Vector3(0f, 2f, 0f), Vector3.One, layer: 3);
        var crate = f.DynamicBox("Crate", new Vector3(3f, 2f, 0f), Vector3.One, layer: 2);
        // The pair is set as (3, 4) and read back below as (4, 3), so the table must treat both
        // orders alike.
        f.Physics.Layers.SetCollision(3, 4, false);

        f.Run(90);

        Assert.True(ghost.Transform.Position.Y < -2f);
        // The crate on layer 2 still lands, so the ghost fell through because of its layer and not
        // because the ground was missing.
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
        Assert.False(f.Physics.Layers.Collide(4, 3));
    }

    [Fact]
    public void Child_colliders_move_with_their_parents_body()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        // The cart has a body but no collider of its own, and it is already in the scene when the
        // wheels are parented to it. Their colliders have to join its body late, or it would fall
        // through the ground.
        var cart = f.Add("Cart", new Vector3(0f, 2f, 0f), o => o.AddComponent<Rigidbody>());
        foreach (var x in new[] { -1f, 1f })
        {
            var wheel = new SceneObject("Wheel");
            wheel.AddComponent<SphereCollider>().Radius = 0.5f;
            wheel.Transform.SetParent(cart.Transform, worldPositionStays: false);
            wheel.Transform.LocalPosition = new Vector3(x, -0.5f, 0f);
        }

        f.Run(240);

        // Resting on its two wheels: their centres 0.5 m above the ground, the cart's origin 0.5 m above them.
        Assert.Equal(1f, cart.Transform.Position.Y, 1);
        Assert.Equal(0f, cart.Transform.Position.X, 1);
    }

    [Fact]
    public void A_body_under_another_body_keeps_its_own_pose_whichever_started_first()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        // The parent starts with a collider alone and gets its body last, after the child with its
        // own body is already under it. This is the harder order, as the parent's collider has to
        // change bodies without taking the child along.
        var parent = f.Add("Pelvis", new Vector3(0f, 2f, 0f), o => o.AddComponent<BoxCollider>());
        var child = new SceneObject("Spine");
        child.AddComponent<BoxCollider>();
        child.AddComponent<Rigidbody>();
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // The child starts at (3, 3, 0) in the world, too far to the side to touch the parent on
        // the way down.
        child.Transform.LocalPosition = new Vector3(3f, 1f, 0f);
        parent.AddComponent<Rigidbody>();

        f.Run(20);
        // Mid-fall, each transform shows where its own body is, not where its parent's move left it.
        Assert.True(Vector3.Distance(child.Transform.Position, child.GetComponent<Rigidbody>()!.Position) < 1e-4f);

        f.Run(220);

        Assert.Equal(0f, parent.Transform.Position.X, 1);
        Assert.Equal(0.5f, parent.Transform.Position.Y, 1);
        Assert.Equal(3f, child.Transform.Position.X, 1);
        // Both boxes lie on the ground at the same height. A child that was merely carried by its
        // parent would have stayed 1 m higher, at 1.5.
        Assert.Equal(0.5f, child.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_kinematic_body_holds_its_transform_until_it_is_made_dynamic()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var bone = f.DynamicBox("Bone", new Vector3(0f, 3f, 0f), Vector3.One);
        bone.IsKinematic = true;
        // This push must be dropped, not saved up: if it took effect once the body turned dynamic,
        // 100 m/s would throw the bone upwards and the height check after five frames would fail.
        bone.AddForce(new Vector3(0f, 100f, 0f), ForceMode.VelocityChange);
        f.Run(60);
        Assert.Equal(3f, bone.Transform.Position.Y, 3);

        bone.IsKinematic = false;
        bone.AddForce(new Vector3(2f, 0f, 0f), ForceMode.VelocityChange);
        f.Run(5);
        // Five frames are enough to show both gravity and the sideways push at work; 1.9 leaves
        // room for a small loss from the 2 m/s given.
        Assert.True(bone.Transform.Position.Y < 2.99f && bone.Velocity.X > 1.9f, $"at {bone.Transform.Position}, moving {bone.Velocity}");
        f.Run(240);
        Assert.Equal(0.5f, bone.Transform.Position.Y, 1);
    }
}
