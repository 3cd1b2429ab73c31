using System.Collections;
using System.Numerics;
using Highground.Game.Ballistics;
using Highground.Game.Config;
using Highground.Game.Foundation;
using Highground.Game.Fx;
using Highground.Game.Hero;
using Highground.Game.Level;
using Highground.Game.Sounds;
using Highground.Platform.Audio;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using R3;

namespace Highground.Game.Hazards;

/// <summary>
/// A wall of segments that break one at a time in the order they are shot: the struck segment's pieces
/// fly away from the hero, lifted the more the farther they are from the hit, and are cleared a while
/// later. When only one segment is left and it is marked to go with the last, it collapses by itself.
/// </summary>
[RegisterComponent("game.BreakableBuilding")]
public sealed class BreakableBuilding : Component, IDamagable
{
    /// <summary>Pieces closer to the hit than this fly as if they were this far, so none is flung off at any speed.</summary>
    private const float NearestShard = 0.3f;

    /// <summary>Concrete breaks with the concrete effect, stone and plaster with dust.</summary>
    [DataField("concreteWall")] private bool _concreteWall = false;

    private TrapsConfig _trapsConfig = null!;
    private IHeroFacade _heroFacade = null!;
    private IEffectsSpawner _effectsSpawner = null!;
    private LevelEvents _levelEvents = null!;
    private IAudio _audio = null!;
    private IRubbleRebaker _rubble = null!;
    private readonly List<BuildingSegment> _segments = new();

    [Inject]
    private void Construct(TrapsConfig trapsConfig, IHeroFacade heroFacade, IEffectsSpawner effectsSpawner, LevelEvents levelEvents, IAudio audio,
        IRubbleRebaker rubble)
    {
        _trapsConfig = trapsConfig;
        _heroFacade = heroFacade;
        _effectsSpawner = effectsSpawner;
        _levelEvents = levelEvents;
        _audio = audio;
        _rubble = rubble;
    }

    /// <summary>The segments still standing, in the order of the wall's children.</summary>
    public IReadOnlyList<BuildingSegment> Standing => _segments;

    protected override void Awake() => SceneObject.GetComponentsInChildren(_segments, includeInactive: true);

    public void TakeDamage(RaycastHit hitInfo, int damage)
    {
        int index = IndexOfStruck(hitInfo.Collider.SceneObject);
        if (index < 0) return;
        var segment = _segments[index];
        _segments.RemoveAt(index);
        Break(segment, hitInfo.Point, _heroFacade.EnemyTargetPos.Position);
        if (_segments.Count != 1 || !_segments[0].DestroyIfLast) return;
        var last = _segments[0];
        _segments.Clear();
        Collapse(last);
    }

    /// <summary>The standing segment whose intact piece is the struck object or holds it; -1 for none.</summary>
    private int IndexOfStruck(SceneObject struck)
    {
        for (var o = struck; o is not null && o != SceneObject; o = o.Parent)
            for (int i = 0; i < _segments.Count; i++)
                if (_segments[i].Visual == o) return i;
        return -1;
    }

    private void Break(BuildingSegment segment, Vector3 threat, Vector3 release)
    {
        var stood = ColliderBounds.Of(segment.Visual);
        foreach (var shard in segment.Shards)
        {
            var at = shard.Transform.Position;
            float d = Vector3.Distance(threat, at);
            float s = 1f / MathF.Pow(MathF.Max(d, NearestShard), _trapsConfig.BuildingBreakPower);
            var u = Vector3.Normalize(new Vector3(threat.X - release.X, d * _trapsConfig.BuildingTossForce, threat.Z - release.Z));
            var toThreat = threat - at;
            var w = toThreat.LengthSquared() > 1e-8f ? Vector3.Cross(Vector3.Normalize(toThreat), u) : Vector3.Zero;
            Loosen(shard);
            shard.Velocity += u * s * _trapsConfig.BuildingBreakForce;
            shard.AngularVelocity += w * s * _trapsConfig.BuildingAngularForce;
        }
        Show(segment);
        StartRoutine(Clear(segment.Shards));
        _effectsSpawner.Spawn(threat, _concreteWall ? EEffect.ConcreteWall : EEffect.Dust);
        _audio.PlayOneShot(SoundNames.WallCrumble, threat);
        _levelEvents.OnTrapTriggered.Execute(Unit.Default);
        _rubble.Broke(stood, segment.Shards);
    }

    /// <summary>The last segment comes down where it stands: no push, and its pieces stay.</summary>
    private void Collapse(BuildingSegment segment)
    {
        var stood = ColliderBounds.Of(segment.Visual);
        foreach (var shard in segment.Shards) Loosen(shard);
        Show(segment);
        _effectsSpawner.Spawn(stood.Center, EEffect.Dust);
        _audio.PlayOneShot(SoundNames.WallCrumble, stood.Center);
        _levelEvents.OnTrapTriggered.Execute(Unit.Default);
        _rubble.Broke(stood, segment.Shards);
    }

    private static void Loosen(Rigidbody shard)
    {
        shard.SceneObject.Layer = Layers.BrokenPart;
        shard.IsKinematic = false;
    }

    private static void Show(BuildingSegment segment)
    {
        segment.ShardsBase.SetActive(true);
        segment.Visual.SetActive(false);
    }

    private IEnumerator Clear(Rigidbody[] shards)
    {
        yield return new WaitForSeconds(_trapsConfig.ClearShardsDelay);
        foreach (var shard in shards) shard.SceneObject.SetActive(false);
    }
}
