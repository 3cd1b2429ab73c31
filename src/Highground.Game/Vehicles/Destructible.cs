using System.Numerics;
using Highground.Game.Config;
using Highground.Game.Foundation;
using Highground.Game.Fx;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using Highground.Platform.Rendering;
using Highground.Platform.Tweening;

namespace Highground.Game.Vehicles;

/// <summary>
/// A breakable part that bursts once into shards flying apart, which may later shrink away. The shards are
/// made when the part is built, by cutting the box round each of its renderers into a grid of pieces of the
/// same look, and wait hidden until the burst, so bursting builds nothing.
/// </summary>
[RegisterComponent("game.Destructible")]
public class Destructible : Component
{
    [DataField("hideShardsAfterDelay", "The shards shrink and disappear a while after the burst")] private bool _hideShardsAfterDelay = true;

    [DataField("pieces", "How many shards each renderer of the part breaks into along its own X, Y and Z"), ValueRange(1, 8, Unit = "pieces")]
    private Vector3 _pieces = new(2f, 1f, 2f);

    [DataField("shardMass", "How heavy each shard is"), ValueRange(ValueRanges.MinMass, ValueRanges.MaxMass, Unit = "kg")]
    private float _shardMass = 5f;

    [DataField("configOverride", "Used instead of content/config/destructibles.json when set")] private DestructiblesConfig? _configOverride = null;

    [DataField("fxDestroyed", "Played where the part bursts")] private ParticleFX? _fxDestroyed = null;

    private readonly List<Transform> _shards = new();
    private Vector3[] _partsScales = [];
    private DestructiblesConfig _destructiblesConfig = null!;
    private ITweenService _tweens = null!;
    private RandomSource _random = null!;
    private Tween? _disappearDelay;
    private Tween? _scaleDownTween;
    private bool _isDead;

    [Inject]
    private void Construct(DestructiblesConfig destructiblesConfig, ITweenService tweens, RandomSource random)
    {
        _destructiblesConfig = destructiblesConfig;
        _tweens = tweens;
        _random = random;
    }

    public DestructiblesConfig Config => _configOverride ?? _destructiblesConfig;

    public bool IsDead => _isDead;

    public IReadOnlyList<Transform> Shards => _shards;

    // On its first frame, once the part's own objects are all built.
    protected override void Start()
    {
        var renderers = SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        foreach (var renderer in renderers) CutIntoShards(renderer);
        _partsScales = new Vector3[_shards.Count];
    }

    protected override void OnDestroy()
    {
        _disappearDelay?.Kill();
        _scaleDownTween?.Kill();
    }

    /// <summary>Bursts the part once; later calls do nothing.</summary>
    public void Explode()
    {
        if (_isDead) return;
        _isDead = true;
        var scene = SceneObject.Scene;
        var config = Config;
        var centre = Transform.Position;
        foreach (var shard in _shards)
        {
            scene?.AddRoot(shard.Owner);
            shard.Owner.SetActive(true);
            var body = shard.Owner.GetComponent<Rigidbody>()!;
            var away = shard.Position - centre;
            away = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Vector3.UnitY;
            float speed = Utils.RandomRange(_random, config.VelocityImpulseRange);
            body.AddForce(away * speed + Vector3.UnitY * config.VelocityUpAddon, ForceMode.VelocityChange);
            body.AddTorque(Utils.RandomPlusMinus1v3(_random) * config.TorqueImpulseMax, ForceMode.VelocityChange);
        }
        SceneObject.SetActive(false);
        if (_hideShardsAfterDelay) _disappearDelay = _tweens.Delay(config.DisappearDelay, ShrinkAway);
        if (_fxDestroyed is { } fx)
        {
            scene?.AddRoot(fx.SceneObject);
            fx.Play();
        }
        OnExploded();
    }

    /// <summary>What a kind of part adds to its burst (a pane's breaking sound).</summary>
    protected virtual void OnExploded() { }

    private void ShrinkAway()
    {
        for (int i = 0; i < _shards.Count; i++) _partsScales[i] = _shards[i].LocalScale;
        _scaleDownTween = _tweens.Value(1f, 0f, Config.DisappearDuration, ScaleShards).OnComplete(HideShards);
    }

    private void ScaleShards(float factor)
    {
        for (int i = 0; i < _shards.Count; i++) _shards[i].LocalScale = _partsScales[i] * factor;
    }

    private void HideShards()
    {
        foreach (var shard in _shards) shard.Owner.SetActive(false);
    }

    // The renderer's mesh fits a 1 m cube in its own space: the grid's cells are the shards, each a box of its
    // colour, material and layer, with a body of its own that stays out of the simulation until it is shown.
    private void CutIntoShards(MeshRenderer renderer)
    {
        int nx = Math.Max(1, (int)_pieces.X), ny = Math.Max(1, (int)_pieces.Y), nz = Math.Max(1, (int)_pieces.Z);
        var cell = new Vector3(1f / nx, 1f / ny, 1f / nz);
        var source = renderer.Transform;
        for (int x = 0; x < nx; x++)
            for (int y = 0; y < ny; y++)
                for (int z = 0; z < nz; z++)
                {
                    var shard = new SceneObject($"{renderer.Name} Shard") { Layer = Layers.BrokenPart };
                    shard.SetActive(false);
                    shard.Transform.SetParent(source, worldPositionStays: false);
                    shard.Transform.LocalPosition = (new Vector3(x + 0.5f, y + 0.5f, z + 0.5f) * cell) - new Vector3(0.5f);
                    shard.Transform.LocalScale = cell * 0.92f;
                    var look = shard.AddComponent<MeshRenderer>();
                    look.Color = renderer.Color;
                    look.Material = renderer.Material;
                    shard.AddComponent<BoxCollider>();
                    var body = shard.AddComponent<Rigidbody>();
                    body.Mass = _shardMass;
                    _shards.Add(shard.Transform);
                }
    }
}
