using Highground.Game.Level;
using Highground.Platform.Composition;
using R3;

namespace Highground.Game.Enemies;

/// <summary>
/// A case carrier: it walks its route once play begins, runs for a hide point at the hero's first shot,
/// and the level is lost the moment it comes to the end of that run alive.
/// </summary>
public sealed class CaseWorkerBrain : CaseWorkerBrainBase, IInitializable, IDisposable
{
    /// <summary>This close to the end of its way, a carrier has got away.</summary>
    public const float RemainingDistanceEpsilon = 0.5f;

    private readonly UnitHealth _unitHealth;
    private readonly BanditAi _banditAi;
    private readonly LevelEvents _levelEvents;
    private readonly PlayPhase _playPhase;
    private readonly IAgentMover _agentMover;
    private readonly CompositeDisposable _lifetimeDisposables = new();

    public CaseWorkerBrain(EnemyPatrolFsm enemyPatrolFsm, EnemyHideFsm enemyHideFsm, UnitHealth unitHealth, BanditAi banditAi,
        LevelEvents levelEvents, PlayPhase playPhase, IAgentMover agentMover)
        : base(enemyPatrolFsm, enemyHideFsm)
    {
        _unitHealth = unitHealth;
        _banditAi = banditAi;
        _levelEvents = levelEvents;
        _playPhase = playPhase;
        _agentMover = agentMover;
    }

    public void Initialize()
    {
        Enter(_banditAi.StartState, dontThrow: true);
        BrainSignals.Death(_unitHealth).Subscribe(_ => Enter(EEnemyState.Dead, dontThrow: true)).AddTo(_lifetimeDisposables);
        BrainSignals.Gameplay(_playPhase).Take(1).Where(_ => IsAlive).Subscribe(_ => Enter(EEnemyState.Patrol, dontThrow: true)).AddTo(_lifetimeDisposables);
        BrainSignals.FirstHeroShot(_levelEvents).Where(_ => IsAlive).Subscribe(_ =>
        {
            Enter(EEnemyState.Hide, dontThrow: true);
            _levelEvents.OnEnemyAlerted.Execute(Unit.Default);
        }).AddTo(_lifetimeDisposables);
    }

    protected override void StateTransitions()
    {
        var state = State.CurrentValue;
        if (state == EEnemyState.Hide && _enemyHideFsm.State.CurrentValue == EEnemyHideState.None) Enter(EEnemyState.Idle, dontThrow: true);
        // Only the run for the exit gets away: a walk to a patrol point he already stands on is also a
        // path of no length, and must not lose the level.
        else if (state == EEnemyState.Hide && !_agentMover.IsValid() && _agentMover.RemainingDistance <= RemainingDistanceEpsilon)
            _levelEvents.OnCaseFailed.Execute(Unit.Default);
    }

    public void Dispose() => _lifetimeDisposables.Dispose();

    private bool IsAlive => !_unitHealth.IsDead.Value;
}
