/*
 * Moves a pooled projectile in a straight line and finds its hits by casting a ray over the
 * stretch covered in each physics step. A shooter calls Pool.Spawn with the data, which hands over
 * to Launch to set pose, velocity and owning pool; FixedUpdate then advances the bullet until a
 * receiver accepts the hit. What a hit does is left to the HitAction in the data, after which the
 * bullet returns itself to its pool.
 */
using System.Numerics;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Particles;
using Highground.Platform.Physics;
using Highground.Platform.Time;

namespace Highground.Game.Capture;

/// <summary>How a capture projectile is launched and what a hit does.</summary>
public readonly record struct BulletData(
    int ID,
    float Speed,
    Transform AlignParent,
    float StartOffsetY,
    float AngleScatter,
    bool IgnoreCharacterPartHit,
    Action<IDamageable, Vector3, Vector3> HitAction);

/// <summary>
/// A visible capture projectile: it flies straight at its speed and, every physics step, tests the stretch
/// it travelled against the scenery, characters, explosives and ragdolls; the first damage receiver it
/// meets takes the hit and the projectile goes back to its pool. One that meets nothing flies on.
/// </summary>
[RegisterComponent("capture.Bullet")]
public sealed class Bullet : Component
{
    private const int MaxHits = 16;
    private static readonly int HitMask = Foundation.Layers.Mask(Layers.NavigationMesh, Layers.Enemies, Layers.Explosive, Layers.Ragdoll, Layers.Default);

    [DataField("projectileFX")] private ParticleSystem? _projectileFX = null;

    /// <summary>
    /// One buffer per bullet, refilled by each step's query, so flying allocates no new arrays.
    /// </summary>
    private readonly RaycastHit[] _hits = new RaycastHit[MaxHits];
    private IPhysics _physics = null!;
    private IClock _clock = null!;
    private Random _random = null!;
    private BulletData _data;
    private Pool? _pool;
    private Vector3 _velocity;
    private Vector3 _currentPos;
    private Vector3 _previousPos;
    private bool _isHit;

    [Inject]
    private void Construct(IPhysics physics, IClock clock, Foundation.RandomSource random)
    {
        _physics = physics;
        _clock = clock;
        _random = random;
    }

    public string? LastHitName { get; private set; }
    public BulletData Data => _data;
    public bool IsHit => _isHit;

    internal void Launch(Pool pool, in BulletData data)
    {
        _pool = pool;
        _data = data;
        // A reused bullet still carries the flag of its last hit, and FixedUpdate would not move
        // it.
        _isHit = false;
        SceneObject.Name = "bullet : " + data.ID;
        var parent = data.AlignParent;
        // Without scatter no random numbers are drawn, so such shots leave the seeded sequence
        // where it was.
        var u = data.AngleScatter == 0f ? Vector3.Zero : OnUnitSphere(_random);
        // Each component of u lies between -1 and 1, so a scatter of 2 keeps both angles within -2
        // to 2.
        var rotation = parent.Rotation * EulerMath.FromEuler(data.AngleScatter * u.X, data.AngleScatter * u.Y, 0f);
        var position = parent.Position + parent.Up * data.StartOffsetY;
        Transform.SetPositionAndRotation(position, rotation);
        _velocity = Transform.Forward * data.Speed;
        _currentPos = position;
        _projectileFX?.Play();
    }

    protected override void FixedUpdate()
    {
        if (_isHit || _pool is null) return;
        _previousPos = _currentPos;
        // Testing the whole stretch keeps a fast bullet from jumping over thin colliders: at speed
        // 100 and a step of 0.02 it moves 2 units at a time.
        _currentPos += _velocity * _clock.FixedDeltaTime;
        Transform.Position = _currentPos;
        var step = _currentPos - _previousPos;
        float length = step.Length();
        // A step of no length has no direction, and dividing by it would give NaN.
        if (length <= 0f) return;
        int count = _physics.RaycastAll(_previousPos, step / length, length, HitMask, _hits);
        for (int i = 0; i < count && !_isHit; i++)
        {
            var receiver = FindReceiver(_hits[i].Transform);
            if (receiver is null) continue;
            if (receiver.IsCharacterPart && _data.IgnoreCharacterPartHit) continue;
            _data.HitAction(receiver, _hits[i].Point, step / length);
            LastHitName = receiver.Name;
            // Ends the loop, and keeps FixedUpdate idle until the next Launch.
            _isHit = true;
            _projectileFX?.Stop();
            _pool.Despawn(this);
        }
    }

    private static IDamageable? FindReceiver(Transform transform)
    {
        // The collider struck may sit on a child of the object that takes damage, so the search
        // climbs to the root and takes the nearest receiver.
        for (var t = transform; t is not null; t = t.Parent)
            if (t.Owner.GetComponent<IDamageable>() is { } receiver) return receiver;
        return null;
    }

    /// <summary>Projectiles of one kind.</summary>
    public class Pool : MemoryPool<Bullet>
    {
        public Bullet Spawn(in BulletData data)
        {
            var bullet = Spawn();
            bullet.Launch(this, data);
            return bullet;
        }

        protected override void OnDespawned(Bullet item)
        {
            base.OnDespawned(item);
            item.Transform.Position = Vector3.Zero;
        }
    }

    /// <summary>A random point on the unit sphere from the run's seeded source, so a recording repeats.</summary>
    private static Vector3 OnUnitSphere(Random random)
    {
        // An even z and an even angle spread the points evenly over the sphere; r is the circle's
        // radius at that height, so z = 0.6 gives r = 0.8.
        float z = random.NextSingle() * 2f - 1f;
        float a = random.NextSingle() * MathF.Tau;
        float r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}

public sealed class HeroDefaultBulletsPool : Bullet.Pool;
public sealed class HeroZoomBulletsPool : Bullet.Pool;
public sealed class EnemyBulletsPool : Bullet.Pool;
