using Highground.Game.Fx;
using System.Numerics;
using Highground.Game.Config;
using Highground.Game.Enemies;
using Highground.Game.Foundation;
using Highground.Game.Hero;
using Highground.Platform.Audio;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using Highground.Platform.Time;

namespace Highground.Game.Ballistics;

/// <summary>
/// A pooled projectile flying straight at constant speed. Each frame it casts a ray over the distance it
/// travels, so a fast bullet cannot tunnel through a thin wall; it resolves at most the nearest hit of the
/// frame, hands it to the struck collider's receiver, and either stops there or flies on through enemies
/// (each enemy it passes is hurt once). Hero bullets fly on real time, so they keep going through slow
/// motion and pause; enemy bullets stop with the game clock.
/// </summary>
[RegisterComponent("game.Bullet")]
public sealed class Bullet : Component
{
    private WeaponsConfig _weaponsConfig = null!;
    private IPhysics _physics = null!;
    private IClock _clock = null!;

    private Pool _pool = null!;
    private Vector3 _dir = Vector3.UnitZ;
    private int _layerMask;
    private int _damage;
    private float _speed;
    private EBulletType _type;
    private IAgentFacade? _lastHit;

    private HitMarks _hitMarks = null!;
    private IEffectsSpawner _effects = null!;
    private IAudio _audio = null!;

    // What the bullet looks like: the tracer streak in normal flight; the trail and a visible round only under the bullet camera.
    [DataField("projectile")] private SceneObject? _projectile = null;
    [DataField("trail")] private SceneObject? _trail = null;
    [DataField("defaultSkin")] private SceneObject? _defaultSkin = null;
    [DataField("tankBulletSkin")] private SceneObject? _tankBulletSkin = null;

    /// <summary>Heard where the bullet strikes anything, on top of what it strikes (a shell's blast); empty for none.</summary>
    [DataField("impactSound")] private string _impactSound = "";

    /// <summary>Stop at the first collider of an enemy instead of flying on through it (the tracked final bullet).</summary>
    public bool ForceEnemyIsConsumed { get; set; }

    /// <summary>An effect played wherever the bullet strikes instead of the struck surface's own (a shell's blast); None for the surface's.</summary>
    public EEffect ForceHitFx { get; set; }

    /// <summary>Where <see cref="ForceHitFx"/> plays, from the hit point.</summary>
    public Vector3 ForceHitFxOffset { get; set; }

    /// <summary>Whom the bullet is meant for, which decides what it can strike.</summary>
    public EBulletType Type => _type;

    /// <summary>Metres per second.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value;
    }

    [Inject]
    private void Construct(WeaponsConfig weaponsConfig, IPhysics physics, IClock clock, HitMarks hitMarks, IEffectsSpawner effects, IAudio audio)
    {
        _effects = effects;
        _audio = audio;
        _weaponsConfig = weaponsConfig;
        _physics = physics;
        _clock = clock;
        _hitMarks = hitMarks;
    }

    /// <summary>Unit length; setting it also turns the bullet to face it.</summary>
    public Vector3 Direction
    {
        get => _dir;
        set
        {
            _dir = Vector3.Normalize(value);
            Transform.Rotation = EulerMath.LookRotation(_dir, Vector3.UnitY);
        }
    }

    public void SetPosition(Vector3 position) => Transform.Position = position;

    public void ResetSpeed() => _speed = _weaponsConfig.Speed;

    /// <summary>The tracer in normal flight (true), or the trail the bullet camera follows (false).</summary>
    public void ActivateProjectile(bool state)
    {
        _trail?.SetActive(!state);
        _projectile?.SetActive(state);
    }

    /// <summary>Shows the round the bullet camera rides behind: the shell for a tank shot, else the rifle round.</summary>
    public void SetSkin(bool isTank)
    {
        if (_defaultSkin is null) return;
        _defaultSkin.SetActive(!isTank);
        _tankBulletSkin?.SetActive(isTank);
    }

    public void HideSkin()
    {
        if (_defaultSkin is null) return;
        _defaultSkin.SetActive(false);
        _tankBulletSkin?.SetActive(false);
    }

    protected override void Update()
    {
        float dt = _type == EBulletType.AntiEnemy ? _clock.UnscaledDeltaTime : _clock.DeltaTime;
        float step = dt * _speed;
        if (step <= 0f) return;
        var position = Transform.Position;
        if (!_physics.Raycast(position, _dir, step, _layerMask, out var hit))
        {
            Transform.Position = position + _dir * step;
            return;
        }
        bool consumed = IsConsumed(hit);
        Deliver(hit);
        Transform.Position = position + _dir * hit.Distance;
        if (consumed) _pool.Despawn(this);
    }

    private void Deliver(RaycastHit hit)
    {
        var struck = hit.Collider.SceneObject;
        if (struck.GetComponentInParent<IDamagable>() is not { } receiver)
        {
            if (ForceHitFx == EEffect.None) _hitMarks.Wall(hit, leaveHole: _type == EBulletType.AntiEnemy);
        }
        else if (struck.GetComponentInParent<IAgentFacade>() is not { } agent)
        {
            receiver.TakeDamage(hit, _damage);
            if (_type == EBulletType.AntiHeroHit && ForceHitFx == EEffect.Explosion && struck.GetComponentInParent<IHeroFacade>() is { } hero)
                hero.ThrowRagdoll();
        }
        else if (!ReferenceEquals(agent, _lastHit))
        {
            _lastHit = agent;
            receiver.TakeDamage(hit, _damage);
        }
        if (ForceHitFx != EEffect.None) _effects.Spawn(hit.Point + ForceHitFxOffset, ForceHitFx);
        if (_impactSound.Length > 0) _audio.PlayOneShot(_impactSound, hit.Point);
    }

    // A struck hit zone says whether the bullet flies on; elsewhere walls, ground, tanks and explosive objects stop it
    // while breakable parts let it through. The final bullet ends inside the body the camera rides to.
    private bool IsConsumed(RaycastHit hit)
    {
        var struck = hit.Collider.SceneObject;
        bool passes = struck.GetComponentInParent<HitZone>() is { } zone
            ? zone.Passes
            : ((1 << hit.Collider.Layer) & (Layers.BulletDontDestroyMask() | Layers.EnemyMask())) != 0;
        if (!passes) return true;
        return ForceEnemyIsConsumed && struck.GetComponentInParent<IAgentFacade>() is not null;
    }

    private void Reinitialize(Pool pool, Vector3 position, Vector3 direction, EBulletType type, int damage)
    {
        _pool = pool;
        SetPosition(position);
        Direction = direction;
        _layerMask = Layers.BulletMask(type);
        _damage = damage;
        _type = type;
        _lastHit = null;
        ForceEnemyIsConsumed = false;
        ForceHitFx = EEffect.None;
        ForceHitFxOffset = Vector3.Zero;
        ResetSpeed();
        ActivateProjectile(true);
        HideSkin();
    }

    /// <summary>Bullets of one kind; the only way a bullet is fired.</summary>
    public class Pool : MemoryPool<Bullet>
    {
        public Bullet Spawn(Vector3 position, Vector3 direction, EBulletType type, int damage)
        {
            var bullet = Spawn();
            bullet.Reinitialize(this, position, direction, type, damage);
            return bullet;
        }
    }
}

/// <summary>The hero's bullets.</summary>
public sealed class HeroBulletsPool : Bullet.Pool;

/// <summary>The tanks' shells.</summary>
public sealed class TankBulletsPool : Bullet.Pool;
