using Highground.Game.Config;
using Highground.Game.Foundation;
using Highground.Game.Level;
using Highground.Platform.Composition;
using Highground.Platform.Reactive;
using R3;

namespace Highground.Game.Enemies;

/// <summary>
/// An ordinary bandit: it idles or patrols until the hero's first shot reaches it after its own reaction
/// delay, then attacks, or first runs for cover when told to hide. It stops attacking once the hero is dead.
/// </summary>
public sealed class EnemyBrain : EnemyBrainBase, IInitializable, IDisposable
{
    private readonly UnitHealth _unitHealth;
    private readonly BanditAi _banditAi;
    private readonly LevelEvents _levelEvents;
    private readonly PlayPhase _playPhase;
    private readonly HeroState _heroState;
    private readonly AgentConfig _agentConfig;
    private readonly RandomSource _random;
    private readonly TimeProvider _gameTime;
    private readonly CompositeDisposable _lifetimeDisposables = new();

    public EnemyBrain(EnemyPatrolFsm enemyPatrolFsm, EnemyHideFsm enemyHideFsm, EnemyAttackFsm enemyAttackFsm, UnitHealth unitHealth, BanditAi banditAi,
        LevelEvents levelEvents, PlayPhase playPhase, HeroState heroState, AgentConfig agentConfig, RandomSource random, Schedulers schedulers)
        : base(enemyPatrolFsm, enemyHideFsm, enemyAttackFsm)
    {
        _unitHealth = unitHealth;
        _banditAi = banditAi;
        _levelEvents = levelEvents;
        _playPhase = playPhase;
        _heroState = heroState;
        _agentConfig = agentConfig;
        _random = random;
        _gameTime = schedulers.GameTime;
    }

    public void Initialize()
    {
        if (_banditAi.StartState == EEnemyState.Hide)
        {
            // Idles through the menu and runs for cover as soon as play begins.
            Enter(EEnemyState.Idle, dontThrow: true);
            BrainSignals.Gameplay(_playPhase).Take(1).Where(_ => IsAlive).Subscribe(_ => Enter(EEnemyState.Hide, dontThrow: true)).AddTo(_lifetimeDisposables);
        }
        else Enter(_banditAi.StartState, dontThrow: true);
        BrainSignals.Death(_unitHealth).Subscribe(_ => Enter(EEnemyState.Dead, dontThrow: true)).AddTo(_lifetimeDisposables);
        var reaction = TimeSpan.FromSeconds(Utils.RandomRange(_random, _agentConfig.HeroShotReactionDelay));
        BrainSignals.FirstHeroShot(_levelEvents).Delay(reaction, _gameTime).Subscribe(_ => Alert()).AddTo(_lifetimeDisposables);
    }

    protected override void StateTransitions()
    {
        switch (State.CurrentValue)
        {
            case EEnemyState.Attack when _heroState.IsDead.Value:
                Enter(EEnemyState.Idle, dontThrow: true);
                break;
            case EEnemyState.Hide when _enemyHideFsm.State.CurrentValue == EEnemyHideState.None:
                Enter(EEnemyState.Attack, dontThrow: true);
                break;
        }
    }

    public void Dispose() => _lifetimeDisposables.Dispose();

    private bool IsAlive => !_unitHealth.IsDead.Value;

    // The bullet camera replaying the first shot means that shot ends the level: nobody reacts to it.
    private void Alert()
    {
        if (!IsAlive || _levelEvents.BulletTracking.Value) return;
        Enter(_banditAi.Hide ? EEnemyState.Hide : EEnemyState.Attack, dontThrow: true);
        _levelEvents.OnEnemyAlerted.Execute(Unit.Default);
    }
}
