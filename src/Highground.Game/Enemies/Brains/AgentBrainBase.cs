using Highground.Game.Foundation;
using Highground.Platform.Composition;

namespace Highground.Game.Enemies;

/// <summary>An enemy's brain: the top machine, ticked every frame by the enemy's scope; it ticks the child of its state.</summary>
public abstract class AgentBrainBase : NestedFsmBase<EEnemyState>, ITickable;

/// <summary>A brain whose patrol, hide and attack states each run their routine.</summary>
public abstract class EnemyBrainBase(EnemyPatrolFsm enemyPatrolFsm, EnemyHideFsm enemyHideFsm, EnemyAttackFsm enemyAttackFsm) : AgentBrainBase
{
    protected readonly EnemyHideFsm _enemyHideFsm = enemyHideFsm;

    protected override ISimpleFsmBase? GetChildFsm() => State.CurrentValue switch
    {
        EEnemyState.Patrol => enemyPatrolFsm,
        EEnemyState.Hide => _enemyHideFsm,
        EEnemyState.Attack => enemyAttackFsm,
        _ => null,
    };
}

/// <summary>A case carrier's brain: it walks and runs, and never attacks.</summary>
public abstract class CaseWorkerBrainBase(EnemyPatrolFsm enemyPatrolFsm, EnemyHideFsm enemyHideFsm) : AgentBrainBase
{
    protected readonly EnemyHideFsm _enemyHideFsm = enemyHideFsm;

    protected override ISimpleFsmBase? GetChildFsm() => State.CurrentValue switch
    {
        EEnemyState.Patrol => enemyPatrolFsm,
        EEnemyState.Hide => _enemyHideFsm,
        _ => null,
    };
}
