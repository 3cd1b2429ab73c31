/*
 * Checks paths and point sampling on small box-built scenes, from going through gaps and climbing
 * kerbs to reusing a departed surface's memory. Each test lays ground and obstacles with the
 * fixture, adds the surface last, and then asks for a path or a nearby floor; the first question
 * triggers the bake. Distances follow from the fixture's settings of 0.25 m squares and a 0.3 m
 * agent radius, so paths are expected to stay clear of edges by about that radius.
 */
using System.Numerics;
using Highground.Platform.Navigation;

namespace Highground.Platform.Tests.Navigation;

public sealed class PathFindingTests
{
    [Fact]
    public void A_path_through_a_wall_goes_through_its_gap()
    {
        using var f = NavigationFixture.WallWithGap();
        var corners = f.Path(new Vector3(-5f, 0f, -5f), new Vector3(5f, 0f, -5f), out var status);

        Assert.Equal(NavPathStatus.Complete, status);
        Near(new Vector3(5f, 0f, -5f), corners[^1]);
        // The wall leaves z = 3 to 5 open, and a 0.3 m radius narrows that to 3.3 to 4.7. The
        // accepted range allows 0.1 m more at either end.
        int crossings = 0;
        for (int i = 1; i < corners.Count; i++)
        {
            Vector3 a = corners[i - 1], b = corners[i];
            // Skipping segments that stay on one side also keeps the division below from dividing
            // by zero, since ends of different sign have different x.
            if (MathF.Sign(a.X) == MathF.Sign(b.X)) continue;
            // The z where the segment meets x = 0. From (-1, 3) to (1, 5) it is 3 + 2 * 1 / 2 = 4.
            float z = a.Z + (b.Z - a.Z) * (0f - a.X) / (b.X - a.X);
            Assert.InRange(z, 3.2f, 4.8f);
            crossings++;
        }
        Assert.Equal(1, crossings);
    }

    [Fact]
    public void Open_ground_gives_one_straight_line()
    {
        using var f = NavigationFixture.WallWithGap();
        // Both ends lie west of the wall, whose near face is at x = -0.25, so nothing stands
        // between them and the path is just its two ends.
        var corners = f.Path(new Vector3(-8f, 0f, -8f), new Vector3(-2f, 0f, 8f), out var status);

        Assert.Equal(NavPathStatus.Complete, status);
        Assert.True(corners.Count == 2, string.Join(" ", corners));
        Near(new Vector3(-8f, 0f, -8f), corners[0]);
        Near(new Vector3(-2f, 0f, 8f), corners[1]);
    }

    [Fact]
    public void An_island_out_of_reach_gives_a_partial_path_to_the_nearest_shore()
    {
        using var f = new NavigationFixture();
        f.Ground(Vector3.Zero, 10f, 10f);
        // This island spans x = 10 to 14 while the main ground ends at x = 5, leaving 5 m with no
        // floor.
        f.Ground(new Vector3(12f, 0f, 0f), 4f, 4f);
        f.Surface();

        var corners = f.Path(new Vector3(-2f, 0f, 1f), new Vector3(12f, 0f, 0f), out var status);

        Assert.Equal(NavPathStatus.Partial, status);
        // The shore at x = 5 less the agent radius is about 4.7. The z check shows that the path
        // ends opposite the goal at z = 0, not level with its start at z = 1.
        Assert.InRange(corners[^1].X, 4.2f, 5f);
        Assert.InRange(corners[^1].Z, -0.5f, 0.5f);
    }

    [Theory]
    [InlineData(100f, 0f, 0f)]
    [InlineData(0f, 40f, 0f)]
    public void A_point_far_off_the_surface_gives_no_path(float x, float y, float z)
    {
        using var f = NavigationFixture.WallWithGap();
        // The start is on the ground, so the goal alone makes the path invalid. Unlike the island,
        // it has no floor near it to aim for.
        f.Path(new Vector3(-5f, 0f, -5f), new Vector3(x, y, z), out var status);
        Assert.Equal(NavPathStatus.Invalid, status);
    }

