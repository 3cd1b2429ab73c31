/*
 * Drives navigation agents through small baked scenes and checks where they walk, how they start
 * and stop, and which destinations they refuse. Each test builds its own fixture, adds agents,
 * sets destinations and then advances the engine with Run, one frame being 1/60 s. Unless a test
 * gives another speed, an agent has a speed of 4 m/s and an acceleration of 20 m/s², and the
 * expected times and distances are worked out from these. The fixture owns an engine and a
 * temporary folder, so it is held with using and cleaned up even when an assertion fails.
 */
using System.Numerics;
using Highground.Platform.Navigation;

namespace Highground.Platform.Tests.Navigation;

public sealed class NavigationAgentTests
{
    /// <summary>
    /// Both points lie south of the gap on opposite sides of the wall, so the 10 m straight line
    /// between them is blocked and a route has to go north first.
    /// </summary>
    private static readonly Vector3 West = new(-5f, 0f, -5f);
    private static readonly Vector3 East = new(5f, 0f, -5f);

    [Fact]
    public void An_agent_walks_through_the_gap_and_arrives()
    {
        using var f = NavigationFixture.WallWithGap();
        var agent = f.Agent(West);
        Assert.True(agent.SetDestination(East));
        Assert.True(agent.HasPath);
        Assert.False(agent.PathPending);
        float remaining = agent.RemainingDistance, farthestNorth = float.NegativeInfinity;
        // By way of the gap's south end, about (0, 3.3), each half is roughly 9.7 m, some 19.4 m
        // in all, well over the 14 m asked for here.
        Assert.True(remaining > Vector3.Distance(West, East) + 4f, $"a path round the wall is longer than the straight line, not {remaining}");
        int frames = 0;
        // The walk takes about 5 s, or 300 frames. The limit of 600 keeps a stuck agent from
        // hanging the test, and the HasPath check after the loop then fails.
        while (agent.HasPath && frames++ < 600)
        {
            f.Run(1);
            var at = agent.Transform.Position;
            // The wall reaches 0.25 m either side of x = 0, so 0.5 also demands some clearance for
            // the body. Only z from 3 to 5 is open.
            Assert.False(MathF.Abs(at.X) < 0.5f && (at.Z < 3f || at.Z > 5f), $"walked into the wall at {at}");
            Assert.True(agent.RemainingDistance <= remaining + 1e-4f, "the way left never grows");
            remaining = agent.RemainingDistance;
            farthestNorth = MathF.Max(farthestNorth, at.Z);
        }

        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.InRange(farthestNorth, 3f, 5f);
        PathFindingTests.Near(East, agent.Transform.Position, 0.01f);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        // It faces the way it last walked: down from the gap toward the goal, east and south.
        var forward = agent.Transform.Forward;
        // From about (0, 3.3) to (5, -5) the unit direction is roughly (0.52, -0.86), so both
        // parts clear the 0.3 margin.
        Assert.True(forward.X > 0.3f && forward.Z < -0.3f, $"faces {forward}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void An_agent_comes_to_rest_at_its_stopping_distance(float stoppingDistance)
    {
        using var f = NavigationFixture.WallWithGap();
        var agent = f.Agent(new Vector3(-8f, 0f, -8f));
        agent.StoppingDistance = stoppingDistance;
        // The goal is 10 m due north with no wall between, so the distance covered can be read
        // from Z alone: 10 m for a stopping distance of 0, and 8.5 m for 1.5.
        agent.SetDestination(new Vector3(-8f, 0f, 2f));
        f.Run(300);

        Assert.False(agent.HasPath);
        Assert.Equal(10f - stoppingDistance, agent.Transform.Position.Z + 8f, 2);
    }

    [Fact]
    public void Speed_zero_holds_an_agent_on_its_path()
    {
        using var f = NavigationFixture.WallWithGap();
        // Planning does not depend on speed: the path exists and keeps its length, while position
        // and velocity stay exactly as they were.
        var agent = f.Agent(West, speed: 0f);
        agent.SetDestination(East);
        float remaining = agent.RemainingDistance;
        f.Run(60);

        Assert.Equal(West, agent.Transform.Position);
        Assert.True(agent.HasPath);
        Assert.Equal(remaining, agent.RemainingDistance, 4);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void A_disabled_agent_neither_plans_nor_moves_and_walks_on_when_enabled()
    {
        using var f = NavigationFixture.WallWithGap();
        var agent = f.Agent(West);
        agent.Enabled = false;
        // The refusal is reported by the return value, and the 30 frames that follow show that
        // nothing was started behind it.
        Assert.False(agent.SetDestination(East));
        f.Run(30);
        Assert.Equal(West, agent.Transform.Position);

        agent.Enabled = true;
        agent.SetDestination(East);
        // Twenty frames are a third of a second, enough to be under way but far from the goal, so
        // the agent is disabled in mid-walk.
        f.Run(20);
        agent.Enabled = false;
        var stopped = agent.Transform.Position;
        f.Run(30);
        Assert.Equal(stopped, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        // No destination is set again here: the agent must have kept its path while disabled to
        // reach East.
        agent.Enabled = true;
        f.Run(600);
        PathFindingTests.Near(East, agent.Transform.Position, 0.01f);
    }

    [Fact]
    public void An_agent_walks_on_game_time()
    {
        using var f = NavigationFixture.WallWithGap();
        var agent = f.Agent(West);
        // Straight north on the same side of the wall, so the gain in Z is the whole distance
        // walked.
        agent.SetDestination(new Vector3(-5f, 0f, 5f));
        f.Engine.Clock.TimeScale = 0f;
        f.Run(30);
        Assert.Equal(West, agent.Transform.Position);

        f.Engine.Clock.TimeScale = 0.5f;
        f.Run(60);
        // Half a second of game time from rest with 20 m/s² reaches 4 m/s in 0.2 s: about 1.6 m.
        Assert.InRange(agent.Transform.Position.Z - West.Z, 1.4f, 1.8f);
    }

    [Fact]
    public void A_reset_path_brakes_the_agent_to_a_stop()
    {
        using var f = NavigationFixture.WallWithGap();
        var agent = f.Agent(new Vector3(-5f, 0f, -8f));
        agent.SetDestination(new Vector3(-5f, 0f, 8f));
        // Half a second is more than the 0.2 s needed to reach full speed, and the goal 16 m away
        // is still too far off for the agent to be slowing down.
        f.Run(30);
        // The path goes at once but the speed does not: the agent still rolls on for about 0.2 s,
        // or 12 frames, which the 60 frames below amply cover.
        agent.ResetPath();
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        var braking = agent.Transform.Position;
        f.Run(60);

        Assert.Equal(Vector3.Zero, agent.Velocity);
        // From 4 m/s at 20 m/s² it takes 0.4 m to stop.
        Assert.InRange(agent.Transform.Position.Z - braking.Z, 0.3f, 0.5f);
    }

    /// <summary>
    /// The cases are open ground, a point inside the wall, and a point 30 m beyond the ground's
    /// edge at x = 10. NaN stands for a refused warp. From x = 0.1 the nearer face is the eastern
    /// one at 0.25, so the agent lands on that side.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 3f)]
    [InlineData(0.1f, -4f, 0.75f)]
    [InlineData(40f, 0f, float.NaN)]
    public void Warp_puts_the_agent_at_the_nearest_walkable_point_or_refuses(float x, float z, float landsAtX)
    {
        using var f = NavigationFixture.WallWithGap();
        var agent = f.Agent(West);
        agent.SetDestination(East);
        f.Run(1);

        bool warped = agent.Warp(new Vector3(x, 0.5f, z));

        // NaN is unequal even to itself, so it has to be detected with IsNaN and not by
        // comparison.
        Assert.Equal(!float.IsNaN(landsAtX), warped);
        if (!warped) return;
        // Into the wall lands beside it, where a body's radius keeps clear of it.
        PathFindingTests.Near(new Vector3(landsAtX, 0f, z), agent.Transform.Position, 0.05f);
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void A_destination_off_the_surface_gives_no_path()
    {
        using var f = NavigationFixture.WallWithGap();
        var agent = f.Agent(West);

        Assert.False(agent.SetDestination(new Vector3(60f, 0f, 0f)));
        Assert.False(agent.HasPath);
        Assert.Equal(NavPathStatus.Invalid, agent.PathStatus);
        f.Run(10);
        Assert.Equal(West, agent.Transform.Position);
    }

    [Fact]
    public void An_agent_on_a_ledge_off_the_surface_stays_there()
    {
        // The surface bakes only on the first frame or question, so the balcony added after this
        // call still counts in the bake.
        using var f = NavigationFixture.WallWithGap();
        // A balcony 2.8 m up that is not ground; the street below is within the sample distance.
        f.Box("Balcony", new Vector3(-5f, 2.7f, -5f), new Vector3(2f, 0.2f, 1.2f), NavigationFixture.Scenery);
        var agent = f.Agent(new Vector3(-5f, 2.8f, -5f));

        Assert.False(agent.SetDestination(East));
        f.Run(30);
        Assert.Equal(new Vector3(-5f, 2.8f, -5f), agent.Transform.Position);
    }

    [Fact]
    public void Two_agents_meeting_head_on_step_aside_and_pass()
    {
        using var f = new NavigationFixture();
        f.Ground(Vector3.Zero, 20f, 20f);
        f.Surface();
        var west = f.Agent(new Vector3(-6f, 0f, 0f));
        var east = f.Agent(new Vector3(6f, 0f, 0f));
        west.SetDestination(new Vector3(6f, 0f, 0f));
        east.SetDestination(new Vector3(-6f, 0f, 0f));
        float closest = float.PositiveInfinity;
        // Ends once both have arrived, or after 10 s if either is stuck, in which case the
        // position checks below fail.
        for (int i = 0; i < 600 && (west.HasPath || east.HasPath); i++)
        {
            f.Run(1);
            closest = MathF.Min(closest, Vector3.Distance(west.Transform.Position, east.Transform.Position));
        }

        // Both start on the same line, so without stepping aside the distance would fall close to
        // zero. Brushing past with some overlap is allowed, up to half the summed radii.
        Assert.True(closest > 0.5f * (west.Radius + east.Radius), $"came within {closest}");
        PathFindingTests.Near(new Vector3(6f, 0f, 0f), west.Transform.Position, 0.05f);
        PathFindingTests.Near(new Vector3(-6f, 0f, 0f), east.Transform.Position, 0.05f);
    }

    [Fact]
    public void A_walking_agent_is_not_pushed_back_and_a_standing_one_not_at_all()
    {
        using var f = new NavigationFixture();
        f.Ground(Vector3.Zero, 20f, 20f);
        f.Surface();
        var walker = f.Agent(new Vector3(-6f, 0f, 0f));
        // Stands exactly on the walker's straight line and has no destination, so any change in
        // its position could only come from being pushed.
        var stander = f.Agent(new Vector3(0f, 0f, 0f));
        walker.SetDestination(new Vector3(6f, 0f, 0f));
        float lastX = walker.Transform.Position.X;
        for (int i = 0; i < 600 && walker.HasPath; i++)
        {
            f.Run(1);
            Assert.True(walker.Transform.Position.X >= lastX - 1e-4f, "never pushed back");
            lastX = walker.Transform.Position.X;
        }

        Assert.Equal(Vector3.Zero, stander.Transform.Position);
        PathFindingTests.Near(new Vector3(6f, 0f, 0f), walker.Transform.Position, 0.05f);
    }
}
