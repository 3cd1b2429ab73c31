using System.Collections;
using System.Numerics;
using Highground.Game.Fx;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using R3;

namespace Highground.Game.Capture.Cast;

/// <summary>
/// An explosive prop of the capture mode. A shot, or a blast strong enough, lights it; a moment later it
/// turns into its wreck and its blast reaches every shot and blast receiver of the level within its
/// radius, hardest at the centre (bodies are thrown, other props lit in turn), and throws the loose
/// pieces about (dropped rifles, flying helmets). It goes off once.
/// </summary>
[RegisterComponent("capture.ExplosiveObject")]
public sealed class ExplosiveObject : Component, IAimTarget, IDamageable, IDevExplodable
{
    /// <summary>Loose bodies beyond these are not pushed.</summary>
    public const int MaxPushed = 64;

    [DataField("radius", "How far the blast reaches"), ValueRange(0, ValueRanges.MaxDistance, Unit = "m")] private float _radius = 6f;
    [DataField("safeForce", "A blast force at or below this reaches nothing, and does not light this prop"), ValueRange(0, ValueRanges.MaxForce)] private float _safeForce = 10f;
    [DataField("explosionDelay", "From being lit to going off"), ValueRange(0, ValueRanges.MaxSeconds, Unit = "s")] private float _explosionDelay = 0.1f;
    [DataField("fx", "The effect of the blast")] private EEffect _fx = EEffect.Explosion;
    [DataField("defaultView", "What shows while the prop is whole")] private SceneObject? _defaultView = null;
    [DataField("destroyedView", "What shows once it has gone off")] private SceneObject? _destroyedView = null;

    private readonly Collider[] _overlaps = new Collider[MaxPushed];
    private readonly List<Rigidbody> _pushed = new(MaxPushed);
    private IReadOnlyList<IDamageable> _damageables = [];
    private GameEvents _gameEvents = null!;
    private EnemiesConfig _enemiesConfig = null!;
    private IEffectsSpawner _effects = null!;
    private IPhysics _physics = null!;
    private bool _isDestroyed;

    [Inject]
    private void Construct(IReadOnlyList<IDamageable> damageables, GameEvents gameEvents, EnemiesConfig enemiesConfig, IEffectsSpawner effects, IPhysics physics)
    {
        _damageables = damageables;
        _gameEvents = gameEvents;
        _enemiesConfig = enemiesConfig;
        _effects = effects;
        _physics = physics;
    }

    public Transform AimPoint => Transform;
    public Vector3 Position => Transform.Position;
    public int Layer => SceneObject.Layer;
    public bool IsCharacterPart => false;
    /// <summary>Lit or gone off: it takes nothing more.</summary>
    public bool IsSpent => _isDestroyed;

    protected override void Awake()
    {
        _defaultView?.SetActive(true);
        _destroyedView?.SetActive(false);
    }

    public void TakeShootDamage(Vector3 hitPos, Vector3 hitDir)
    {
        if (_isDestroyed || !SceneObject.ActiveInHierarchy) return;
        Explose();
    }

    public void TakeExplosionDamage(Vector3 force)
    {
        if (_isDestroyed || !SceneObject.ActiveInHierarchy || force.Length() <= _safeForce) return;
        Explose();
    }

    /// <summary>
    /// The developer key's blast. Its push (10) is no more than a prop's usual safe force, which would leave every
    /// prop standing, so the key lights the prop whatever the force.
    /// </summary>
    public void DevCheatExplode(Vector3 force)
    {
        if (_isDestroyed || !SceneObject.ActiveInHierarchy) return;
        Explose();
    }

    public void Explose()
    {
        _isDestroyed = true;
        StartRoutine(DelayedExplosion());
    }

    private IEnumerator DelayedExplosion()
    {
        if (_explosionDelay > 0f) yield return new WaitForSeconds(_explosionDelay);
        _defaultView?.SetActive(false);
        _destroyedView?.SetActive(true);
        ApplyDamage();
        PushLooseBodies();
        _gameEvents.Explosed.OnNext(Unit.Default);
        if (_fx != EEffect.None) _effects.Spawn(Position, _fx);
    }

    private void ApplyDamage()
    {
        var centre = Position;
        foreach (var damageable in _damageables)
        {
            if (ReferenceEquals(damageable, this)) continue;
            var d = damageable.Position - centre;
            float distance = d.Length();
            float k = _radius > 0f ? Math.Clamp(1f - distance / _radius, 0f, 1f) : 0f;
            if (k <= 0f) continue;
            var away = distance > 1e-6f ? d / distance : Vector3.Zero;
            var force = k * _enemiesConfig.ExplosionPower * (away + _enemiesConfig.RelativeExplosionImpulseY * Vector3.UnitY);
            if (force.Length() > _safeForce) damageable.TakeExplosionDamage(force);
        }
    }

    // What lies loose in reach and belongs to no receiver (dropped rifles, helmets, wrecks) is thrown by the platform's radial push.
    private void PushLooseBodies()
    {
        int count = _physics.OverlapSphere(Position, _radius, ~0, _overlaps, SceneObject.Scene);
        _pushed.Clear();
        for (int i = 0; i < count; i++)
        {
            if (_overlaps[i].AttachedRigidbody is not { IsKinematic: false } body || _pushed.Contains(body)) continue;
            if (body.SceneObject.GetComponentInParent<Enemy>() is { } owner && !ReferenceEquals(body.SceneObject, owner.Helmet?.SceneObject)) continue;
            _pushed.Add(body);
            body.AddExplosionForce(_enemiesConfig.ExplosionPower * 0.1f, Position, _radius, 1f, ForceMode.VelocityChange);
        }
        Array.Clear(_overlaps);
        _pushed.Clear();
    }
}
