/*
 * Turns a hit on the head's collider into a headshot call on the bandit's controller, then plays
 * the reaction and the head mark. The enemy type selects the rule in both the final-shot forecast
 * and the damage itself, so the two branches have to change together.
 */
using Highground.Game.Fx;
using Highground.Game.Ballistics;
using Highground.Game.Config;
using Highground.Game.Level;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;

namespace Highground.Game.Enemies;

/// <summary>The head's collider: a head shot kills an ordinary bandit outright; a boss's head takes multiplied damage.</summary>
[RegisterComponent("game.BanditHead")]
public sealed class BanditHead : Component, IDamagable, IFinalShotCheckable
{
    private EEnemyType _enemyType;
    private IBanditController _banditController = null!;
    private BalanceConfig _balanceConfig = null!;
    private HitMarks _hitMarks = null!;
    private IAgentHitReaction _hitReaction = null!;
    private LevelState _levelState = null!;
    /// <summary>
    /// Read only for the final-shot forecast; damage goes through the controller.
    /// </summary>
    private UnitHealth _unitHealth = null!;

    [Inject]
    private void Construct(EnemyInstaller enemy, IBanditController banditController, BalanceConfig balanceConfig, HitMarks hitMarks,
        IAgentHitReaction hitReaction, LevelState levelState, UnitHealth unitHealth)
    {
        _hitReaction = hitReaction;
        _levelState = levelState;
        _unitHealth = unitHealth;
        _hitMarks = hitMarks;
        _enemyType = enemy.EnemyType;
        _banditController = banditController;
        _balanceConfig = balanceConfig;
    }

    // Only a boss's head counts hit points; any other head shot kills outright.
    public bool IsFinalShotOnLevel(int damage) => FinalShotRule.Ends(_levelState, _unitHealth,
        _enemyType == EEnemyType.Boss ? _balanceConfig.BossHeadDamageMultiplier * damage : float.PositiveInfinity);

    public void TakeDamage(RaycastHit hitInfo, int damage)
    {
        // The cast drops the fraction: a multiplier of 1.5 on 5 damage gives 7.5, and 7 is dealt.
        // The other branch passes no damage, because the controller's parameterless overload calls
        // Die.
        if (_enemyType == EEnemyType.Boss) _banditController.TakeHeadshot((int)(_balanceConfig.BossHeadDamageMultiplier * damage));
        else _banditController.TakeHeadshot();
        // The controller ignores a bandit already dead, but the reaction and the mark below are
        // still requested.
        _hitReaction.Hit(hitInfo.Collider, hitInfo.Point);
        _hitMarks.Head(hitInfo);
    }
}
