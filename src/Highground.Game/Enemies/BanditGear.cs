using Highground.Platform.Composition;
using Highground.Platform.Core;
using R3;

namespace Highground.Game.Enemies;

/// <summary>What a bandit may wear: the object is there exactly when the bandit's settings say it wears it; armour goes with its wearer's death.</summary>
[RegisterComponent("game.BanditGear")]
public sealed class BanditGear : Component
{
    [DataField("gear")] private EBanditGear _gear = EBanditGear.Helmet;

    /// <summary>Vanishes when the bandit dies (armour), rather than staying on the body or where it fell (a helmet).</summary>
    [DataField("goesWithDeath")] private bool _goesWithDeath = false;

    private BanditAi _banditAi = null!;
    private UnitHealth _unitHealth = null!;

    [Inject]
    private void Construct(BanditAi banditAi, UnitHealth unitHealth)
    {
        _banditAi = banditAi;
        _unitHealth = unitHealth;
    }

    protected override void Start()
    {
        SceneObject.SetActive(_gear == EBanditGear.Helmet ? _banditAi.Helmet : _banditAi.Armor);
        if (_goesWithDeath)
            _unitHealth.IsDead.Where(dead => dead).Take(1).Subscribe(_ => SceneObject.SetActive(false)).AddTo(Subscriptions);
    }
}
