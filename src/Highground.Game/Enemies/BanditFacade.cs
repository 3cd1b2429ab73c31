using System.Numerics;
using Highground.Game.Ballistics;
using Highground.Game.Config;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;

namespace Highground.Game.Enemies;

/// <summary>A bandit as a unit; a bullet on any of its colliders without a hit zone of its own strikes the body, the zone on this object.</summary>
[RegisterComponent("game.BanditFacade")]
public sealed class BanditFacade : AgentFacade, IExplosiveDamagable
{
    private IBanditController _banditController = null!;
    private IAgentRagdoll _agentRagdoll = null!;
    private UnitHealth _unitHealth = null!;
    private TrapsConfig _trapsConfig = null!;
    private HitZone _body = null!;

    [Inject]
    private void Construct(IBanditController banditController, IAgentRagdoll agentRagdoll, UnitHealth unitHealth, TrapsConfig trapsConfig)
    {
        _banditController = banditController;
        _agentRagdoll = agentRagdoll;
        _unitHealth = unitHealth;
        _trapsConfig = trapsConfig;
    }

    protected override void Awake() =>
        _body = GetComponent<HitZone>() ?? throw new InvalidOperationException($"{SceneObject.Name}: a bandit needs a game.HitZone on its root for its body");

    public override bool IsFinalShotOnLevel(int damage) => _body.IsFinalShotOnLevel(damage);

    public override void TakeDamage(RaycastHit hitInfo, int damage) => _body.TakeDamage(hitInfo, damage);

    /// <summary>Kills the bandit without a hit.</summary>
    public void Kill() => _banditController.Kill();

    /// <summary>
    /// The blast hurts; one that kills throws the body away from it and up. A bandit who lives through it
    /// keeps his feet: a ragdoll goes limp for good, and a living man lying limp could never be stood up again.
    /// </summary>
    public void TakeExplodeDamage(Vector3 origin, int damage, float force, float delay)
    {
        if (_unitHealth.IsDead.Value) return;
        _banditController.TakeDamage(damage);
        if (!_unitHealth.IsDead.Value) return;
        _agentRagdoll.ThrowRagdoll(origin, force);
        _agentRagdoll.AddUpForce(_trapsConfig.ExplodeUpForceMultiplier * force);
    }
}
