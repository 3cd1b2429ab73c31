using System.Numerics;
using Highground.Platform.Composition;
using Highground.Platform.Content;
using R3;

namespace Highground.Game.Enemies;

/// <summary>
/// A unit with a body of its own (a bandit): the one handle through which the rest of the game walks,
/// freezes, repaints and throws it. Its head shots are counted by the level.
/// </summary>
public abstract class AgentFacade : UnitFacade, IAgentFacade
{
    private AgentState _agentState = null!;
    private IAgentMover _agentMover = null!;
    private IAgentMaterial _agentMaterial = null!;
    private AgentAnimator _agentAnimator = null!;
    private IAgentRagdoll _agentRagdoll = null!;
    private EEnemyType _enemyType;

    [Inject]
    private void Construct(AgentState agentState, IAgentMover agentMover, IAgentMaterial agentMaterial, AgentAnimator agentAnimator,
        IAgentRagdoll agentRagdoll, EnemyInstaller enemy)
    {
        _agentState = agentState;
        _agentMover = agentMover;
        _agentMaterial = agentMaterial;
        _agentAnimator = agentAnimator;
        _agentRagdoll = agentRagdoll;
        _enemyType = enemy.EnemyType;
    }

    public AgentState State => _agentState;
    public EEnemyType EnemyType => _enemyType;
    public ReactiveCommand OnHit => _agentState.OnHit;
    public ReactiveCommand OnHeadshot => _agentState.OnHeadshot;

    public void Go(Vector3 destination, bool isRun) => _agentMover.Go(destination, isRun);

    public void EnableRagdoll() => _agentRagdoll.EnableRagdoll();

    public void AddRagdollVelocity(Vector3 velocity) => _agentRagdoll.AddVelocity(velocity);

    public void AddRandomRagdollVelocity(Vector3 dir) => _agentRagdoll.AddRandomVelocity(dir);

    public void ThrowRagdoll(Vector3 origin, float force) => _agentRagdoll.ThrowRagdoll(origin, force);

    public void SetVelocityZero() => _agentRagdoll.SetVelocityZero();

    public void SetMaterial(MaterialRef material) => _agentMaterial.SetMaterial(material);

    public void ResetMaterial() => _agentMaterial.ResetMaterial();

    /// <summary>True stops the body's animation and movement where they are; false lets them go on.</summary>
    public void SetFreeze(bool state)
    {
        _agentAnimator.SetActive(!state);
        _agentMover.SetActive(!state);
    }
}
