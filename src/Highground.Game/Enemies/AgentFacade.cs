using System.Numerics;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using R3;

namespace Highground.Game.Enemies;

/// <summary>A unit with a body of its own (a bandit): its head shots are counted by the level.</summary>
public abstract class AgentFacade : UnitFacade, IAgentFacade
{
    private AgentState _agentState = null!;
    private IAgentMover _agentMover = null!;
    private EEnemyType _enemyType;

    [Inject]
    private void Construct(AgentState agentState, IAgentMover agentMover, EnemyInstaller enemy)
    {
        _agentState = agentState;
        _agentMover = agentMover;
        _enemyType = enemy.EnemyType;
    }

    public AgentState State => _agentState;
    public EEnemyType EnemyType => _enemyType;
    public ReactiveCommand OnHit => _agentState.OnHit;
    public ReactiveCommand OnHeadshot => _agentState.OnHeadshot;

    public void Go(Vector3 destination, bool isRun) => _agentMover.Go(destination, isRun);

    /// <summary>True stops the body's movement where it stands; false lets it go on.</summary>
    public virtual void SetFreeze(bool state) => _agentMover.SetActive(!state);
}