    [Theory]
    [InlineData(0.2f, NavPathStatus.Complete)]
    [InlineData(0.6f, NavPathStatus.Partial)]
    public void A_kerb_is_climbed_only_up_to_the_highest_step(float height, NavPathStatus expected)
    {
        using var f = new NavigationFixture();
        f.Ground(Vector3.Zero, 20f, 20f);
        // The raised slab covers x = 0 to 10 on top of the lower ground, so the way from x = -5 to
        // x = 5 has to step up at x = 0. The surface keeps its default step limit, which must lie
        // between the two heights tried.
        f.Ground(new Vector3(5f, 0f, 0f), 10f, 20f, top: height);
        f.Surface();

        var corners = f.Path(new Vector3(-5f, 0f, 0f), new Vector3(5f, height, 0f), out var status);

        Assert.Equal(expected, status);
        if (expected == NavPathStatus.Complete) Assert.Equal(height, corners[^1].Y, 3);
    }

    [Theory]
    [InlineData(NavigationFixture.Scenery, false)]
    [InlineData(NavigationFixture.Body, true)]
    public void Only_colliders_on_obstacle_layers_stand_in_the_way(int layer, bool straight)
    {
        using var f = new NavigationFixture();
        f.Ground(Vector3.Zero, 20f, 20f);
        // The crate fills x = -2 to 2 across the direct line. The fixture's default obstacle mask
        // leaves out only the Body layer, so a crate there is ignored and the path keeps two
        // corners.
        f.Box("Crate", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), layer);
        f.Surface();

        var corners = f.Path(new Vector3(-6f, 0f, 0f), new Vector3(6f, 0f, 0f), out var status);

