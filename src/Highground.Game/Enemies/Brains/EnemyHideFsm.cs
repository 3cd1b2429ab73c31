/*
 * Sends the agent running to a randomly picked cover point and falls back to None once AgentState
 * says it is no longer moving. Enable enters Hide, OnEnter turns that state into one run order,
 * and StateTransitions ends it. IsMoving alone decides arrival, so a run that stops short also
 * counts as finished.
 */
using System.Numerics;
using Highground.Game.Foundation;
using Highground.Platform.Physics;

namespace Highground.Game.Enemies;

/// <summary>Runs to one of the bandit's cover points (not the one it stands at) and reports arrival by returning to None.</summary>
public sealed class EnemyHideFsm : SimpleFsmBase<EEnemyHideState>
{
    // Closer than this to a cover point is standing at it.
    private const float AlreadyThere = 0.01f;

    private readonly IAgentMover _agentMover;
    private readonly AgentState _agentState;
    private readonly BanditAi _banditAi;
    private readonly IPhysics _physics;
    private readonly RandomSource _random;

    public EnemyHideFsm(IAgentMover agentMover, AgentState agentState, BanditAi banditAi, IPhysics physics, RandomSource random)
    {
        _agentMover = agentMover;
        _agentState = agentState;
        _banditAi = banditAi;
        _physics = physics;
        _random = random;
    }

    public override void Enable() => Enter(EEnemyHideState.Hide, dontThrow: true);

    public override void Disable()
    {
        // In None this returns before Stop, so a mover already following another order is left
        // alone.
        if (State.CurrentValue == EEnemyHideState.None) return;
        _agentMover.Stop();
        base.Disable();
    }

    protected override void OnEnter()
    {
        if (State.CurrentValue == EEnemyHideState.Hide) _agentMover.Go(ChooseCover(), isRun: true);
    }

    protected override void StateTransitions()
    {
        if (State.CurrentValue == EEnemyHideState.Hide && !_agentState.IsMoving.Value) Enter(EEnemyHideState.None, dontThrow: true);
    }

    private Vector3 ChooseCover()
    {
        var points = _banditAi.HidePoints;
        if (points.Count == 0) return _agentMover.Position;
        int i = _random.Next(points.Count);
        var cover = Raycast.ToNavigationMesh(_physics, points[i]);
        // Compared after projection, since the agent stands on the mesh and not at the raw point.
        // The next index wraps: with 3 points and i = 2, (2 + 1) % 3 gives 0. A single point
        // yields itself again.
        if (Vector3.Distance(cover, _agentMover.Position) <= AlreadyThere)
            cover = Raycast.ToNavigationMesh(_physics, points[(i + 1) % points.Count]);
        return cover;
    }
}
