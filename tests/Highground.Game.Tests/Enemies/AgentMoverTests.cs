/*
 * Checks how an enemy body walks, runs, stops and freezes, and how hits ban it from shooting and
 * moving for a while. Each test makes an AgentBody, gives orders to its mover or hits it, and runs
 * frames of a sixtieth of a second. It then reads the ban properties, the speed and path of the
 * navigation double, the body's position and IsMoving.
 */
using System.Numerics;
using Highground.Game.Enemies;
using R3;

namespace Highground.Game.Tests.Enemies;

public class AgentMoverTests
{
    private static readonly Vector3 FarAway = new(0f, 0f, 20f);

    public static TheoryData<string> Bans => new() { nameof(AgentState.ShootBan), nameof(AgentState.MoveBan) };

    /// <summary>
    /// Pairs a ban with its configured length, so that one test covers both; a name other than
    /// ShootBan gives the move ban.
    /// </summary>
    private static (ReadOnlyReactiveProperty<bool> Ban, float Seconds) BanOf(AgentBody body, string ban) => ban == nameof(AgentState.ShootBan)
        ? (body.State.ShootBan, AgentBody.Config.OnHitShootBan)
        : (body.State.MoveBan, AgentBody.Config.OnHitMoveBan);

    [Theory]
    [MemberData(nameof(Bans))]
    public void A_ban_lasts_its_length_after_the_latest_of_two_hits(string name)
    {
        using var body = new AgentBody();
        var (ban, seconds) = BanOf(body, name);
        Assert.False(ban.CurrentValue);

        body.Hit();
        Assert.True(ban.CurrentValue);
        // Times are in ban lengths. The second hit falls at 0.6 and the first check at 1.4, where
        // the first ban would be over but the second has run only 0.8. The last check is at 1.2
        // after the second hit, when the ban must have ended.
        body.RunFor(seconds * 0.6f);
        body.Hit();
        body.RunFor(seconds * 0.8f);
        Assert.True(ban.CurrentValue, "the second hit should have started the ban again");
        body.RunFor(seconds * 0.4f);
        Assert.False(ban.CurrentValue);
    }

    [Fact]
    public void A_ban_stands_still_while_the_game_clock_does()
    {
        using var body = new AgentBody();
        body.Hit();
        // Frames still run at a time scale of 0, but each adds no game time, so even three ban
        // lengths of them do not end the ban.
        body.Clock.TimeScale = 0f;
        body.RunFor(AgentBody.Config.OnHitShootBan * 3f);
        Assert.True(body.State.ShootBan.CurrentValue);
    }

    // Running or walking, with the shared speeds or the bandit's own.
    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(true, false, 0f)]
    [InlineData(false, true, 0.9f)]
    [InlineData(true, true, 6.5f)]
    public void Freezing_stops_the_body_where_it_stands_and_unfreezing_gives_its_speed_back(bool isRun, bool overrideSpeed, float ownSpeed)
    {
        using var body = new AgentBody();
        body.Ai.OverrideRunSpeed = body.Ai.OverrideWalkSpeed = overrideSpeed;
        body.Ai.RunSpeed = body.Ai.WalkSpeed = ownSpeed;
        // The bandit's own speed wins over the shared ones whether he runs or walks; without it
        // the order decides.
        float expected = overrideSpeed ? ownSpeed : isRun ? AgentBody.Config.MotionSpeed_Run : AgentBody.Config.MotionSpeed_Walk;

        body.Mover.Go(FarAway, isRun);
        body.Frame();
        Assert.Equal(expected, body.Navigation.Speed);

        body.Mover.SetActive(false);
        var frozenAt = body.Root.Transform.Position;
        // An order to stop does not reach a frozen body: it stays on its way, and unfreezing lets
        // it walk on.
        body.Mover.Stop();
        body.RunFor(1f);
        Assert.Equal(0f, body.Navigation.Speed);
        Assert.Equal(frozenAt, body.Root.Transform.Position);
        Assert.True(body.State.IsMoving.Value, "a frozen body is still on its way");

        body.Mover.SetActive(true);
        Assert.Equal(expected, body.Navigation.Speed);
        body.Frame();
        Assert.NotEqual(frozenAt, body.Root.Transform.Position);
    }

    [Fact]
    public void A_hit_holds_a_walking_body_until_the_move_ban_ends()
    {
        using var body = new AgentBody();
        body.Mover.Go(FarAway, isRun: false);
        body.Frame();
        body.Hit();
        // The speed drops with the hit itself, before another frame runs.
        Assert.Equal(0f, body.Navigation.Speed);
        // The extra 0.1 seconds is six frames, enough to be clear of rounding at the end of the
        // ban.
        body.RunFor(AgentBody.Config.OnHitMoveBan + 0.1f);
        Assert.Equal(AgentBody.Config.MotionSpeed_Walk, body.Navigation.Speed);
        Assert.True(body.State.IsMoving.Value);
    }

    [Fact]
    public void A_walker_stops_short_of_its_goal_and_a_runner_only_at_the_end_of_its_path()
    {
        using var walker = new AgentBody();
        using var runner = new AgentBody();
        walker.Mover.Go(FarAway, isRun: false);
        runner.Mover.Go(FarAway, isRun: true);

        // The limit is 1800 frames, or 30 seconds, so a body that does not arrive fails the checks
        // below instead of hanging the test.
        for (int i = 0; i < 60 * 30 && walker.State.IsMoving.Value; i++) walker.Frame();
        for (int i = 0; i < 60 * 30 && runner.State.IsMoving.Value; i++) runner.Frame();

        float walkerLeft = Vector3.Distance(walker.Root.Transform.Position, FarAway);
        // The lower bound shows that the walker really stopped short, while the runner must end
        // exactly on the goal.
        Assert.InRange(walkerLeft, 0.01f, AgentBody.Config.StopDist);
        Assert.True(walker.Navigation.HasPath is false, "a stopped walker gives up the rest of its path");
        Assert.Equal(FarAway, runner.Root.Transform.Position);
        Assert.False(runner.State.IsMoving.Value);
    }

    [Fact]
    public void An_order_is_never_taken_as_done_in_the_frame_it_was_given()
    {
        using var body = new AgentBody();
        // Already closer than the stop distance: a walker would stop at once if the frame of the order counted.
        body.Mover.Go(body.Root.Transform.Position + new Vector3(0f, 0f, 0.01f), isRun: false);
        // The first frame after the order leaves the body moving although it is within the stop
        // distance; the second one ends the walk.
        body.Frame();
        Assert.True(body.State.IsMoving.Value);
        body.Frame();
        Assert.False(body.State.IsMoving.Value);
    }

    [Fact]
    public void The_mover_is_on_its_way_only_while_its_agent_is_on_and_has_a_path()
    {
        using var body = new AgentBody();
        // IsValid is true while the body has nowhere to go or is switched off, and false while it
        // is on its way.
        Assert.True(body.Mover.IsValid());
        body.Mover.Go(FarAway, isRun: true);
        Assert.False(body.Mover.IsValid());
        body.Mover.SetActive(false);
        Assert.True(body.Mover.IsValid());
    }
}
