/*
 * Checks the geometry of SplinePath through its length, positions and tangents, without a
 * follower. Points are given in the path object's local space while positions are read back in
 * world space, so a moved object shifts the results. Expected values come from shapes with a known
 * answer, a circle and a straight line, or from bounds such as the straight lines between the
 * points.
 */
using System.Numerics;

namespace Highground.Platform.Tests.Paths;

public class SplinePathTests
{
    [Theory]
    [InlineData(8)]
    [InlineData(16)]
    public void A_closed_path_through_points_on_a_circle_is_as_long_as_the_circle(int count)
    {
        using var f = new PathFixture();
        const float radius = 10f;
        var points = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            // The angle stops one step short of a full turn: closing the path joins the last point
            // to the first, so the first is not repeated.
            float a = 2f * MathF.PI * i / count;
            points[i] = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * radius;
        }
        var path = f.Path(points, closed: true);

        Assert.Equal(2f * MathF.PI * radius, path.Length, 2f * MathF.PI * radius * 0.01f);
        // Round the circle at every fraction, and the curve never strays far from it.
        for (int i = 0; i <= 100; i++)
        {
            var at = path.PositionAt(i / 100f);
            Assert.Equal(radius, new Vector2(at.X, at.Z).Length(), radius * 0.01f);
        }
        Assert.True(Vector3.Distance(path.PositionAt(0f), path.PositionAt(1f)) < 1e-3f);
    }

    [Fact]
    public void An_open_path_passes_through_its_points_from_the_first_to_the_last()
    {
        using var f = new PathFixture();
        var points = new[] { new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(9f, 2f, 0f), new Vector3(10f, 2f, 5f) };
        var path = f.Path(points, position: new Vector3(100f, 0f, 0f));

        var offset = new Vector3(100f, 0f, 0f);
        Assert.True(Vector3.Distance(points[0] + offset, path.PositionAt(0f)) < 1e-4f);
        Assert.True(Vector3.Distance(points[^1] + offset, path.PositionAt(1f)) < 1e-4f);
        // Every point lies on the curve: some sampled place comes within a hair of it.
        foreach (var p in points)
        {
            float nearest = float.MaxValue;
            // The curve is at most about 17.2 m long, as checked below, so 2000 steps average
            // under 9 mm each. That is fine enough for the 0.02 m limit.
            for (int i = 0; i <= 2000; i++) nearest = MathF.Min(nearest, Vector3.Distance(p + offset, path.PositionAt(i / 2000f)));
            Assert.True(nearest < 0.02f, $"{p} is {nearest} m off the curve");
        }
        // No shorter than the straight lines between the points, not much longer.
        float polyline = 0f;
        for (int i = 1; i < points.Length; i++) polyline += Vector3.Distance(points[i - 1], points[i]);
        Assert.InRange(path.Length, polyline, polyline * 1.2f);
        Assert.Equal(1f, path.TangentAt(0.5f).Length(), 3);
    }

    [Fact]
    public void A_straight_path_of_two_points_runs_straight_and_its_tangent_points_along_it()
    {
        using var f = new PathFixture();
        var path = f.Path([new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 12f)]);

        Assert.Equal(12f, path.Length, 3);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 3f), path.PositionAtDistance(3f)) < 1e-3f);
        Assert.True(Vector3.Distance(Vector3.UnitZ, path.TangentAtDistance(12f)) < 1e-3f);
        // A distance beyond the 12 m length gives the end of an open path.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 12f), path.PositionAtDistance(50f)) < 1e-4f);
    }

    [Fact]
    public void A_path_follows_its_object_and_its_points_when_they_change()
    {
        using var f = new PathFixture();
        var path = f.Path([new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 12f)]);
        // Reading the length before the changes matters: a path that held on to what it worked out
        // from its first points would fail the checks below.
        Assert.Equal(12f, path.Length, 3);

        path.Transform.Position = new Vector3(5f, 0f, 0f);
        Assert.True(Vector3.Distance(new Vector3(5f, 0f, 0f), path.PositionAt(0f)) < 1e-4f);
        path.Points = [new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 20f)];
        Assert.Equal(20f, path.Length, 3);
    }
}
