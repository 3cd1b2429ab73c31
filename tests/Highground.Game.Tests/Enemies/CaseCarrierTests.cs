/*
 * Tests the case carrier's brain, which patrols until the hero's first shot and then runs for its
 * way out; reaching it loses the level. Most tests use the nested Carrier, which wires a real
 * brain, patrol and hide routine to a bare body and a level fixture on one clock. They fire the
 * hero's shot through the level's events, run some seconds and read the states. One test plays the
 * shipped level 3 instead.
 */
using Highground.Game.Tests.Play;
using Highground.Game.Tests.Run;
using System.Numerics;
using Highground.Game.Enemies;
using Highground.Game.Foundation;
using Highground.Game.Level;
using Highground.Game.Tests.Level;
using Highground.Platform.Physics;

namespace Highground.Game.Tests.Enemies;

/// <summary>A case carrier on open ground in a level: it walks its route, and at the hero's first shot runs for its way out.</summary>
public class CaseCarrierTests
{
    private static readonly Vector3 WayOut = new(-30f, 0f, 0f);

    private sealed class Carrier : IDisposable
    {
        public readonly LevelFixture Level = new();
        public readonly AgentBody Body;
        public readonly CaseWorkerBrain Brain;
        public readonly EnemyHideFsm Hide;
        public readonly TestUnit Unit;

        public Carrier()
        {
            Body = new AgentBody(Level.Clock);
            Body.Ai.PatrolPoints = [new Vector3(0f, 0f, 6f), new Vector3(0f, 0f, 0f)];
            // A single hide point leaves the run no choice, so the tests know where it must end.
            Body.Ai.HidePoints = [WayOut];
            var physics = new PhysicsSystem(Level.Clock);
            var random = new RandomSource(7);
            Unit = Level.AddUnit(health: 100);
            var patrol = new EnemyPatrolFsm(Body.Mover, Body.State, Body.Ai, physics, random, Level.Clock);
            Hide = new EnemyHideFsm(Body.Mover, Body.State, Body.Ai, physics, random);
            Brain = new CaseWorkerBrain(patrol, Hide, Unit.Health, Body.Ai, Level.LevelEvents, Level.PlayPhase, Body.Mover);
            // Initialize comes last, with the level started and the phase at Playing; the tests
            // count on finding the brain on patrol as soon as the constructor returns.
            Body.AddTick(Brain.Tick);
            Level.Start();
            Level.PlayPhase.Set(EPlayPhase.Playing);
            Brain.Initialize();
        }

        public void RunFor(float seconds)
        {
            // Seconds become whole frames at 60 a second, so 20 seconds are 1200 frames. Rounding
            // keeps a float product just under a whole number from losing a frame.
            for (int i = 0, n = (int)MathF.Round(seconds * 60f); i < n; i++)
            {
                Level.Frame(1f / 60f);
                // The level's frame has already moved the clock that the body shares, so the body
                // must not advance it a second time.
                Body.Frame(ownClock: false);
            }
        }

        public void Dispose()
        {
            // Taken down in reverse order of building: the brain uses the body, and both use the
            // level's clock and events.
            Brain.Dispose();
            Body.Dispose();
            Level.Dispose();
        }
    }

    [Fact]
    public void Walking_its_route_loses_nothing_but_getting_to_the_end_of_its_run_loses_the_level()
    {
        using var c = new Carrier();
        Assert.Equal(EEnemyState.Patrol, c.Brain.State.CurrentValue);
        // Long enough to walk the six metres between the route's points, so reaching a patrol
        // point is shown not to count as escaping.
        c.RunFor(20f);
        Assert.Equal(ELevelState.None, c.Level.LevelState.State.Value);

        c.Level.LevelEvents.OnHeroShot.Execute(null!);
        Assert.Equal(EEnemyState.Hide, c.Brain.State.CurrentValue);
        c.RunFor(20f);

        Assert.Equal(ELevelState.CaseFail, c.Level.LevelState.State.Value);
        Assert.Equal(EPlayPhase.CaseFailed, c.Level.PlayPhase.Phase.CurrentValue);
    }

    [Fact]
    public void The_shipped_carrier_walks_his_route_from_where_he_stands_without_losing_the_level()
    {
        using var game = new HeadlessGame(startLevel: 3, seed: 1);
        game.StepUntilLevelLoaded();
        // Input is timed by absolute frame number, and loading has already used up some frames, so
        // the click is set 60 frames from now.
        PlayInput.Play(game, $"{game.Engine.Clock.FrameCount + 60} click @StartButton\n");
        game.Step(60 * 20);
        var level = (Platform.Composition.Scope)game.Engine.Scenes.GetLoadedScene("Level03")!.Context!;
        Assert.Equal(ELevelState.None, level.Resolve<LevelState>().State.Value);
    }

    [Fact]
    public void A_carrier_killed_on_its_run_loses_nothing()
    {
        using var c = new Carrier();
        c.Level.LevelEvents.OnHeroShot.Execute(null!);
        // One second puts the carrier on his way but not yet at the exit 30 metres off, so he dies
        // in mid-run.
        c.RunFor(1f);
        c.Unit.Health.Die();
        c.RunFor(20f);

        Assert.Equal(EEnemyState.Dead, c.Brain.State.CurrentValue);
        // He is the only unit added to the level, so his death wins it, and the 20 seconds after
        // it must not turn that into a lost case.
        Assert.Equal(ELevelState.Win, c.Level.LevelState.State.Value);
    }

    [Fact]
    public void After_the_run_the_hide_routine_is_back_in_none_and_the_carrier_stands()
    {
        using var c = new Carrier();
        c.Level.LevelEvents.OnHeroShot.Execute(null!);
        c.RunFor(20f);
        Assert.Equal(EEnemyHideState.None, c.Hide.State.CurrentValue);
        Assert.Equal(EEnemyState.Idle, c.Brain.State.CurrentValue);
        // Compared exactly, without tolerance: the run must end on the point itself and not merely
        // near it.
        Assert.Equal(WayOut, c.Body.Root.Transform.Position);
    }
}
