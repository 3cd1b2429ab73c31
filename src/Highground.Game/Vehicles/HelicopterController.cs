using System.Numerics;
using Highground.Game.Enemies;
using Highground.Game.Foundation;
using Highground.Game.Fx;
using Highground.Game.Level;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using Highground.Platform.Tweening;
using R3;

namespace Highground.Game.Vehicles;

/// <summary>
/// Brings a helicopter down: the pilot's death, or its own, drops it once after a delay; the first touch of the
/// ground while it falls blows it up once, killing whoever is still aboard, bursting its breakable parts and
/// leaving its fire and smoke on the wreck; the level counts it dead a while after that. Bodies that fall out
/// of the cabin leave the crew with the helicopter's speed and are no longer killed by the crash.
/// </summary>
public sealed class HelicopterController : IHelicopterController, IVehicleSeat, IInitializable, IDisposable
{
    // The ground it crashes on: the town's streets and yards are walkable, its scenery is default.
    private static readonly int GroundMask = Layers.Mask(Layers.Default, Layers.NavigationMesh);

    private readonly IReadOnlyList<BanditFacade> _bandits;
    private readonly IReadOnlyList<Destructible> _destructibles;
    private readonly IHelicopterMover _helicopterMover;
    private readonly IHelicopterTrigger _helicopterTrigger;
    private readonly UnitHealth _unitHealth;
    private readonly HelicopterSettings _settings;
    private readonly IEffectsSpawner _effectsSpawner;
    private readonly ITweenService _tweens;
    private readonly LevelEvents _levelEvents;
    private readonly LevelState _levelState;
    private readonly IPhysics _physics;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly List<BanditFacade> _onBoard = new();
    private readonly List<Rigidbody> _crewBodies = new();
    private BanditFacade? _pilot;
    private Tween? _fallDelay;
    private Tween? _affirmDelay;
    private bool _fallScheduled;
    private bool _isFalling;
    private bool _isExploded;

    public HelicopterController(IReadOnlyList<BanditFacade> bandits, IReadOnlyList<Destructible> destructibles, IHelicopterMover helicopterMover,
        IHelicopterTrigger helicopterTrigger, UnitHealth unitHealth, HelicopterSettings settings, IEffectsSpawner effectsSpawner,
        ITweenService tweens, LevelEvents levelEvents, LevelState levelState, IPhysics physics)
    {
        _bandits = bandits;
        _destructibles = destructibles;
        _helicopterMover = helicopterMover;
        _helicopterTrigger = helicopterTrigger;
        _unitHealth = unitHealth;
        _settings = settings;
        _effectsSpawner = effectsSpawner;
        _tweens = tweens;
        _levelEvents = levelEvents;
        _levelState = levelState;
        _physics = physics;
    }

    public bool IsFalling => _isFalling;
    public bool IsExploded => _isExploded;

    /// <summary>Those still aboard, the pilot among them while he is.</summary>
    public IReadOnlyList<BanditFacade> OnBoard => _onBoard;

    /// <summary>Whose death brings it down: the settings' pilot, else the crew member seated as one.</summary>
    public BanditFacade? Pilot => _pilot;

    public void Initialize()
    {
        for (int i = 0; i < _bandits.Count; i++) _onBoard.Add(_bandits[i]);
        _pilot = _settings.Pilot ?? FirstPilot();
        foreach (var bandit in _bandits)
            bandit.Health.IsDead.Where(static dead => dead).Take(1).Subscribe(bandit, static (_, b) => b.EnableRagdoll()).AddTo(_lifetimeDisposables);
        var pilotDown = _pilot is null ? Observable.Never<bool>() : _pilot.Health.IsDead.Where(static dead => dead);
        Observable.Merge(pilotDown, _unitHealth.IsDead.Where(static dead => dead)).Take(1)
            .Subscribe(this, static (_, self) => self.ScheduleFall()).AddTo(_lifetimeDisposables);
        _helicopterTrigger.OnBanditOutboard.Subscribe(this, static (b, self) => self.Outboard(b)).AddTo(_lifetimeDisposables);
    }

    public void Dispose()
    {
        _lifetimeDisposables.Dispose();
        _fallDelay?.Kill();
        _affirmDelay?.Kill();
    }

