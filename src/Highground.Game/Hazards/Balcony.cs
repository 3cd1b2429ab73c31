using System.Numerics;
using Highground.Game.Ballistics;
using Highground.Game.Config;
using Highground.Game.Enemies;
using Highground.Game.Foundation;
using Highground.Game.Fx;
using Highground.Game.Level;
using Highground.Game.Sounds;
using Highground.Platform.Audio;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using Highground.Platform.Rendering;
using R3;

namespace Highground.Game.Hazards;

/// <summary>
/// A balcony a bandit can stand and walk on, and that a shot brings down once: the slab goes, its pieces
/// fly from the hit, and whoever stood on it falls limp and dies. The bandits on it are those whose feet
/// are on the slab when it is hit, so one that walked on or off is counted where he is.
/// </summary>
[RegisterComponent("game.Balcony")]
public sealed class Balcony : Component, IDamagable
{
    /// <summary>The intact balcony: the slab with its colliders and the railing.</summary>
    [DataField("balcony")] private SceneObject? _balcony = null;

    /// <summary>The floor of the intact balcony, which bandits stand on.</summary>
    [DataField("slab")] private SceneObject? _slabObject = null;

    /// <summary>The pieces, hidden until it breaks; each has its rigid body.</summary>
    [DataField("partsContainer")] private SceneObject? _partsContainer = null;

    /// <summary>Where the dust rises.</summary>
    [DataField("effectPoint")] private Transform? _effectPoint = null;

    /// <summary>How far above or below the slab's top a bandit's feet may be and still stand on it.</summary>
    [DataField("standingHeight"), ValueRange(0, ValueRanges.MaxDistance)] private float _standingHeight = 0.4f;

    private TrapsConfig _trapsConfig = null!;
    private IEffectsSpawner _effectsSpawner = null!;
    private LevelEvents _levelEvents = null!;
    private IAudio _audio = null!;
    private IPhysics _physics = null!;
    private IRubbleRebaker _rubble = null!;
    private Rigidbody[] _parts = [];
    private Bounds _slab;
    private Bounds _whole;
    private readonly List<Collider> _near = new(16);
    private readonly List<BanditFacade> _standing = new(4);
    private bool _broken;

    [Inject]
    private void Construct(TrapsConfig trapsConfig, IEffectsSpawner effectsSpawner, LevelEvents levelEvents, IAudio audio, IPhysics physics,
        IRubbleRebaker rubble)
    {
        _trapsConfig = trapsConfig;
        _effectsSpawner = effectsSpawner;
        _levelEvents = levelEvents;
        _audio = audio;
        _physics = physics;
        _rubble = rubble;
    }

    public bool IsBroken => _broken;

    /// <summary>Whether feet at <paramref name="feet"/> stand on the intact slab.</summary>
    public bool Carries(Vector3 feet) =>
        !_broken && feet.X >= _slab.Min.X && feet.X <= _slab.Max.X && feet.Z >= _slab.Min.Z && feet.Z <= _slab.Max.Z
        && MathF.Abs(feet.Y - _slab.Max.Y) <= _standingHeight;

    /// <summary>A point inside the slab under <paramref name="feet"/>, kept off its edges: where to shoot it.</summary>
    public Vector3 SlabUnder(Vector3 feet)
    {
        var inset = Vector3.Min(_slab.Extents * 0.5f, new Vector3(0.3f));
        return new Vector3(Math.Clamp(feet.X, _slab.Min.X + inset.X, _slab.Max.X - inset.X), _slab.Center.Y,
            Math.Clamp(feet.Z, _slab.Min.Z + inset.Z, _slab.Max.Z - inset.Z));
    }

    protected override void Awake()
    {
        if (_balcony is null || _slabObject is null || _partsContainer is null || _effectPoint is null)
            throw new InvalidOperationException($"{SceneObject.Name}: a game.Balcony needs its 'balcony', 'slab', 'partsContainer' and 'effectPoint'");
        _parts = _partsContainer.GetComponentsInChildren<Rigidbody>(includeInactive: true).ToArray();
        _partsContainer.SetActive(false);
    }

    protected override void Start()
    {
        _slab = ColliderBounds.Of(_slabObject!);
        _whole = ColliderBounds.Of(_balcony!);
    }

    public void TakeDamage(RaycastHit hitInfo, int damage)
    {
        if (_broken) return;
        FindStanding();
        _broken = true;
        _balcony!.SetActive(false);
        _partsContainer!.SetActive(true);
        foreach (var part in _parts)
        {
            part.IsKinematic = false;
            part.AddExplosionForce(_trapsConfig.BalconyBreakForce, hitInfo.Point, _trapsConfig.BalconyBreakRadius,
                _trapsConfig.BalconyUpwardsModifier, _trapsConfig.BalconyForceMode);
        }
        var at = _effectPoint!.Position;
        _audio.PlayOneShot(SoundNames.BalconyCollapse, at);
        if (_standing.Count > 0) _effectsSpawner.Spawn(at, EEffect.Dust);
        foreach (var bandit in _standing)
        {
            bandit.EnableRagdoll();
            bandit.Kill();
        }
        _levelEvents.OnTrapTriggered.Execute(Unit.Default);
        _rubble.Broke(_whole, _parts);
    }

    /// <summary>The living bandits whose feet are on the slab.</summary>
    private void FindStanding()
    {
        _standing.Clear();
        var center = _slab.Center;
        float reach = _slab.Extents.Length() + _standingHeight;
        _physics.OverlapSphere(center, reach, Layers.EnemyMask(), _near, SceneObject.Scene);
        foreach (var collider in _near)
        {
            if (collider.SceneObject.GetComponentInParent<BanditFacade>() is not { } bandit || bandit.Health.IsDead.Value) continue;
            if (!_standing.Contains(bandit) && Carries(bandit.Transform.Position)) _standing.Add(bandit);
        }
    }
}
