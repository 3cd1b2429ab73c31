using System.Numerics;
using Highground.Game.Ballistics;
using Highground.Game.Fx;
using Highground.Game.Level;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;

namespace Highground.Game.Enemies;

/// <summary>
/// One part of an enemy a bullet can strike, described by its fields alone: how much of the bullet's damage
/// it passes on, whether the hit is a head shot or kills outright, whether the bullet flies on, the effect
/// and blood it leaves, where the body bends, and what it throws off when it breaks. A head, a helmet,
/// armour and the body are rows of these fields, not kinds of receiver. The nearest zone above a struck
/// collider takes the hit; a bandit's body is the zone on its root.
/// </summary>
[RegisterComponent("game.HitZone")]
public sealed class HitZone : Component, IDamagable, IFinalShotCheckable
{
    /// <summary>What the part is ("Head", "Helmet", "Armour", "Body"), for the people who read the content.</summary>
    [DataField("zone")] private string _zone = "Body";

    /// <summary>The share of the bullet's damage the unit takes; the product is cut to a whole number.</summary>
    [DataField("damageMultiplier"), ValueRange(0, ValueRanges.MaxFactor)] private float _damageMultiplier = 1f;

    /// <summary>A hit kills at once whatever the hit points, except a boss's, who takes the multiplied damage.</summary>
    [DataField("killsOutright")] private bool _killsOutright = false;

    /// <summary>The hit is counted as a head shot (the badge, the bonus, the thrown head) rather than as a hit.</summary>
    [DataField("headShot")] private bool _headShot = false;

    /// <summary>The bullet flies on through the part (hurting each enemy once), or stops in it.</summary>
    [DataField("passes")] private bool _passes = true;

    /// <summary>The effect played where the bullet strikes; it carries its own sound.</summary>
    [DataField("effect")] private EEffect _effect = EEffect.None;

    /// <summary>Under the bullet camera the effect is the big slow-motion spray of blood, riding with the struck part.</summary>
    [DataField("bleeds")] private bool _bleeds = false;

    /// <summary>Leaves a blood decal on the struck part.</summary>
    [DataField("bloodDecal")] private bool _bloodDecal = false;

    /// <summary>The named point of the body's hit reaction that bends; empty bends the struck part itself.</summary>
    [DataField("bends")] private string _bends = "";

    /// <summary>Hits that break the part; a broken part takes no more hits. 0: it never breaks.</summary>
    [DataField("hitsToBreak"), ValueRange(0, ValueRanges.MaxCount)] private int _hitsToBreak = 0;

    /// <summary>What the breaking hit knocks off: it leaves the enemy for the level and is thrown along the bullet's way.</summary>
    [DataField("detach")] private SceneObject? _detach = null;

    [DataField("throwForce"), ValueRange(0, ValueRanges.MaxForce)] private float _throwForce = 0f;
    [DataField("throwUpForce"), ValueRange(-ValueRanges.MaxForce, ValueRanges.MaxForce)] private float _throwUpForce = 0f;
    [DataField("throwSpin"), ValueRange(0, ValueRanges.MaxForce)] private float _throwSpin = 0f;

    private EEnemyType _enemyType;
    private IBanditController _banditController = null!;
    private HitMarks _hitMarks = null!;
    private IAgentHitReaction _hitReaction = null!;
    private LevelState _levelState = null!;
    private UnitHealth _unitHealth = null!;
    private IVehicleSeat? _seat;
    private int _hits;

    [Inject]
    private void Construct(EnemyInstaller enemy, IBanditController banditController, HitMarks hitMarks, IAgentHitReaction hitReaction,
        LevelState levelState, UnitHealth unitHealth, IVehicleSeat? seat = null)
    {
        _seat = seat;
        _enemyType = enemy.EnemyType;
        _banditController = banditController;
        _hitMarks = hitMarks;
        _hitReaction = hitReaction;
        _levelState = levelState;
        _unitHealth = unitHealth;
    }

    public string Zone => _zone;

    /// <summary>A hit here is a head shot, so a player aiming for the head aims here.</summary>
    public bool HeadShot => _headShot;

    public bool Passes => _passes;

    public bool IsBroken => _hitsToBreak > 0 && _hits >= _hitsToBreak;

    // A boss is built to survive head shots: for him the zone's multiplier counts instead.
    private bool KillsOutright => _killsOutright && _enemyType != EEnemyType.Boss;

    public bool IsFinalShotOnLevel(int damage)
    {
        if (IsBroken) return false;
        float dealt = KillsOutright ? float.PositiveInfinity : _damageMultiplier * damage;
        return _seat?.IsFinalShotOnLevel(_unitHealth, dealt) ?? FinalShotRule.Ends(_levelState, _unitHealth, dealt);
    }

    public void TakeDamage(RaycastHit hitInfo, int damage)
    {
        if (IsBroken) return;
        _hits++;
        var thrown = IsBroken ? _detach : null;
        // Off the enemy but still in the level before the blow lands, so a killing blow does not carry it into the ragdoll.
        if (thrown is not null) SceneObject.Scene?.AddRoot(thrown);
        Hurt((int)(_damageMultiplier * damage));
        if (_bends.Length == 0) _hitReaction.Hit(hitInfo.Collider, hitInfo.Point);
        else _hitReaction.HitNamed(_bends, hitInfo.Point);
        _hitMarks.Part(hitInfo, _effect, _bleeds, _bloodDecal);
        if (thrown is not null) Throw(thrown, hitInfo);
    }

    private void Hurt(int damage)
    {
        if (!_headShot) _banditController.TakeDamage(KillsOutright ? Math.Max(damage, _unitHealth.HpCur.Value) : damage);
        else if (KillsOutright) _banditController.TakeHeadshot();
        else _banditController.TakeHeadshot(damage);
    }

    private void Throw(SceneObject part, in RaycastHit hitInfo)
    {
        if (part.GetComponent<Rigidbody>() is not { } body) return;
        body.IsKinematic = false;
        body.UseGravity = true;
        // Into the struck surface is the bullet's way, away from the shooter.
        var away = -hitInfo.Normal;
        body.AddForce(away * _throwForce + Vector3.UnitY * _throwUpForce, ForceMode.VelocityChange);
        body.AddTorque((away + Vector3.UnitY) * _throwSpin, ForceMode.VelocityChange);
    }
}
