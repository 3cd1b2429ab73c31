using System.Numerics;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using R3;

namespace Highground.Game.Capture.Cast;

/// <summary>
/// One part of a staged body that shots and blasts reach (the head, the chest, a leg). It remembers the
/// last hit and blast and tells its enemy; after a shot kills, it keeps pushing the limp part along the
/// shot, level, for a number of physics steps.
/// </summary>
[RegisterComponent("capture.DamageablePart")]
public sealed class DamageablePart : Component, IDamageable
{
    [DataField("part", "Whether a hit here is a head shot")] private ECharacterPart _type = ECharacterPart.Body;

    private readonly Subject<DamageablePart> _explosionDamageReceived = new();
    private readonly Subject<DamageablePart> _shootDamageReceived = new();
    private EnemiesConfig _enemiesConfig = null!;
    private Rigidbody? _rigidbody;
    private Vector3 _lastExplosionForce;
    private Vector3 _lastHitPos;
    private Vector3 _lastHitDir;
    private Vector3 _lastHitForce;
    private int _forceTicks;

    [Inject]
    private void Construct(EnemiesConfig enemiesConfig) => _enemiesConfig = enemiesConfig;

    public ECharacterPart Type => _type;
    public Observable<DamageablePart> ExplosionDamageReceived => _explosionDamageReceived;
    public Observable<DamageablePart> ShootDamageReceived => _shootDamageReceived;
    public Vector3 LastExplosionForce => _lastExplosionForce;
    public Vector3 LastHitPos => _lastHitPos;
    public Vector3 LastHitDir => _lastHitDir;
    public Vector3 Position => Transform.Position;
    public int Layer => SceneObject.Layer;
    public bool IsCharacterPart => true;

    /// <summary>The ragdoll body the part belongs to: its own or the bone's above it.</summary>
    public Rigidbody? Body => _rigidbody ??= SceneObject.GetComponentInParent<Rigidbody>();

    protected override void OnDestroy()
    {
        _explosionDamageReceived.Dispose();
        _shootDamageReceived.Dispose();
    }

    public void TakeShootDamage(Vector3 hitPos, Vector3 hitDir)
    {
        _lastHitPos = hitPos;
        _lastHitDir = hitDir;
        _lastHitForce = hitDir * _enemiesConfig.HitPower;
        _shootDamageReceived.OnNext(this);
    }

    public void TakeExplosionDamage(Vector3 force)
    {
        float mass = Body?.Mass ?? 1f;
        _lastExplosionForce = force / MathF.Max(mass, 1e-3f);
        _explosionDamageReceived.OnNext(this);
    }

    public void ApplyHitForce() => _forceTicks = _enemiesConfig.HitForceFrames;

    protected override void FixedUpdate()
    {
        if (_forceTicks <= 0) return;
        _forceTicks--;
        Body?.AddForce(_lastHitForce with { Y = 0f }, ForceMode.Impulse);
    }
}
