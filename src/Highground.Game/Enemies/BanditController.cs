using Highground.Game.Foundation;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using R3;

namespace Highground.Game.Enemies;

/// <summary>
/// Turns what the body parts report into hit points and happenings, and moves a dead bandit's body
/// colliders to the dead layer so that living enemies behind it stay the targets they were.
/// </summary>
[RegisterComponent("game.BanditController")]
public sealed class BanditController : Component, IBanditController
{
    private UnitHealth _unitHealth = null!;
    private AgentState _agentState = null!;

    [Inject]
    private void Construct(UnitHealth unitHealth, AgentState agentState)
    {
        _unitHealth = unitHealth;
        _agentState = agentState;
    }

    protected override void Start()
    {
        var colliders = SceneObject.GetComponentsInChildren<Collider>(includeInactive: true);
        _unitHealth.IsDead.Where(dead => dead).Take(1).Subscribe(_ => MoveToDeadLayer(colliders)).AddTo(Subscriptions);
    }

    public void TakeDamage(int damage)
    {
        if (_unitHealth.IsDead.Value) return;
        _unitHealth.TakeDamage(damage);
        _agentState.OnHit.Execute(Unit.Default);
    }

    public void TakeHeadshot()
    {
        if (_unitHealth.IsDead.Value) return;
        _unitHealth.Die();
        _agentState.OnHeadshot.Execute(Unit.Default);
    }

    public void TakeHeadshot(int damage)
    {
        if (_unitHealth.IsDead.Value) return;
        _unitHealth.TakeDamage(damage);
        _agentState.OnHeadshot.Execute(Unit.Default);
    }

    public void Kill()
    {
        if (_unitHealth.IsDead.Value) return;
        _unitHealth.Die();
    }

    private static void MoveToDeadLayer(List<Collider> colliders)
    {
        foreach (var collider in colliders)
            if (collider.SceneObject.Layer == Layers.Enemies) collider.SceneObject.Layer = Layers.EnemiesDead;
    }
}
