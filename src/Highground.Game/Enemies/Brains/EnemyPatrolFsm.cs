/*
 * Alternates between walking to the point PatrolNext gives and resting there for a random time.
 * OnEnter starts a state's work and StateTransitions only watches for its end, so one entry into
 * Go asks for one point and one entry into Rest sets the timer once. The cycle has no end of its
 * own and runs until Disable.
 */
using Highground.Game.Foundation;
using Highground.Platform.Physics;
using Highground.Platform.Time;

namespace Highground.Game.Enemies;

/// <summary>Walks the bandit's patrol route point by point, resting a while at each.</summary>
public sealed class EnemyPatrolFsm : SimpleFsmBase<EEnemyPatrolState>
{
    private readonly IAgentMover _agentMover;
    private readonly AgentState _agentState;
    private readonly BanditAi _banditAi;
    private readonly IPhysics _physics;
    private readonly RandomSource _random;
    private readonly Timer _restTimer;

    public EnemyPatrolFsm(IAgentMover agentMover, AgentState agentState, BanditAi banditAi, IPhysics physics, RandomSource random, IClock clock)
    {
        _agentMover = agentMover;
        _agentState = agentState;
        _banditAi = banditAi;
        _physics = physics;
        _random = random;
        _restTimer = new Timer(clock, unscaled: false);
    }

    public override void Enable() => Enter(EEnemyPatrolState.Go, dontThrow: true);

    public override void Disable()
    {
        _agentMover.Stop();
        base.Disable();
    }

    protected override void OnEnter()
    {
        switch (State.CurrentValue)
        {
            case EEnemyPatrolState.Go:
                // Enabling again also comes through here and asks for a point afresh; the
                // destination of an interrupted walk is not kept.
                _agentMover.Go(Raycast.ToNavigationMesh(_physics, _banditAi.PatrolNext()), isRun: false);
                break;
            case EEnemyPatrolState.Rest:
                _restTimer.Set(Utils.RandomRange(_random, _banditAi.PatrolRestTime));
                break;
        }
    }

    protected override void StateTransitions()
    {
        switch (State.CurrentValue)
        {
            // Only the end of movement is tested, not the distance to the point, so a walk cut
            // short leads to a rest too.
            case EEnemyPatrolState.Go when !_agentState.IsMoving.Value:
                Enter(EEnemyPatrolState.Rest, dontThrow: true);
                break;
            case EEnemyPatrolState.Rest when _restTimer.IsReady:
                Enter(EEnemyPatrolState.Go, dontThrow: true);
                break;
        }
    }
}
