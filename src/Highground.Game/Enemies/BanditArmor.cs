/*
 * Passes hits on the armour's collider to the bandit's controller at full damage, then plays a
 * chest reaction and an armour mark. Start decides whether the object is active at all, and the
 * first death signal switches it off.
 */
using Highground.Game.Fx;
using Highground.Game.Ballistics;
using Highground.Game.Level;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using R3;

namespace Highground.Game.Enemies;

/// <summary>Body armour: worn only by bandits set to wear it; a hit on it deals its full damage without blood, and it goes with the bandit's death.</summary>
[RegisterComponent("game.BanditArmor")]
public sealed class BanditArmor : Component, IDamagable, IFinalShotCheckable
{
    private IBanditController _banditController = null!;
    private BanditAi _banditAi = null!;
    private UnitHealth _unitHealth = null!;
    private HitMarks _hitMarks = null!;
    private LevelState _levelState = null!;

    private IAgentHitReaction _hitReaction = null!;

    [Inject]
    private void Construct(IBanditController banditController, BanditAi banditAi, UnitHealth unitHealth, HitMarks hitMarks, IAgentHitReaction hitReaction,
        LevelState levelState)
    {
        _hitReaction = hitReaction;
        _levelState = levelState;
        _hitMarks = hitMarks;
        _banditController = banditController;
        _banditAi = banditAi;
        _unitHealth = unitHealth;
    }

    protected override void Start()
    {
        SceneObject.SetActive(_banditAi.Armor);
        // IsDead replays its current value to a new subscriber, so a bandit already dead at this
        // point loses the armour at once.
        _unitHealth.IsDead.Where(dead => dead).Take(1).Subscribe(_ => SceneObject.SetActive(false)).AddTo(Subscriptions);
    }

    /// <summary>
    /// Uses the same unreduced damage as TakeDamage, so the forecast matches the hit.
    /// </summary>
    public bool IsFinalShotOnLevel(int damage) => FinalShotRule.Ends(_levelState, _unitHealth, damage);

    public void TakeDamage(RaycastHit hitInfo, int damage)
    {
        _banditController.TakeDamage(damage);
        // Names the chest directly, where BanditFacade passes on the collider that was struck.
        _hitReaction.HitChest(hitInfo.Point);
        _hitMarks.Armor(hitInfo);
    }
}
