/*
 * Checks how a PathFollower travels along a SplinePath: its speed, its stop at the end, its
 * facing, and the trigger points it reports through TriggerCrossed. Each test builds a path and a
 * rider in a PathFixture, subscribes before running frames, then compares the rider's state or the
 * fired indices. Frame times range from a sixtieth of a second to several seconds, because a long
 * frame must give the same crossings as many short ones.
 */
using System.Numerics;
using Highground.Platform.Paths;
using R3;

namespace Highground.Platform.Tests.Paths;

public class PathFollowerTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void It_moves_at_an_even_speed_however_unevenly_the_points_are_spaced()
    {
        using var f = new PathFixture();
        // Points crowded at the start, far apart at the end.
        var path = f.Path([
            new Vector3(0f, 0f, 0f), new Vector3(0.5f, 0f, 0.2f), new Vector3(1f, 0f, 0.1f),
            new Vector3(8f, 0f, 4f), new Vector3(25f, 0f, 2f), new Vector3(40f, 0f, 10f)]);
        var rider = f.Follower(path, 6f, PathEnd.Stop);
        // The first frame is left out of the measurement, so both readings below come from a rider
        // already under way.
        f.Run(Frame);

        var last = rider.Transform.Position;
        float lastDistance = rider.Distance;
        // 200 frames at 0.1 m each cover 20 m of a path more than 40 m long. The checks for the
        // end keep a shortened last step from being compared with a full one.
        for (int i = 0; i < 200 && !rider.IsAtEnd; i++)
        {
            f.Run(Frame);
            var now = rider.Transform.Position;
            if (rider.IsAtEnd) break;
            // A chord of a tenth of a metre is its arc to well within a percent.
            Assert.Equal(6f * Frame, Vector3.Distance(last, now), 6f * Frame * 0.02f);
            Assert.Equal(6f * Frame, rider.Distance - lastDistance, 1e-3f);
            last = now;
            lastDistance = rider.Distance;
        }
    }

    [Fact]
    public void It_reports_the_fraction_travelled_stops_at_the_end_and_faces_along_the_path()
    {
        using var f = new PathFixture();
        var path = f.Path([new Vector3(0f, 0f, 0f), new Vector3(10f, 0f, 0f)]);
        var rider = f.Follower(path, 2f, PathEnd.Stop);

        // 150 frames are 2.5 s, which at 2 m/s is 5 m of the 10 m. The 0.05 m tolerance below
        // leaves room for one frame's travel, 0.033 m.
        f.Run(Frame, 150);

        Assert.Equal(10f, rider.Length, 3);
        Assert.Equal(0.5f, rider.Fraction, 2);
        Assert.True(Vector3.Distance(new Vector3(5f, 0f, 0f), rider.Transform.Position) < 0.05f);
        Assert.True(Vector3.Distance(Vector3.UnitX, rider.Transform.Forward) < 1e-3f);
        Assert.False(rider.IsAtEnd);

        rider.Follow = false;
        // Had it kept following, these 60 frames would have taken it 2 m further, to a fraction of
        // 0.7.
        f.Run(Frame, 60);
        Assert.Equal(0.5f, rider.Fraction, 2);

        rider.Follow = true;
        f.Run(Frame, 300);
        Assert.True(rider.IsAtEnd);
        Assert.Equal(1f, rider.Fraction);
        Assert.True(Vector3.Distance(new Vector3(10f, 0f, 0f), rider.Transform.Position) < 1e-3f);
    }

    /// <summary>
    /// The expected numbers are indices into the trigger list as given to the follower, not places
    /// along the path. The points lie at 0.1, 0.5, 0.75 and 1, which are indices 2, 0, 1 and 3. In
    /// 11 s the rider goes 44 m, two laps and 4 m more, so only the point at 2 m fires a third
    /// time.
    /// </summary>
    public static TheoryData<float, PathEnd, float, int[]> Crossings => new()
    {
        // 20 m at 4 m/s: 5 s from end to end.
        { Frame, PathEnd.Stop, 6f, [2, 0, 1, 3] },
        { 2f, PathEnd.Stop, 6f, [2, 0, 1, 3] },
        // One frame goes from the start past every point to the end.
        { 6f, PathEnd.Stop, 6f, [2, 0, 1, 3] },
        // Round the loop more than once: each lap fires every point again, in order.
        { Frame, PathEnd.Loop, 11f, [2, 0, 1, 3, 2, 0, 1, 3, 2] },
        { 2f, PathEnd.Loop, 11f, [2, 0, 1, 3, 2, 0, 1, 3, 2] },
        { 5.5f, PathEnd.Loop, 11f, [2, 0, 1, 3, 2, 0, 1, 3, 2] },
    };

    [Theory]
    [MemberData(nameof(Crossings))]
    public void Trigger_points_fire_once_each_when_crossed_in_order_whatever_the_frame_time(float frameTime, PathEnd end, float seconds, int[] expected)
    {
        using var f = new PathFixture();
        var path = f.Path([new Vector3(0f, 0f, 0f), new Vector3(20f, 0f, 0f)]);
        // Listed out of order: they fire in the order they lie along the path.
        var rider = f.Follower(path, 4f, end, 0.5f, 0.75f, 0.1f, 1f);
        var fired = new List<int>();
        using var _ = rider.TriggerCrossed.Subscribe(fired.Add);

        // 11 s in frames of 2 s is 5.5, which rounds to 6 frames and 48 m. That is 8 m into the
        // third lap, still short of the point at 10 m, so the expected list holds.
        f.Run(frameTime, (int)MathF.Round(seconds / frameTime));

        Assert.Equal(expected, fired);
    }

    [Fact]
    public void Restarting_arms_the_trigger_points_again()
    {
        using var f = new PathFixture();
        var path = f.Path([new Vector3(0f, 0f, 0f), new Vector3(20f, 0f, 0f)]);
        var rider = f.Follower(path, 4f, PathEnd.Stop, 0.5f);
        var fired = new List<int>();
        using var _ = rider.TriggerCrossed.Subscribe(fired.Add);
        f.Run(2f, 2);
        Assert.Single(fired);

        // Set back by hand, it does not fire again; restarted, it does.
        rider.Fraction = 0.2f;
        // From 4 m, two frames of 8 m reach 20 m and pass the trigger at 10 m a second time.
        f.Run(2f, 2);
        Assert.Single(fired);
        rider.Restart();
        Assert.Equal(0f, rider.Distance);
        f.Run(2f, 2);
        Assert.Equal([0, 0], fired);
    }

    [Fact]
    public void A_handler_that_stops_the_following_leaves_it_at_the_trigger_point()
    {
        using var f = new PathFixture();
        var path = f.Path([new Vector3(0f, 0f, 0f), new Vector3(20f, 0f, 0f)]);
        var rider = f.Follower(path, 4f, PathEnd.Stop, 0.25f, 0.5f);
        var fired = new List<int>();
        using var _ = rider.TriggerCrossed.Subscribe(i =>
        {
            fired.Add(i);
            rider.Follow = false;
        });

        // One long frame would take it to the end.
        f.Run(6f);

        // The frame is worth 24 m, yet the handler's change must take effect in the middle of it:
        // the point at 10 m stays silent and the rider rests at 5 m.
        Assert.Equal([0], fired);
        Assert.Equal(0.25f, rider.Fraction, 4);
        Assert.True(Vector3.Distance(new Vector3(5f, 0f, 0f), rider.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_route_and_its_rider_come_from_a_scene_file()
    {
        using var f = new PathFixture();
        // The object list ends in a trailing comma, so the loader has to accept one for this scene
        // to load.
        var scene = f.LoadScene("Drive", """
            { "objects": [
              { "name": "Route", "position": [0, 0, 5], "components": [
                { "type": "engine.SplinePath", "points": [[0, 0, 0], [10, 0, 0], [10, 0, 10]], "closed": true } ] },
              { "name": "Truck", "components": [
                { "type": "engine.PathFollower", "path": "Route", "speed": 3, "end": "Loop", "faceAlong": false,
                  "triggerPoints": [0.5] } ] },
            ] }
            """);
        var rider = scene.Find("Truck")!.GetComponent<PathFollower>()!;
        var fired = new List<int>();
        using var _ = rider.TriggerCrossed.Subscribe(fired.Add);

        // No frame has run yet, so loading alone must have put the truck at the route's first
        // point, moved by the route object's own position.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 5f), rider.Transform.Position) < 1e-3f);
        // Enough frames for 60% of the lap. The cast drops less than one frame, 0.05 m, too little
        // to change the fraction at two decimals.
        f.Run(Frame, (int)(rider.Length / 3f * 60f * 0.6f));

        Assert.Equal([0], fired);
        Assert.Equal(0.6f, rider.Fraction, 2);
        Assert.Equal(Quaternion.Identity, rider.Transform.Rotation);
    }

    [Fact]
    public void Following_a_loop_allocates_nothing_once_warm()
    {
        using var f = new PathFixture();
        var path = f.Path([new Vector3(0f, 0f, 0f), new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 10f), new Vector3(0f, 2f, 10f)], closed: true);
        var rider = f.Follower(path, 12f, PathEnd.Loop, 0.2f, 0.6f);
        int fired = 0;
        using var _ = rider.TriggerCrossed.Subscribe(_ => fired++);
        f.Run(Frame, 120);

        Assert.Equal(0, Highground.Platform.Diagnostics.AllocationMeter.QuietestWindow(() => f.Run(Frame, 240)));
        // Shows that the rider kept crossing points and calling its handler, so the zero was not
        // measured on one that stood still.
        Assert.True(fired > 4);
    }
}
