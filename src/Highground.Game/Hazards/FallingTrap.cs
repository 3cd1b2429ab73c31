using System.Numerics;
using Highground.Game.Config;
using Highground.Game.Enemies;
using Highground.Game.Foundation;
using Highground.Game.Fx;
using Highground.Game.Hero;
using Highground.Game.Level;
using Highground.Game.Sounds;
using Highground.Game.Ui;
using Highground.Platform.Audio;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using Highground.Platform.Rendering;
using Highground.Platform.Time;
using R3;

namespace Highground.Game.Hazards;

/// <summary>
/// A load hung from a beam by a cable and shootable fastenings (the <see cref="BulletHitObserver"/>s below
/// this object). The first fastening shot releases it, once: the fastening flies off, the cable parts, the
/// load drops and whoever stands on it goes down with it. Landing, it crushes only the living bandits listed
/// under it that it strikes, and may break its beam. Once it lies still it holds still, as scenery.
/// </summary>
[RegisterComponent("game.FallingTrap")]
public sealed class FallingTrap : Component
{
    // Game seconds between two clouds of dust, however often the load strikes.
    private const float DustInterval = 0.5f;
    // A load moving slower than this, m/s, over RestFrames steps has come to rest.
    private const float RestSpeed = 0.05f;
    private const int RestFrames = 20;

    /// <summary>The beam breaks apart when the load crushes a bandit.</summary>
    [DataField("destroy")] private bool _destroy = false;

    /// <summary>The hanging load: kinematic until released.</summary>
    [DataField("load")] private Rigidbody _load = null!;

    [DataField("collisionObserver")] private CollisionObserver _collisionObserver = null!;

    [DataField("cableVisual")] private SceneObject? _cableVisual = null;
    /// <summary>The parted cable, shown instead of the whole one; its pieces are the rigid bodies below it.</summary>
    [DataField("cableShardsBase")] private SceneObject? _cableShardsBase = null;

    [DataField("beamVisual")] private SceneObject? _beamVisual = null;
    /// <summary>The broken beam, shown instead of the whole one; its pieces are the rigid bodies below it.</summary>
    [DataField("beamShardsBase")] private SceneObject? _beamShardsBase = null;

    /// <summary>The bandits standing on the load: they fall with it.</summary>
    [DataField("enemiesOnTrap")] private BanditFacade[] _enemiesOnTrap = [];

    /// <summary>The bandits the load kills when it lands on them.</summary>
    [DataField("enemiesUnderTrap")] private BanditFacade[] _enemiesUnderTrap = [];

    /// <summary>The fastenings' plain colour once released, in place of their highlight.</summary>
    [DataField("defaultDetonatorColor")] private Rgba _defaultDetonatorColor = new(0.3f, 0.3f, 0.32f);

    /// <summary>A contact closing faster than this, m/s, is the load crashing down (its sound and dust).</summary>
    [DataField("crashSpeed"), ValueRange(0, ValueRanges.MaxSpeed)] private float _crashSpeed = 2f;

    private readonly List<BulletHitObserver> _hitObservers = new();
    private readonly List<MeshRenderer> _detonatorRenderers = new();
    private readonly List<Rigidbody> _cableShards = new();
    private readonly List<Rigidbody> _beamShards = new();

    private IHeroFacade _hero = null!;
    private IUiGameplayController _uiGameplayController = null!;
    private IEffectsSpawner _effectsSpawner = null!;
    private TrapsConfig _trapsConfig = null!;
    private LevelEvents _levelEvents = null!;
    private IAudio _audio = null!;
    private Foundation.Timer _effectTimer = null!;
    private Vector3 _lastContact;
    private bool _activated;
    private bool _crashed;
    private bool _atRest;
    private int _stillFrames;
    private IRubbleRebaker _rubble = null!;

    [Inject]
    private void Construct(IHeroFacade hero, IUiGameplayController uiGameplayController, IEffectsSpawner effectsSpawner, TrapsConfig trapsConfig,
        LevelEvents levelEvents, IAudio audio, IClock clock, IRubbleRebaker rubble)
    {
        _rubble = rubble;
        _hero = hero;
        _uiGameplayController = uiGameplayController;
        _effectsSpawner = effectsSpawner;
        _trapsConfig = trapsConfig;
        _levelEvents = levelEvents;
        _audio = audio;
        _effectTimer = new Foundation.Timer(clock, unscaled: false);
    }

    /// <summary>Released: it has fallen or is falling.</summary>
    public bool IsActivated => _activated;

    /// <summary>The fastenings a shot releases it by.</summary>
    public IReadOnlyList<BulletHitObserver> Fastenings => _hitObservers;

    /// <summary>The bandits it takes down: those on it, and those under it that it lands on.</summary>
    public IReadOnlyList<BanditFacade> EnemiesOnTrap => _enemiesOnTrap;

    public IReadOnlyList<BanditFacade> EnemiesUnderTrap => _enemiesUnderTrap;

    /// <summary>Where the load is now.</summary>
    public Vector3 LoadPosition => _load.Position;

