using Highground.Game.Fx;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;

namespace Highground.Game.Enemies;

/// <summary>A bandit as a unit; a bullet on any of its colliders without a receiver of its own is a body hit.</summary>
[RegisterComponent("game.BanditFacade")]
public sealed class BanditFacade : AgentFacade
{
    private IBanditController _banditController = null!;
    private HitMarks _hitMarks = null!;
    private IAgentHitReaction _agentHitReaction = null!;

    [Inject]
    private void Construct(IBanditController banditController, HitMarks hitMarks, IAgentHitReaction agentHitReaction)
    {
        _agentHitReaction = agentHitReaction;
        _banditController = banditController;
        _hitMarks = hitMarks;
    }

    public override void TakeDamage(RaycastHit hitInfo, int damage)
    {
        _banditController.TakeDamage(damage);
        _agentHitReaction.Hit(hitInfo.Collider, hitInfo.Point);
        _hitMarks.Body(hitInfo);
    }

    /// <summary>Kills the bandit without a hit.</summary>
    public void Kill() => _banditController.Kill();
}
