/*
 * Checks sphere and capsule casts against box and mesh colliders: which collider is met, how far
 * the shape travels, where it touches and with what normal. Each test builds its own small world
 * in a PhysicsFixture, disposed at the end, and works out the expected numbers from the placed
 * boxes. The distance is how far the shape's centre moves, so the radius always comes off the gap
 * to the surface. Wall builds the same obstacle as either collider kind, so one set of numbers
 * serves both.
 */
using System.Numerics;
using Highground.Platform.Diagnostics;
using Highground.Platform.Physics;
using Highground.Platform.Rendering;

namespace Highground.Platform.Tests.Physics;

public class SweepTests
{
    private const int All = PhysicsLayers.AllLayers;

    public enum Target { Box, Mesh }

    [Theory]
    [InlineData(Target.Box, 0.5f)]
    [InlineData(Target.Box, 0.25f)]
    [InlineData(Target.Mesh, 0.5f)]
    public void A_ball_stops_where_it_first_touches_a_wall_with_the_walls_normal(Target target, float radius)
    {
        using var f = new PhysicsFixture();
        var wall = Wall(f, target, new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 1f));

        // The direction has length 3 on purpose: the distance must still come out in metres, so
        // the cast may not scale it by the vector's length.
        Assert.True(f.Physics.SphereCast(Vector3.Zero, radius, Vector3.UnitZ * 3f, 100f, All, out var hit));

