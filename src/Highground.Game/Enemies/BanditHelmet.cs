using Highground.Game.Fx;
using System.Numerics;
using Highground.Game.Ballistics;
using Highground.Game.Config;
using Highground.Game.Level;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;

namespace Highground.Game.Enemies;

/// <summary>
/// A helmet, worn only by bandits set to wear one. Its first hit knocks it off and hurts the bandit by a fraction of the damage; it flies on along the bullet's way; the loose helmet takes no more hits.
/// </summary>
[RegisterComponent("game.BanditHelmet")]
public sealed class BanditHelmet : Component, IDamagable, IFinalShotCheckable
{
    private IBanditController _banditController = null!;
    private AgentConfig _agentConfig = null!;
    private BanditAi _banditAi = null!;
    private bool _hit;
    private HitMarks _hitMarks = null!;
    private IAgentHitReaction _hitReaction = null!;
    private LevelState _levelState = null!;
    private UnitHealth _unitHealth = null!;

    [Inject]
    private void Construct(IBanditController banditController, AgentConfig agentConfig, BanditAi banditAi, HitMarks hitMarks,
        IAgentHitReaction hitReaction, LevelState levelState, UnitHealth unitHealth)
    {
        _hitReaction = hitReaction;
        _levelState = levelState;
        _unitHealth = unitHealth;
        _hitMarks = hitMarks;
        _banditController = banditController;
        _agentConfig = agentConfig;
        _banditAi = banditAi;
    }

    protected override void Start() => SceneObject.SetActive(_banditAi.Helmet);

    // A loose helmet takes no hit, so it ends nothing.
    public bool IsFinalShotOnLevel(int damage) =>
        !_hit && FinalShotRule.Ends(_levelState, _unitHealth, _agentConfig.HelmetDamageMultiplier * damage);

    public void TakeDamage(RaycastHit hitInfo, int damage)
    {
        if (_hit) return;
        _hit = true;
        // Off the bandit but still in the level, so it falls and lies where it lands.
        SceneObject.Scene?.AddRoot(SceneObject);
        _banditController.TakeDamage((int)(_agentConfig.HelmetDamageMultiplier * damage));
        _hitMarks.Helmet(hitInfo);
        Throw(hitInfo);
        _hitReaction.HitHead(hitInfo.Point);
    }

    private void Throw(RaycastHit hitInfo)
    {
        if (GetComponent<Rigidbody>() is not { } body) return;
        body.IsKinematic = false;
        body.UseGravity = true;
        // Into the struck surface is the bullet's way, away from the shooter.
        var away = -hitInfo.Normal;
        body.AddForce(away * _agentConfig.ThrowForce + Vector3.UnitY * _agentConfig.ThrowUpForce, ForceMode.VelocityChange);
        body.AddTorque((away + Vector3.UnitY) * _agentConfig.ThrowAngularForce, ForceMode.VelocityChange);
    }
}