    public void TakeDamage(RaycastHit hitInfo, int damage)
    {
        var hit = _effectsSpawner.Spawn(hitInfo.Point, EEffect.BulletHit);
        // Facing out of the hull, tipped 45 degrees so the sparks spray along it.
        var facing = EulerMath.LookRotation(hitInfo.Normal, MathF.Abs(hitInfo.Normal.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        hit.Transform.Rotation = facing * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);
        _settings.SmokeFx?.Play();
        _unitHealth.TakeDamage(damage);
        if (_unitHealth.HpCur.Value - damage <= 0) _settings.FireFx?.Play();
    }

    public void HandleCollision(in CollisionInfo collision)
    {
        if (!_isFalling || _isExploded || (GroundMask & (1 << collision.Other.Layer)) == 0) return;
        Explode();
    }

    public bool IsFinalShotOnLevel(UnitHealth member, float damage)
    {
        if (_pilot is null || member != _pilot.Health || _fallScheduled) return FinalShotRule.Ends(_levelState, member, damage);
        // The pilot's death takes the helicopter and everyone still aboard down: it ends the level when no one else is left.
        return _levelState.EnemiesCount == LivingAboard() && FinalShotRule.Kills(member, damage);
    }

    /// <summary>A hit on the hull ends the level like one on the pilot: when it brings down the last of the enemies with it.</summary>
    public bool IsHullShotFinal(int damage) =>
        !_fallScheduled && _levelState.EnemiesCount == LivingAboard() && FinalShotRule.Kills(_unitHealth, damage);

    /// <summary>Every physics step while it falls: those aboard, living or not, fall harder than normal.</summary>
    public void FixedTick()
    {
        if (!_isFalling || _settings.RagdollsGravityMul == 1f) return;
        var extra = _physics.Gravity * (_settings.RagdollsGravityMul - 1f);
        for (int i = 0; i < _crewBodies.Count; i++)
            if (!_crewBodies[i].IsKinematic) _crewBodies[i].AddForce(extra, ForceMode.Acceleration);
    }

    private BanditFacade? FirstPilot()
    {
        foreach (var bandit in _bandits)
            if (bandit.EnemyType == EEnemyType.Pilot) return bandit;
        return null;
    }

    private int LivingAboard()
    {
        int living = 0;
        foreach (var bandit in _onBoard)
            if (!bandit.Health.IsDead.Value) living++;
        return living;
    }

    private void ScheduleFall()
    {
        if (_fallScheduled) return;
        _fallScheduled = true;
        _fallDelay = _tweens.Delay(_settings.DelayBeforeFall, Fall);
    }

    private void Fall()
    {
        if (_isFalling) return;
        _isFalling = true;
        foreach (var bandit in _bandits) bandit.SceneObject.GetComponentsInChildren(_crewBodies, includeInactive: true);
        _helicopterTrigger.DisableSelfTillNextFixedUpdate();
        _helicopterMover.Fall();
        // It trails smoke all the way down, even when a clean shot at the pilot never touched the hull.
        _settings.SmokeFx?.Play();
    }

    private void Outboard(BanditFacade bandit)
    {
        if (!_onBoard.Remove(bandit)) return;
        Detach(bandit.SceneObject);
        bandit.AddRagdollVelocity(_helicopterMover.Velocity);
    }

    private void Explode()
    {
        _isExploded = true;
        _unitHealth.Die();
        for (int i = _onBoard.Count - 1; i >= 0; i--)
        {
            var bandit = _onBoard[i];
            Detach(bandit.SceneObject);
            bandit.Kill();
            bandit.EnableRagdoll();
        }
        _onBoard.Clear();
        PlayAndLeave(_settings.SmokeFx, upright: false);
        PlayAndLeave(_settings.FireFx, upright: false);
        PlayAndLeave(_settings.ExplosionFx, upright: true);
        PlayAndLeave(_settings.SmokeAfterExplosionFx, upright: true);
        _effectsSpawner.Spawn(_helicopterMover.Position, EEffect.Explosion);
        foreach (var part in _destructibles) part.Explode();
        _levelEvents.OnVehicleDestroyed.Execute(R3.Unit.Default);
        _affirmDelay = _tweens.Delay(_settings.DelayBeforeAffirm, () => _unitHealth.Affirmed.Value = true);
    }

    private static void PlayAndLeave(ParticleFX? fx, bool upright)
    {
        if (fx is null) return;
        Detach(fx.SceneObject);
        if (upright) fx.Transform.Rotation = EulerMath.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        fx.Play();
    }

    // Off the helicopter and into the level, where it is now.
    private static void Detach(SceneObject obj)
    {
        if (obj.Parent is not null && obj.Scene is { } scene) scene.AddRoot(obj);
    }
}
