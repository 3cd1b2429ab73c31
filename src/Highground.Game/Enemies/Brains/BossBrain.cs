/*
 * Drives a boss between cover and attack. Initialize enters the start state and subscribes to
 * death, play starting and the hero's first shot, which push the state from outside;
 * StateTransitions moves it on from within, by the shoot timer and by the hide routine falling
 * back to None. Both paths set the same state, so the subscriptions check that the boss is alive
 * before they send it to cover.
 */
using Highground.Game.Config;
using Highground.Game.Foundation;
using Highground.Game.Level;
using Highground.Platform.Composition;
using Highground.Platform.Diagnostics;
using Highground.Platform.Time;
using R3;

namespace Highground.Game.Enemies;

/// <summary>
/// A boss: at the hero's first shot it runs for cover, and from then on it alternates, firing from a
/// cover point for a while and then running to another one.
/// </summary>
public sealed class BossBrain : EnemyBrainBase, IInitializable, IDisposable
{
    private readonly UnitHealth _unitHealth;
    private readonly BanditAi _banditAi;
    private readonly HeroState _heroState;
    private readonly AgentConfig _agentConfig;
    private readonly PlayPhase _playPhase;
    private readonly LevelEvents _levelEvents;
    private readonly RandomSource _random;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly Timer _shootTimer;

    public BossBrain(EnemyPatrolFsm enemyPatrolFsm, EnemyHideFsm enemyHideFsm, EnemyAttackFsm enemyAttackFsm, UnitHealth unitHealth, BanditAi banditAi,
        HeroState heroState, AgentConfig agentConfig, PlayPhase playPhase, LevelEvents levelEvents, RandomSource random, IClock clock)
        : base(enemyPatrolFsm, enemyHideFsm, enemyAttackFsm)
    {
        _unitHealth = unitHealth;
        _banditAi = banditAi;
        _heroState = heroState;
        _agentConfig = agentConfig;
        _playPhase = playPhase;
        _levelEvents = levelEvents;
        _random = random;
        _shootTimer = new Timer(clock, unscaled: false);
    }

    public void Initialize()
    {
        Enter(_banditAi.StartState, dontThrow: true);
        // Dead is final: StateTransitions has no case for it, and the subscriptions below are
        // filtered by IsAlive.
        BrainSignals.Death(_unitHealth).Subscribe(_ => Enter(EEnemyState.Dead, dontThrow: true)).AddTo(_lifetimeDisposables);
        // Also after a pause: a boss that was caught in the open goes back to cover.
        BrainSignals.Gameplay(_playPhase).Where(_ => _banditAi.HideOnStart && IsAlive)
            .Subscribe(_ => Enter(EEnemyState.Hide, dontThrow: true)).AddTo(_lifetimeDisposables);
        // The signal takes one shot before this filter sees it, so a first shot that finds the
        // boss already hiding is used up: it raises no alert, and later shots do nothing here.
        BrainSignals.FirstHeroShot(_levelEvents).Where(_ => IsAlive && State.CurrentValue != EEnemyState.Hide).Subscribe(_ =>
        {
            Enter(EEnemyState.Hide, dontThrow: true);
            _levelEvents.OnEnemyAlerted.Execute(Unit.Default);
        }).AddTo(_lifetimeDisposables);
        State.Subscribe(s => Log.Debug($"State: {s}")).AddTo(_lifetimeDisposables);
    }

    protected override void StateTransitions()
    {
        switch (State.CurrentValue)
        {
            case EEnemyState.Attack:
                if (_heroState.IsDead.Value) Enter(EEnemyState.Idle, dontThrow: true);
                if (_shootTimer.IsReady) Enter(EEnemyState.Hide, dontThrow: true);
                break;
            case EEnemyState.Hide when _enemyHideFsm.State.CurrentValue == EEnemyHideState.None:
                // None means the run to cover is over. The timer is set before the attack begins
                // because the Attack case reads it to decide when to hide again; each stay draws a
                // new length from AttackDuration.
                _shootTimer.Set(Utils.RandomRange(_random, _agentConfig.AttackDuration));
                Enter(EEnemyState.Attack, dontThrow: true);
                break;
        }
    }

    public void Dispose() => _lifetimeDisposables.Dispose();

    private bool IsAlive => !_unitHealth.IsDead.Value;
}
