/*
 * Checks the physics queries: single raycasts, raycasts that list several hits, and sphere
 * overlaps. Each test builds its own fixture, places colliders at simple coordinates and compares
 * the answers with distances worked out by hand. Boxes are mostly 1 m cubes, so a face lies 0.5 m
 * before its centre. Some tests query straight after a change, while others run a frame first, and
 * that difference is part of what they pin down.
 */
using Highground.Platform.Diagnostics;
using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Physics;

namespace Highground.Platform.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// The two boxes sit on different layers so that a mask can drop the near one and keep the far
    /// one.
    /// </summary>
    private const int NearLayer = 3;
    private const int FarLayer = 4;

    /// <summary>
    /// What is done to the near box before the ray is cast. Only the untouched box should be hit;
    /// after any other change the ray must reach the far box.
    /// </summary>
    public enum NearBox { Untouched, MaskedOut, Disabled, ObjectInactive, Destroyed, Trigger }

    /// <summary>
    /// The cubes are centred at z = 5 and z = 10, so their front faces give the two expected
    /// distances, 4.5 and 9.5.
    /// </summary>
    [Theory]
    [InlineData(NearBox.Untouched, 4.5f)]
    [InlineData(NearBox.MaskedOut, 9.5f)]
    [InlineData(NearBox.Disabled, 9.5f)]
    [InlineData(NearBox.ObjectInactive, 9.5f)]
    [InlineData(NearBox.Destroyed, 9.5f)]
    [InlineData(NearBox.Trigger, 9.5f)]
    public void A_ray_hits_the_nearest_collider_the_mask_lets_through_and_nothing_that_is_gone(NearBox change, float distance)
    {
        using var f = new PhysicsFixture();
        var near = f.StaticBox("Near", new Vector3(0f, 0f, 5f), Vector3.One, NearLayer);
        var far = f.StaticBox("Far", new Vector3(0f, 0f, 10f), Vector3.One, FarLayer);
        int mask = PhysicsLayers.AllLayers;
        switch (change)
        {
            case NearBox.MaskedOut: mask = 1 << FarLayer; break;
            case NearBox.Disabled: near.Enabled = false; break;
            case NearBox.ObjectInactive: near.SceneObject.SetActive(false); break;
            // Destroying is followed by one frame before the query; the other changes must show
            // without a frame in between.
            case NearBox.Destroyed: near.SceneObject.Destroy(); f.Run(1); break;
            case NearBox.Trigger: near.IsTrigger = true; break;
        }

        // The direction has length 2 on purpose: the expected distances are in metres, so 4.5 must
        // not come back as 2.25.
        Assert.True(f.Physics.Raycast(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 2f), 100f, mask, out var hit));

        Assert.Equal(distance, hit.Distance, 3);
        // A distance under 5 can only belong to the near box, so the expected distance also picks
        // the expected collider.
        Assert.Same(distance < 5f ? near : far, hit.Collider);
        Assert.Same(hit.Collider.Transform, hit.Transform);
        AssertNear(new Vector3(0f, 0f, distance), hit.Point);
        AssertNear(-Vector3.UnitZ, hit.Normal);
    }

    [Fact]
    public void A_ray_stops_short_of_its_length_and_misses_what_it_starts_in()
    {
        using var f = new PhysicsFixture();
        f.StaticBox("Wall", new Vector3(0f, 0f, 5f), Vector3.One);
        var origin = Vector3.Zero;

        // The wall's face is at 4.5, so a ray of 4.4 ends 0.1 m before it.
        Assert.False(f.Physics.Raycast(origin, Vector3.UnitZ, 4.4f, PhysicsLayers.AllLayers, out _));
        Assert.True(f.Physics.Raycast(origin, Vector3.UnitZ, float.PositiveInfinity, PhysicsLayers.AllLayers, out var hit));
        // A bullet resumes from its hit point and must not be held there by the surface it struck.
        Assert.False(f.Physics.Raycast(hit.Point, Vector3.UnitZ, 100f, PhysicsLayers.AllLayers, out _));
        // This ray starts at the centre of the wall, and its far face must not count as a hit
        // either.
        Assert.False(f.Physics.Raycast(new Vector3(0f, 0f, 5f), Vector3.UnitZ, 100f, PhysicsLayers.AllLayers, out _));
    }

    [Fact]
    public void Colliders_take_their_objects_world_pose_and_scale()
    {
        using var f = new PhysicsFixture();
        var parent = f.Add("Parent", new Vector3(0f, 0f, 20f), o => o.Transform.LocalScale = new Vector3(2f));
        var ball = new SceneObject("Ball");
        ball.AddComponent<SphereCollider>().Center = new Vector3(0f, 0f, -1f);
        ball.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var pole = f.Add("Pole", new Vector3(5f, 0f, 0f), o =>
        {
            var capsule = o.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.25f;
            capsule.Height = 4f;
            capsule.Direction = CapsuleAxis.Z;
            o.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        });

        // Scaled by 2, the ball's centre sits 2 m before the parent and its radius is 1 m.
        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, PhysicsLayers.AllLayers, out var hit));
        // The parent's z of 20 less the scaled offset of 2 puts the centre at 18, and the 1 m
        // radius brings the surface to 17.
        Assert.Equal(17f, hit.Distance, 3);
        Assert.Same(ball.GetComponent<SphereCollider>(), hit.Collider);

        // The capsule runs along its local Z, turned to lie along world X: 2 m each way of x = 5.
        Assert.True(f.Physics.Raycast(new Vector3(6.5f, 5f, 0f), -Vector3.UnitY, 100f, PhysicsLayers.AllLayers, out hit));
        Assert.Same(pole.GetComponent<CapsuleCollider>(), hit.Collider);
        // At x = 6.5 the ray meets the straight part of the capsule, which ends at 6.75, so the
        // surface is a full radius up: 5 - 0.25 = 4.75.
        Assert.Equal(4.75f, hit.Distance, 2);
        // The capsule's tip is at x = 7, so a ray at 7.2 passes beside it.
        Assert.False(f.Physics.Raycast(new Vector3(7.2f, 5f, 0f), -Vector3.UnitY, 100f, PhysicsLayers.AllLayers, out _));
    }

    [Fact]
    public void A_running_collider_resized_or_moved_in_code_is_hit_where_it_now_is()
    {
        using var f = new PhysicsFixture();
        var wall = f.StaticBox("Wall", new Vector3(0f, 0f, 10f), Vector3.One);
        // A new size must reach the queries without a frame being run: a depth of 4 about z = 10
        // moves the face to 8.
        wall.Size = new Vector3(1f, 1f, 4f);
        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, PhysicsLayers.AllLayers, out var hit));
        Assert.Equal(8f, hit.Distance, 3);

        // The centre offset adds to the new size, again with no frame run: 10 - 1 - 2 = 7.
        wall.Center = new Vector3(0f, 0f, -1f);
        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, PhysicsLayers.AllLayers, out hit));
        Assert.Equal(7f, hit.Distance, 3);

        // A moved transform is given one frame before the query. Size and centre still apply, so
        // the face is at 20 - 1 - 2 = 17.
        wall.Transform.Position = new Vector3(0f, 0f, 20f);
        f.Run(1);
        Assert.True(f.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, PhysicsLayers.AllLayers, out hit));
        Assert.Equal(17f, hit.Distance, 3);
    }

    [Fact]
    public void Raycast_all_lists_the_nearest_hits_in_order_up_to_the_buffer()
    {
        using var f = new PhysicsFixture();
        // The boxes are created out of distance order, so sorted results cannot come from the
        // order of creation.
        var boxes = new[] { 12f, 4f, 8f }.Select(z => f.StaticBox($"Box {z}", new Vector3(0f, 0f, z), Vector3.One)).ToArray();
        var two = new RaycastHit[2];

        // Three boxes are in reach but the buffer holds two, so the farthest must be the one left
        // out.
        Assert.Equal(2, f.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, PhysicsLayers.AllLayers, two));
        Assert.Equal([3.5f, 7.5f], two.Select(h => MathF.Round(h.Distance, 3)));
        Assert.Same(boxes[1], two[0].Collider);

        var many = new RaycastHit[8];
        // Here the ray's length sets the limit: the third face is at 11.5, beyond 10, although the
        // buffer has room.
        Assert.Equal(2, f.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 10f, PhysicsLayers.AllLayers, many));
        Assert.Equal(3, f.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, PhysicsLayers.AllLayers, many));
        Assert.Equal([3.5f, 7.5f, 11.5f], many.Take(3).Select(h => MathF.Round(h.Distance, 3)));
    }

    [Fact]
    public void A_sphere_overlap_finds_the_colliders_it_touches_on_the_mask()
    {
        using var f = new PhysicsFixture();
        // The near face is at x = 1.9, just inside the 2 m radius.
        var touching = f.StaticBox("Touching", new Vector3(2.4f, 0f, 0f), Vector3.One);
        // The nearest corner is at (1.9, 1.9), about 2.69 m away. A test of the sphere's bounding
        // box alone would wrongly include it.
        f.StaticBox("Corner out of reach", new Vector3(2.4f, 2.4f, 0f), Vector3.One);
        var otherLayer = f.StaticBox("Other layer", new Vector3(-1f, 0f, 0f), Vector3.One, layer: 5);
        var found = new List<Collider>();

        Assert.Equal(2, f.Physics.OverlapSphere(Vector3.Zero, 2f, PhysicsLayers.AllLayers, found));
        Assert.Equal(new HashSet<Collider> { touching, otherLayer }, found.ToHashSet());
        var buffer = new Collider[4];
        // A mask of 1 holds just the bit of layer 0, which drops the box on layer 5.
        Assert.Equal(1, f.Physics.OverlapSphere(Vector3.Zero, 2f, 1, buffer));
        Assert.Same(touching, buffer[0]);
    }

    [Fact]
    public void Queries_allocate_nothing_once_warm()
    {
        using var f = new PhysicsFixture();
        // Lays out ten columns 3 m apart in x and five rows from z = 5 to z = 17; the integer
        // division i / 10 gives the row.
        for (int i = 0; i < 50; i++) f.StaticBox($"Box {i}", new Vector3(i % 10 * 3f, 0f, 5f + i / 10 * 3f), Vector3.One);
        var hits = new RaycastHit[8];
        // The capacity exceeds the 50 boxes, so the list has no need to grow while allocations are
        // measured.
        var list = new List<Collider>(64);
        var array = new Collider[30];
        // Covers the list and array forms of the overlap. The buffers are made outside it, so
        // creating them does not count towards the measurement.
        void Ask()
        {
            f.Physics.Raycast(new Vector3(3f, 0f, 0f), Vector3.UnitZ, 100f, PhysicsLayers.AllLayers, out _);
            f.Physics.RaycastAll(new Vector3(3f, 0f, 0f), Vector3.UnitZ, 100f, PhysicsLayers.AllLayers, hits);
            f.Physics.OverlapSphere(new Vector3(6f, 0f, 8f), 4f, PhysicsLayers.AllLayers, list);
            f.Physics.OverlapSphere(new Vector3(6f, 0f, 8f), 4f, PhysicsLayers.AllLayers, array);
        }
        // Warm enough that the runtime has finished compiling what the queries call.
        for (int i = 0; i < 300; i++) Ask();

        Assert.Equal(0, AllocationMeter.QuietestWindow(() =>
        {
            for (int i = 0; i < 100; i++) Ask();
        }));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
