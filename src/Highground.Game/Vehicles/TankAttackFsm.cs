using System.Numerics;
using Highground.Game.Ballistics;
using Highground.Game.Foundation;
using Highground.Game.Fx;
using Highground.Game.Hero;
using Highground.Game.Sounds;
using Highground.Platform.Audio;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using Highground.Platform.Time;
using Highground.Platform.Tweening;

namespace Highground.Game.Vehicles;

/// <summary>
/// A tank's rounds of fire: turn the turret and the barrel onto the target so that both arrive together, wait,
/// fire a shell along the barrel with a flash and a kick of the turret, wait, and aim again. At the hero the first
/// shells land before and behind him, by turns, and every later one strikes.
/// </summary>
public sealed class TankAttackFsm : SimpleFsmBase<ETankAttackState>, IInitializable, IDisposable
{
    /// <summary>How far below its aim point a striking shell's blast goes off: on the ground at the hero's feet.</summary>
    private static readonly Vector3 HitBlastOffset = new(0f, -1.25f, 0f);

    // The slowest a part turns while aiming, as a share of the turning speed.
    private const float LeastTurnShare = 0.05f;

    // How far down a missing shell looks for the ground it is to land on.
    private const float MissGroundProbe = 30f;
    private static readonly int MissGroundMask = Layers.BulletMask(EBulletType.AntiHeroMiss);

    private readonly IHeroFacade _hero;
    private readonly TankBulletsPool _bulletsPool;
    private readonly IEffectsSpawner _effectsSpawner;
    private readonly TankSettings _tankSettings;
    private readonly IClock _clock;
    private readonly RandomSource _random;
    private readonly ITweenService _tweens;
    private readonly IAudio _audio;
    private readonly IPhysics _physics;
    private readonly Timer _delayTimer;
    private readonly Action<float> _applyPunch;
    private int _missCounter;
    private Vector3? _target;
    private float _turretRotationSpeed;
    private float _barrelRotationSpeed;
    private EBulletType _bulletType;
    private Transform _turretBase = null!;
    private Vector3 _turretRest;
    private Vector3 _punchVector;
    private TweenHandle _punch;

    public TankAttackFsm(IHeroFacade hero, TankBulletsPool bulletsPool, IEffectsSpawner effectsSpawner, TankSettings tankSettings,
        IClock clock, RandomSource random, ITweenService tweens, IAudio audio, IPhysics physics)
    {
        _hero = hero;
        _bulletsPool = bulletsPool;
        _effectsSpawner = effectsSpawner;
        _tankSettings = tankSettings;
        _clock = clock;
        _random = random;
        _tweens = tweens;
        _audio = audio;
        _physics = physics;
        _delayTimer = new Timer(clock, unscaled: false);
        _applyPunch = t => _tankSettings.Turret.LocalPosition =
            _turretRest + _punchVector * Punch.At(t, _tankSettings.PunchVibrato, _tankSettings.PunchElasticity);
    }

    /// <summary>At the hero (true) or at the designer's target (false); set before each attack starts.</summary>
    public bool AtHero { get; set; } = true;

    /// <summary>Where the turret and barrel are turning to; none fires along the barrel as it points.</summary>
    public Vector3? Target => _target;

    /// <summary>Shells fired at the hero that were meant to miss.</summary>
    public int MissCounter => _missCounter;

    /// <summary>The object the turret turns with: made here, in the turret's place, with the turret under it.</summary>
    public Transform TurretBase => _turretBase;

    // The base turns to aim; the turret under it carries the kick; the see-through copies follow both.
    public void Initialize()
    {
        var turret = _tankSettings.Turret;
        var turretBase = new SceneObject("Turret Base");
        _turretBase = turretBase.Transform;
        _turretBase.SetParent(turret.Parent, worldPositionStays: false);
        _turretBase.SetPositionAndRotation(turret.Position, turret.Rotation);
        turret.SetParent(_turretBase, worldPositionStays: true);
        _tankSettings.TurretXRay?.SetParent(turret, worldPositionStays: true);
        _tankSettings.BarrelXRay?.SetParent(_tankSettings.Barrel, worldPositionStays: true);
        _turretRest = turret.LocalPosition;
    }

    public override void Enable() => Enter(ETankAttackState.Aim, dontThrow: true);

    public void Dispose() => _punch.Kill();

    protected override void OnEnter()
    {
        switch (State.CurrentValue)
        {
            case ETankAttackState.Aim:
                ChooseTarget();
                break;
            case ETankAttackState.DelayBeforeShot:
                _delayTimer.Set(Utils.RandomRange(_random, _tankSettings.DelayBeforeShot));
                break;
            case ETankAttackState.Fire:
                Fire();
                Enter(ETankAttackState.DelayAfterShot, dontThrow: true);
                break;
            case ETankAttackState.DelayAfterShot:
                _delayTimer.Set(Utils.RandomRange(_random, _tankSettings.DelayAfterShot));
                break;
        }
    }

