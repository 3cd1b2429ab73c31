using System.Numerics;
using Highground.Game.Config;
using Highground.Game.Foundation;
using Highground.Game.Hero;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Navigation;
using Highground.Platform.Time;
using R3;

namespace Highground.Game.Enemies;

/// <summary>
/// Takes aim at the hero for a second, then fires bursts at them, turning to face them all the while.
/// A recent hit, or (for a bandit told so) a turn too far from where it stood, holds the fire.
/// </summary>
public sealed class EnemyAttackFsm : SimpleFsmBase<EEnemyAttackState>, IInitializable, IDisposable
{
    private const float AimDuration = 1f;
    private const float MaxTurnSpeed = 10000f;

    private readonly AgentState _agentState;
    private readonly IEnemyWeapons _weapons;
    private readonly Transform _transform;
    private readonly BanditAi _banditAi;
    private readonly AgentConfig _agentConfig;
    private readonly EnemyWeaponConfig _enemyWeaponConfig;
    private readonly IHeroFacade _heroFacade;
    private readonly INavigationAgent? _navigationAgent;
    private readonly IClock _clock;
    private readonly RandomSource _random;
    private readonly Timer _aimTimer;
    private readonly Timer _cooldown_1shot;
    private readonly Timer _cooldown_Squirt;
    private float _rotationVelocity;
    private int _shots;
    private float _startEulerY;

    /// <param name="navigationAgent">Absent on a body that never walks; nothing then turns it but this routine.</param>
    public EnemyAttackFsm(AgentState agentState, IEnemyWeapons weapons, EnemyInstaller enemy, BanditAi banditAi, AgentConfig agentConfig,
        EnemyWeaponConfig enemyWeaponConfig, IHeroFacade heroFacade, IClock clock, RandomSource random, INavigationAgent? navigationAgent = null)
    {
        _agentState = agentState;
        _weapons = weapons;
        _transform = enemy.Transform;
        _banditAi = banditAi;
        _agentConfig = agentConfig;
        _enemyWeaponConfig = enemyWeaponConfig;
        _heroFacade = heroFacade;
        _navigationAgent = navigationAgent;
        _clock = clock;
        _random = random;
        _aimTimer = new Timer(clock, unscaled: false);
        _cooldown_1shot = new Timer(clock, unscaled: false);
        _cooldown_Squirt = new Timer(clock, unscaled: false);
    }

    /// <summary>Every shot fired; the figure's animator plays the shot on it.</summary>
    public ReactiveCommand OnFire { get; } = new();

    public void Initialize() => _startEulerY = _transform.LocalEulerAngles.Y;

    public override void Enable()
    {
        Enter(EEnemyAttackState.Aim, dontThrow: true);
        if (_navigationAgent is not null) _navigationAgent.UpdateRotation = false;
    }

    protected override void OnEnter()
    {
        if (State.CurrentValue != EEnemyAttackState.Aim) return;
        _agentState.IsAiming.Value = true;
        _aimTimer.Set(AimDuration);
    }

    protected override void StateTransitions()
    {
        if (State.CurrentValue == EEnemyAttackState.Aim && _aimTimer.IsReady) Enter(EEnemyAttackState.Fire, dontThrow: true);
    }

    protected override void StateTick()
    {
        switch (State.CurrentValue)
        {
            case EEnemyAttackState.Aim:
                TurnToHero();
                break;
            case EEnemyAttackState.Fire:
                TurnToHero();
                if (MayFire()) Shoot();
                break;
        }
    }

    public void Dispose() => OnFire.Dispose();

    private bool MayFire()
    {
        if (_agentState.ShootBan.CurrentValue) return false;
        if (!_banditAi.RotationConstraints) return true;
        return MathF.Abs(Smoothing.DeltaAngle(_startEulerY, _transform.LocalEulerAngles.Y)) < _banditAi.RotationMaxAngle;
    }

    // A burst is aimed as a whole, so it hits or misses as a whole; a new one starts when the squirt cooldown runs out.
    private void Shoot()
    {
        if (_weapons.Current is not { } gun) return;
        if (_cooldown_Squirt.IsReady)
        {
            _shots = Utils.RandomRange(_random, new Vector2Int(_enemyWeaponConfig.ShotsInSquirt.X, _enemyWeaponConfig.ShotsInSquirt.Y));
            gun.Aim();
            _cooldown_Squirt.Set(Utils.RandomRange(_random, _enemyWeaponConfig.Cooldown_Squirt));
        }
        if (!_cooldown_1shot.IsReady || _shots <= 0) return;
        _shots--;
        gun.Fire();
        _cooldown_1shot.Set(_enemyWeaponConfig.Cooldown_1shot);
        OnFire.Execute(Unit.Default);
    }

    private void TurnToHero()
    {
        var to = _heroFacade.EnemyTargetPos.Position - _transform.Position;
        if (to.X == 0f && to.Z == 0f) return;
        float target = MathF.Atan2(to.X, to.Z) * EulerMath.Rad2Deg;
        float yaw = Smoothing.SmoothDampAngle(_transform.EulerAngles.Y, target, ref _rotationVelocity, _agentConfig.RotationSmoothTime, _clock.DeltaTime, MaxTurnSpeed);
        if (!float.IsFinite(yaw)) return;
        _transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * EulerMath.Deg2Rad);
    }
}