    /// <summary>Lies still where it fell; a fallen load stops costing the physics step and stands as an obstacle.</summary>
    public bool IsAtRest => _atRest;

    protected override void Start()
    {
        SceneObject.GetComponentsInChildren(_hitObservers, includeInactive: true);
        foreach (var fastening in _hitObservers) fastening.SceneObject.GetComponentsInChildren(_detonatorRenderers, includeInactive: true);
        _cableShardsBase?.GetComponentsInChildren(_cableShards, includeInactive: true);
        _beamShardsBase?.GetComponentsInChildren(_beamShards, includeInactive: true);
        // Only the first fastening shot ever counts.
        Observable.Merge(FastenersHit()).Take(1).Subscribe(this, static (hit, self) => self.Release(hit)).AddTo(Subscriptions);
        _collisionObserver.CollisionEntered.Subscribe(this, static (c, self) => self.OnLoadCollision(c)).AddTo(Subscriptions);
    }

    private Observable<RaycastHit>[] FastenersHit()
    {
        var hits = new Observable<RaycastHit>[_hitObservers.Count];
        for (int i = 0; i < hits.Length; i++) hits[i] = _hitObservers[i].OnHit;
        return hits;
    }

    private void Release(RaycastHit hit)
    {
        _uiGameplayController.ResetZoomSlider();
        if (hit.Collider?.SceneObject.GetComponentInParent<BulletHitObserver>() is { } struck) Throw(struck);
        if (_cableVisual is not null)
        {
            _cableVisual.SetActive(false);
            _cableShardsBase?.SetActive(true);
            foreach (var piece in _cableShards) MakeDynamic(piece);
        }
        foreach (var renderer in _detonatorRenderers) renderer.Color = _defaultDetonatorColor;
        MakeDynamic(_load);
        _load.AddForce(-Vector3.UnitY * _trapsConfig.FallTrapDownForce, ForceMode.VelocityChange);
        var down = -Vector3.UnitY * _trapsConfig.EnemyOnTrapRandomForce;
        foreach (var bandit in _enemiesOnTrap)
        {
            bandit.EnableRagdoll();
            bandit.Kill();
            bandit.AddRandomRagdollVelocity(down);
        }
        _activated = true;
        _levelEvents.OnTrapTriggered.Execute(Unit.Default);
    }

    // Flung off away from the hero, spinning: the shot knocked it off.
    private void Throw(BulletHitObserver fastening)
    {
        var position = fastening.Transform.Position;
        if (fastening.SceneObject.GetComponentInParent<Rigidbody>() is { } body)
        {
            var v = position - _hero.EnemyTargetPos.Position;
            float force = _trapsConfig.FallDetonatorForce;
            MakeDynamic(body);
            body.AddForce(v * force, ForceMode.VelocityChange);
            body.AddTorque(v * force - fastening.Transform.Right * force, ForceMode.VelocityChange);
        }
        _effectsSpawner.Spawn(position, EEffect.HelmetSparks);
    }

    private static void MakeDynamic(Rigidbody body)
    {
        body.IsKinematic = false;
        body.UseGravity = true;
        body.WakeUp();
    }

    private void OnLoadCollision(in CollisionInfo collision)
    {
        if (!_activated || _atRest) return;
        _lastContact = collision.Point;
        if (!_crashed && collision.RelativeVelocity.Length() >= _crashSpeed)
        {
            _crashed = true;
            _audio.PlayOneShot(SoundNames.Crash, _lastContact);
            Dust();
        }
        if (collision.Other.SceneObject.GetComponentInParent<BanditFacade>() is not { } bandit) return;
        if (bandit.Health.IsDead.Value || Array.IndexOf(_enemiesUnderTrap, bandit) < 0) return;
        Dust();
        if (_destroy) BreakBeam();
        bandit.Kill();
        bandit.EnableRagdoll();
    }

    private void Dust()
    {
        if (!_effectTimer.IsReady) return;
        _effectTimer.Set(DustInterval);
        _effectsSpawner.Spawn(_lastContact, EEffect.FallingTrapDust);
    }

    private void BreakBeam()
    {
        if (_beamVisual is not null) _beamVisual.SetActive(false);
        _beamShardsBase?.SetActive(true);
        foreach (var piece in _beamShards)
        {
            MakeDynamic(piece);
            piece.AddExplosionForce(_trapsConfig.FallTrapForce, _lastContact, _trapsConfig.FallTrapRadius, _trapsConfig.FallTrapUpwardsModifier, ForceMode.Impulse);
        }
    }

    protected override void FixedUpdate()
    {
        if (!_activated || _atRest) return;
        _stillFrames = _load.IsSleeping || _load.Velocity.LengthSquared() < RestSpeed * RestSpeed ? _stillFrames + 1 : 0;
        if (_stillFrames < RestFrames) return;
        // Where it lies is scenery now: held fast, its colliders static, so bandits and bodies meet it as they
        // meet a wall and the walkable surface is baked again round it.
        _atRest = true;
        _load.IsKinematic = true;
        _load.Enabled = false;
        _rubble.Broke(ColliderBounds.Of(_load.SceneObject), []);
    }
}