        Assert.Equal(NavPathStatus.Complete, status);
        Assert.Equal(straight, corners.Count == 2);
    }

    [Theory]
    [InlineData(NavigationFixture.Walkable, true)]
    [InlineData(NavigationFixture.Scenery, false)]
    public void Only_colliders_on_walkable_layers_are_ground(int layer, bool walkable)
    {
        using var f = new NavigationFixture();
        // The box is 1 m thick and centred at y = -0.5, which puts its top at y = 0, the height
        // the sample must return.
        f.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), layer);
        f.Surface();

        Assert.Equal(walkable, f.Navigation.SamplePosition(new Vector3(1f, 0.5f, 1f), 2f, out var at, f.Scene));
        if (walkable) Near(new Vector3(1f, 0f, 1f), at);
    }

    /// <summary>
    /// One way through the gap, one that stays on a single side, and one through the gap in the
    /// opposite direction.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Ways => new()
    {
        { new Vector3(-5f, 0f, -5f), new Vector3(5f, 0f, -5f) },
        { new Vector3(-8f, 0f, -8f), new Vector3(-2f, 0f, 8f) },
        { new Vector3(6f, 0f, 8f), new Vector3(-7f, 0f, -9f) },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_surface_baked_after_a_bigger_one_went_finds_the_ways_a_fresh_one_finds(Vector3 from, Vector3 to)
    {
        using var fresh = NavigationFixture.WallWithGap();
        using var f = new NavigationFixture();
        // The last level's surface, bigger and searched a few times, whose path buffers the next one takes over.
        var oldGround = f.Ground(Vector3.Zero, 40f, 40f);
        var old = f.Surface();
        // The first question bakes the old surface, and the changing ends make the searches leave
        // different data behind.
        for (int i = 0; i < 5; i++) f.Path(new Vector3(-15f + i, 0f, -15f), new Vector3(15f, 0f, 15f - i), out _);
        old.SceneObject.Destroy();
        oldGround.Destroy();
        // A frame has to pass after the destroy calls so that the old surface is gone before the
        // new one bakes.
        f.Run(1);
        f.Ground(Vector3.Zero, 20f, 20f);
        f.Wall(-0.25f, -10f, 0.25f, 3f);
        f.Wall(-0.25f, 5f, 0.25f, 10f);
        f.Surface();

        // The second round searches again with buffers the first has already used, and must still
        // match corner for corner without tolerance.
        for (int i = 0; i < 2; i++)
        {
            var expected = fresh.Path(from, to, out var expectedStatus);
            var corners = f.Path(from, to, out var status);
            Assert.Equal(expectedStatus, status);
            Assert.Equal(expected, corners);
        }
    }

    /// <summary>
    /// At 0.25 m a square, 40 m of ground is about 160 squares a side and 20 m about 80, so the old
    /// arrays can hold the new grid only in the first case.
    /// </summary>
    [Theory]
    [InlineData(40f, 20f, true)]
    [InlineData(20f, 40f, false)]
    public void A_surface_baked_after_another_went_bakes_into_its_arrays_when_they_are_big_enough(float oldSide, float newSide, bool reused)
    {
        using var f = new NavigationFixture();
        var oldGround = f.Ground(Vector3.Zero, oldSide, oldSide);
        var old = f.Surface();
        f.Path(new Vector3(-5f, 0f, -5f), new Vector3(5f, 0f, 5f), out _);
        var oldGrid = old.Grid!;
        // The arrays are taken now because the surface lets go of its grid when it is destroyed.
        var (links, floorY, area) = (oldGrid.Links, oldGrid.FloorY, oldGrid.Area);
        old.SceneObject.Destroy();
        oldGround.Destroy();
        f.Run(1);
        f.Ground(Vector3.Zero, newSide, newSide);
        var surface = f.Surface();
        var corners = f.Path(new Vector3(-8f, 0f, -8f), new Vector3(8f, 0f, 8f), out var status);

        Assert.Equal(reused, ReferenceEquals(links, surface.Grid!.Links));
        Assert.Equal(reused, ReferenceEquals(floorY, surface.Grid.FloorY));
        Assert.Equal(reused, ReferenceEquals(area, surface.Grid.Area));
        Assert.Equal(NavPathStatus.Complete, status);
        Assert.Equal(2, corners.Count);
        // A point 1 m inside the new ground's edge, at x = 9 or 19, shows that the bake covers the
        // new size.
        Assert.True(f.Navigation.SamplePosition(new Vector3(newSide / 2f - 1f, 0f, 0f), 0.5f, out _, f.Scene));
        // The last level's grid kept nothing to answer from.
        Assert.Equal(0, oldGrid.FloorCount);
        Assert.Equal(-1, oldGrid.Nearest(Vector3.Zero, 5f));
    }

    [Fact]
    public void A_surface_that_goes_takes_its_floors_with_it()
    {
        using var f = new NavigationFixture();
        f.Ground(Vector3.Zero, 10f, 10f);
        var surface = f.Surface();
        Assert.True(f.Navigation.SamplePosition(Vector3.Zero, 1f, out _, f.Scene));

        // Only the surface goes and the ground stays, so the failed sample below comes from the
        // lost grid and not from a missing collider.
        surface.SceneObject.Destroy();
        f.Run(1);

        Assert.Null(surface.Grid);
        Assert.False(f.Navigation.SamplePosition(Vector3.Zero, 1f, out _, f.Scene));
    }

    [Fact]
    public void A_roof_over_the_street_is_a_floor_of_its_own()
    {
        using var f = new NavigationFixture();
        f.Ground(Vector3.Zero, 30f, 30f);
        // A house whose flat roof deck is walkable, with no stair up to it.
        f.Box("House", new Vector3(6f, 1.5f, 0f), new Vector3(6f, 3f, 6f), NavigationFixture.Scenery);
        f.Ground(new Vector3(6f, 0f, 0f), 6f, 6f, top: 3.05f);
        f.Surface();

        Assert.True(f.Navigation.SamplePosition(new Vector3(6f, 3.5f, 0f), 1f, out var roof, f.Scene));
        Assert.Equal(3.05f, roof.Y, 3);
        f.Path(new Vector3(5f, 3.05f, -1f), new Vector3(7f, 3.05f, 1f), out var across);
        Assert.Equal(NavPathStatus.Complete, across);
        // The deck is 3.05 m above the street, so the path stays on it and ends short of the goal.
        // Every corner must keep the deck's height.
        var down = f.Path(new Vector3(6f, 3.05f, 0f), new Vector3(-6f, 0f, 0f), out var status);
        Assert.Equal(NavPathStatus.Partial, status);
        Assert.All(down, c => Assert.Equal(3.05f, c.Y, 3));
    }

    /// <summary>
    /// Compares by straight-line distance, 1 mm by default, and reports both points on failure.
    /// </summary>
    internal static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