        Assert.Same(wall, hit.Collider);
        // The wall is 1 m thick about z = 5, so its near face is at 4.5; a ball of radius 0.5
        // travels 4 m and one of 0.25 travels 4.25 m.
        Assert.Equal(4.5f - radius, hit.Distance, 3);
        // The touching point comes out of an iterative search: true to a few millimetres.
        AssertNear(new Vector3(0f, 0f, 4.5f), hit.Point, 5e-3f);
        AssertNear(-Vector3.UnitZ, hit.Normal);
        // With 0.1 m too little reach the same cast must miss, which shows that the maximum
        // distance also counts the centre's travel.
        Assert.False(f.Physics.SphereCast(Vector3.Zero, radius, Vector3.UnitZ, 4.4f - radius, All, out _));
    }

    [Theory]
    [InlineData(Target.Box, 30f)]
    [InlineData(Target.Box, 60f)]
    [InlineData(Target.Mesh, 30f)]
    public void A_capsule_dropped_on_a_slope_lands_on_it_with_the_slopes_normal(Target target, float degrees)
    {
        using var f = new PhysicsFixture();
        // The up vector turned by the same angle and axis as the slope. The slab is 2 m thick, so
        // centring it at minus this normal puts its top face through the origin.
        var normal = Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f));
        // Its top face lies on the plane through the origin.
        var slope = Wall(f, target, -normal, new Vector3(10f, 2f, 10f), degrees);

        // Upright, 1.8 m end to end; its lowest ball's centre starts 5 m above the slope's middle.
        var low = new Vector3(0f, 5f, 0f);
        Assert.True(f.Physics.CapsuleCast(low, low + Vector3.UnitY * 1.2f, 0.3f, -Vector3.UnitY, 20f, All, out var hit));

        Assert.Same(slope, hit.Collider);
        AssertNear(normal, hit.Normal);
        // Resting on the plane through the origin, the ball's centre is its radius away along the normal.
        float expected = 5f - 0.3f / Vector3.Dot(normal, Vector3.UnitY);
        // The vertical gap left under the centre, times the normal's Y, must equal the radius. At
        // 30 degrees that gives 5 - 0.3 / 0.866 = 4.654, at 60 degrees 5 - 0.3 / 0.5 = 4.4.
        Assert.Equal(expected, hit.Distance, 2);
        // A point on a plane through the origin has no component along the plane's normal.
        Assert.Equal(0f, Vector3.Dot(hit.Point, normal), 2);
    }

    [Fact]
    public void A_capsule_lying_along_its_points_meets_what_its_length_reaches()
    {
        using var f = new PhysicsFixture();
        // Spans x from 1.4 to 1.6, out of reach of a ball of radius 0.3 at x = 0, with its near
        // face at z = 4.9.
        var post = f.StaticBox("Post", new Vector3(1.5f, 0f, 5f), new Vector3(0.2f, 4f, 0.2f));

        // A ball at x = 0 passes the post; a capsule from x = -2 to x = 2 sweeps over it.
        Assert.False(f.Physics.SphereCast(Vector3.Zero, 0.3f, Vector3.UnitZ, 20f, All, out _));
        Assert.True(f.Physics.CapsuleCast(new Vector3(-2f, 0f, 0f), new Vector3(2f, 0f, 0f), 0.3f, Vector3.UnitZ, 20f, All, out var hit));

        Assert.Same(post, hit.Collider);
        // 4.9 to the near face less the radius of 0.3.
        Assert.Equal(4.6f, hit.Distance, 3);
        AssertNear(-Vector3.UnitZ, hit.Normal);
    }

    public enum Change { MaskedOut, Trigger, Disabled }

    [Theory]
    [InlineData(Change.MaskedOut)]
    [InlineData(Change.Trigger)]
    [InlineData(Change.Disabled)]
    public void A_sweep_passes_what_its_mask_leaves_out_triggers_and_what_is_gone(Change change)
    {
        using var f = new PhysicsFixture();
        var near = f.StaticBox("Near", new Vector3(0f, 0f, 5f), Vector3.One, layer: 3);
        var far = f.StaticBox("Far", new Vector3(0f, 0f, 10f), Vector3.One, layer: 4);
        // Stays at all layers for the trigger and disabled cases, so there only the collider's own
        // state can make the sweep pass it.
        int mask = All;
        switch (change)
        {
            // A layer number is a bit position in the mask: this keeps layer 4 and drops layer 3.
            case Change.MaskedOut: mask = 1 << 4; break;
            case Change.Trigger: near.IsTrigger = true; break;
            case Change.Disabled: near.Enabled = false; break;
        }

        Assert.True(f.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, 100f, mask, out var hit));

        Assert.Same(far, hit.Collider);
        // The far box's near face is at 9.5, less the radius of 0.5. Stopping at the near box
        // would give 4.
        Assert.Equal(9f, hit.Distance, 3);
    }

    [Fact]
    public void A_ball_resting_on_a_floor_slides_along_it_freely_but_is_held_when_it_pushes_in()
    {
        using var f = new PhysicsFixture();
        var ground = f.Ground();
        f.StaticBox("Wall", new Vector3(0f, 1f, 6f), new Vector3(4f, 2f, 1f));
        // With the floor's top at y = 0, this ball just touches it, and the sunk one below
        // overlaps it by 0.1 m.
        var resting = new Vector3(0f, 0.5f, 0f);
        var sunk = new Vector3(0f, 0.4f, 0f);

        // Touching the floor must not count as a hit when moving along it; the first hit is the
        // wall, whose face at z = 5.5 is met after 5 m.
        Assert.True(f.Physics.SphereCast(resting, 0.5f, Vector3.UnitZ, 20f, All, out var ahead));
        Assert.Equal(5f, ahead.Distance, 3);
        // Moving out of an overlap is free, otherwise a shape that sank in a little could never
        // leave.
        Assert.False(f.Physics.SphereCast(sunk, 0.5f, Vector3.UnitY, 5f, All, out _));

        Assert.True(f.Physics.SphereCast(sunk, 0.5f, -Vector3.UnitY, 5f, All, out var held));
        Assert.Same(ground, held.Collider);
        // Pushing deeper is stopped at once, with the floor's normal to show the way out.
        Assert.Equal(0f, held.Distance);
        AssertNear(Vector3.UnitY, held.Normal);
    }

    [Fact]
    public void Sweeps_allocate_nothing_once_warm()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        // Six columns and five rows, 3 m apart; the integer division picks the row. Box 13 stands
        // at x = 3, z = 5 + 2 * 3 = 11.
        for (int i = 0; i < 30; i++) f.StaticBox($"Box {i}", new Vector3(i % 6 * 3f, 0.5f, 5f + i / 6 * 3f), Vector3.One);
        void Ask()
        {
            f.Physics.SphereCast(new Vector3(3f, 0.6f, 0f), 0.5f, Vector3.UnitZ, 100f, All, out _);
            f.Physics.CapsuleCast(new Vector3(6f, 0.3f, 0f), new Vector3(6f, 1.5f, 0f), 0.3f, Vector3.UnitZ, 100f, All, out _);
            // Starts 0.01 m inside the floor and pushes down, so the overlapping start is measured
            // as well as the two ordinary sweeps.
            f.Physics.SphereCast(new Vector3(6f, 0.49f, 0f), 0.5f, -Vector3.UnitY, 1f, All, out _);
        }
        // Runs every path first, so that one-time allocations fall outside the measured window.
        for (int i = 0; i < 300; i++) Ask();

        Assert.Equal(0, AllocationMeter.QuietestWindow(() =>
        {
            for (int i = 0; i < 100; i++) Ask();
        }));
    }

    /// <summary>A box or a box-shaped mesh of that size, tilted about X by <paramref name="degrees"/>.</summary>
    internal static Collider Wall(PhysicsFixture f, Target target, Vector3 position, Vector3 size, float degrees = 0f) =>
        f.Add(target.ToString(), position, o =>
        {
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
            if (target == Target.Box) o.AddComponent<BoxCollider>().Size = size;
            else
            {
                // The library's box is 1 m along each side, so the scale gives the mesh the same
                // size as the box collider above.
                o.Transform.LocalScale = size;
                o.AddComponent<MeshCollider>().Mesh = "box";
            }
        }).GetComponent<Collider>()!;

    private static void AssertNear(Vector3 expected, Vector3 actual, float within = 2e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < within, $"expected {expected}, got {actual}");
}