    protected override void StateTick()
    {
        switch (State.CurrentValue)
        {
            case ETankAttackState.Aim:
                if (TurnToTarget()) Enter(ETankAttackState.DelayBeforeShot, dontThrow: true);
                break;
            case ETankAttackState.DelayBeforeShot:
                if (_delayTimer.IsReady) Enter(ETankAttackState.Fire, dontThrow: true);
                break;
            case ETankAttackState.DelayAfterShot:
                if (_delayTimer.IsReady) Enter(ETankAttackState.Aim, dontThrow: true);
                break;
        }
    }

    private void ChooseTarget()
    {
        if (AtHero)
        {
            var aim = _hero.EnemyTargetPos;
            if (_missCounter < _tankSettings.MissCount)
            {
                float side = _missCounter % 2 == 0 ? -1f : 1f;
                _target = OnGroundBelow(aim.Position + aim.Forward * (_tankSettings.MissRadius * side));
                _bulletType = EBulletType.AntiHeroMiss;
                _missCounter++;
            }
            else
            {
                _target = aim.Position;
                _bulletType = EBulletType.AntiHeroHit;
            }
        }
        else
        {
            _target = _tankSettings.CustomTarget?.Position;
            _bulletType = EBulletType.AntiHeroMiss;
        }
        if (_target is not { } target) return;
        float yaw = YawDelta(target);
        float time = TankAiming.AimTime(yaw, PitchDelta(target, yaw), _tankSettings.RotationSpeed, _tankSettings.MinRotationTime);
        // Never stock-still: a part that needed no turn at first must still follow the little its mark moves while the other turns.
        float least = _tankSettings.RotationSpeed * LeastTurnShare;
        _turretRotationSpeed = MathF.Max(MathF.Abs(yaw) / time, least);
        _barrelRotationSpeed = MathF.Max(MathF.Abs(PitchDelta(target, yaw)) / time, least);
    }

    // A missing shell is aimed at the ground there, so that it lands before or behind the hero rather than flying on over him.
    private Vector3 OnGroundBelow(Vector3 point) =>
        _physics.Raycast(point + Vector3.UnitY, -Vector3.UnitY, MissGroundProbe, MissGroundMask, out var ground) ? ground.Point : point;

    /// <returns>True once both turret and barrel point at the target (at once without one).</returns>
    private bool TurnToTarget()
    {
        if (_target is not { } target) return true;
        float dt = _clock.DeltaTime;
        float yaw = TankAiming.Step(YawDelta(target), _turretRotationSpeed, dt, out bool turretDone);
        _turretBase.Rotation = EulerMath.FromEuler(0f, yaw, 0f) * _turretBase.Rotation;
        float pitch = TankAiming.Step(PitchDelta(target, 0f), _barrelRotationSpeed, dt, out bool barrelDone);
        var barrel = _tankSettings.Barrel;
        barrel.LocalRotation *= EulerMath.FromEuler(pitch, 0f, 0f);
        return turretDone && barrelDone;
    }

    private float YawDelta(Vector3 target) =>
        TankAiming.DeltaAngle(TankAiming.YawOf(_turretBase.Forward), TankAiming.YawOf(target - _turretBase.Position));

    // Measured from where the barrel's pivot will be once the turret has turned the rest of the way.
    private float PitchDelta(Vector3 target, float yawStillToTurn)
    {
        var barrel = _tankSettings.Barrel;
        var turn = EulerMath.FromEuler(0f, yawStillToTurn, 0f);
        var pivot = _turretBase.Position + Vector3.Transform(barrel.Position - _turretBase.Position, turn);
        var forward = Vector3.Transform(barrel.Forward, turn);
        return TankAiming.DeltaAngle(TankAiming.PitchOf(forward), TankAiming.PitchOf(target - pivot));
    }

    private void Fire()
    {
        var muzzle = _tankSettings.MuzzlePoint;
        var shell = _bulletsPool.Spawn(muzzle.Position, muzzle.Forward, _bulletType, _tankSettings.Weapon.Damage);
        shell.ForceHitFx = EEffect.Explosion;
        shell.ForceHitFxOffset = _bulletType == EBulletType.AntiHeroHit ? HitBlastOffset : Vector3.Zero;
        var flash = _effectsSpawner.Spawn(muzzle.Position, EEffect.MuzzleFlashTank);
        flash.Transform.Rotation = muzzle.Rotation;
        _audio.PlayOneShot(SoundNames.TankShot, muzzle.Position);
        Recoil();
    }

    private void Recoil()
    {
        _punch.Kill();
        var turret = _tankSettings.Turret;
        turret.LocalPosition = _turretRest;
        var back = turret.Parent is { } parent ? parent.InverseTransformDirection(-turret.Forward) : -turret.Forward;
        _punchVector = back * _tankSettings.PunchStrength;
        _punch = _tweens.Value(0f, 1f, _tankSettings.PunchDuration, _applyPunch).SetEase(Ease.Linear);
    }
}
