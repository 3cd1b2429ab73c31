using System.Numerics;
using Highground.Game.Ballistics;
using Highground.Game.Config;
using Highground.Game.Decals;
using Highground.Game.Foundation;
using Highground.Game.Fx;
using Highground.Game.Hero;
using Highground.Game.Level;
using Highground.Game.Ui;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using Highground.Platform.Reactive;
using R3;

namespace Highground.Game.Hazards;

/// <summary>
/// An explosive barrel. Shot down to no hit points it goes off at once; a blast of another barrel sets
/// it off a moment later. Either way it is charged first and from then on ignores every hit and blast,
/// so a chain reaches each barrel once, even round a ring of them. Its blast pushes loose bodies away,
/// hurts and throws what it reaches, slows time, and leaves soot on the ground and the nearest wall.
/// </summary>
[RegisterComponent("game.Barrel")]
public sealed class Barrel : Component, IDamagable, IExplosiveDamagable
{
    /// <summary>Colliders a blast looks at; those found beyond these are not reached.</summary>
    public const int MaxOverlaps = 30;

    private static readonly int BlastMask = Layers.Mask(Layers.Explodable, Layers.Barrel, Layers.Enemies);
    // Loose bodies the blast pushes: dead figures, dropped guns, shards, fallen loads.
    private static readonly int PushMask = Layers.Mask(Layers.Default, Layers.EnemiesDead, Layers.Weapon, Layers.BrokenPart, Layers.Explodable);
    private static readonly int SootMask = Layers.Mask(Layers.Default, Layers.NavigationMesh, Layers.BreakablePart);
    private static readonly Vector3[] WallDirections = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];

    /// <summary>How far below the barrel the push seems to come from, lifting what it throws.</summary>
    [DataField("upwardsModifier"), ValueRange(0, ValueRanges.MaxDistance)] private float _upwardsModifier = 1f;

    /// <summary>The soot's width on the ground and walls, times a bullet hole's.</summary>
    [DataField("scorchSize"), ValueRange(0, ValueRanges.MaxFactor)] private float _scorchSize = 12f;

    private readonly Collider[] _overlappedColliders = new Collider[MaxOverlaps];
    private readonly List<IExplosiveDamagable> _reached = new(MaxOverlaps);
    private readonly List<Rigidbody> _pushed = new(MaxOverlaps);

    private ITimeController _timeController = null!;
    private IUiGameplayController _uiGameplayController = null!;
    private IEffectsSpawner _effectsSpawner = null!;
    private IDecalSpawner _decalSpawner = null!;
    private TrapsConfig _trapsConfig = null!;
    private IPhysics _physics = null!;
    private LevelEvents _levelEvents = null!;
    private RandomSource _random = null!;
    private Schedulers _schedulers = null!;
    private System.Threading.ITimer? _fuse;
    private int _health;
    private bool _charged;

    [Inject]
    private void Construct(ITimeController timeController, IUiGameplayController uiGameplayController, IEffectsSpawner effectsSpawner,
        IDecalSpawner decalSpawner, TrapsConfig trapsConfig, IPhysics physics, LevelEvents levelEvents, RandomSource random, Schedulers schedulers)
    {
        _timeController = timeController;
        _uiGameplayController = uiGameplayController;
        _effectsSpawner = effectsSpawner;
        _decalSpawner = decalSpawner;
        _trapsConfig = trapsConfig;
        _physics = physics;
        _levelEvents = levelEvents;
        _random = random;
        _schedulers = schedulers;
    }

    /// <summary>It is going to explode, or has: it takes nothing more.</summary>
    public bool IsCharged => _charged;

    /// <summary>The centre of the blast.</summary>
    public Vector3 Position => Transform.Position;

    protected override void Start() => _health = _trapsConfig.BarrelHealth;

    protected override void OnDestroy() => _fuse?.Dispose();

    public void TakeDamage(RaycastHit hitInfo, int damage)
    {
        if (_charged) return;
        _health -= damage;
        if (_health > 0) return;
        _charged = true;
        _uiGameplayController.ResetZoomSliderTemp(_trapsConfig.BarrelTempZoomOutTime);
        Explode();
    }

    public void TakeExplodeDamage(Vector3 origin, int damage, float force, float delay)
    {
        if (_charged) return;
        _charged = true;
        // Made once, on the first blast that reaches it: a barrel is lit at most once.
        _fuse = _schedulers.GameTime.CreateTimer(static self => ((Barrel)self!).Explode(), this, TimeSpan.FromSeconds(delay), Timeout.InfiniteTimeSpan);
    }

    private void Explode()
    {
        if (IsDestroyed || !SceneObject.ActiveInHierarchy) return;
        var centre = Position;
        float radius = _trapsConfig.ExplodeRadius;
        // Off before anything is reached: the blast does not find this barrel's own collider.
        SceneObject.SetActive(false);
        // Loose bodies first, so a figure the blast kills is thrown once, by its own receiver.
        Push(centre, radius);
        Reach(centre, radius);
        _timeController.StartExplosionSloMo();
        _effectsSpawner.Spawn(centre, EEffect.Explosion);
        LeaveSoot(centre, radius);
        _levelEvents.OnTrapTriggered.Execute(Unit.Default);
    }

    private void Push(Vector3 centre, float radius)
    {
        int count = _physics.OverlapSphere(centre, radius, PushMask, _overlappedColliders, SceneObject.Scene);
        _pushed.Clear();
        for (int i = 0; i < count; i++)
        {
            if (_overlappedColliders[i].AttachedRigidbody is not { IsKinematic: false } body || _pushed.Contains(body)) continue;
            _pushed.Add(body);
            body.AddExplosionForce(_trapsConfig.ExplodeForce, centre, radius, _upwardsModifier, ForceMode.VelocityChange);
        }
    }

    // Each receiver once, however many of its colliders are in reach: a bandit's limbs would otherwise each deal the blast again.
    private void Reach(Vector3 centre, float radius)
    {
        int count = _physics.OverlapSphere(centre, radius, BlastMask, _overlappedColliders, SceneObject.Scene);
        _reached.Clear();
        for (int i = 0; i < count; i++)
        {
            if (_overlappedColliders[i].SceneObject.GetComponentInParent<IExplosiveDamagable>() is not { } receiver) continue;
            if (ReferenceEquals(receiver, this) || _reached.Contains(receiver)) continue;
            _reached.Add(receiver);
        }
        foreach (var receiver in _reached)
            receiver.TakeExplodeDamage(centre, _trapsConfig.ExplodeDamage, _trapsConfig.ExplodeForce, Utils.RandomRange(_random, _trapsConfig.ExplodeDelay));
        Array.Clear(_overlappedColliders);
        _reached.Clear();
    }

    private void LeaveSoot(Vector3 centre, float radius)
    {
        var above = centre + Vector3.UnitY * 0.5f;
        if (_physics.Raycast(above, -Vector3.UnitY, 2f, SootMask, out var ground, SceneObject.Scene))
            _decalSpawner.SpawnScorch(ground.Point, HitMarks.IntoSurface(ground.Normal), null, _scorchSize);
        RaycastHit? wall = null;
        foreach (var direction in WallDirections)
            if (_physics.Raycast(above, direction, radius * 0.5f, SootMask, out var hit, SceneObject.Scene) && hit.Distance < (wall?.Distance ?? float.MaxValue))
                wall = hit;
        if (wall is { } w) _decalSpawner.SpawnScorch(w.Point, HitMarks.IntoSurface(w.Normal), w.Transform, _scorchSize * 0.75f);
    }
}
