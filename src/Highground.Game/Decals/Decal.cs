using System.Numerics;
using Highground.Game.Config;
using Highground.Game.Foundation;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Reactive;
using Highground.Platform.Rendering.Decals;
using Mark = Highground.Platform.Rendering.Decals.Decal;

namespace Highground.Game.Decals;

/// <summary>
/// A pooled bullet hole or blood splash stuck to what was hit. The drawing is the engine decal on the
/// same object; this component gives it the kind's look and layers and puts it away when it expires.
/// </summary>
[RegisterComponent("game.Decal")]
public sealed class Decal : Component
{
    private static readonly int WallReceivers = Layers.Mask(Layers.Default, Layers.NavigationMesh, Layers.BreakablePart, Layers.BrokenPart);
    private static readonly int BloodReceivers = Layers.Mask(Layers.Enemies, Layers.EnemiesDead);

    // Made once with the decal and set again at each spawn, so a bullet hole costs no allocation.
    private System.Threading.ITimer? _expiry;
    private Mark? _mark;
    private Pool? _pool;

    public EDecal Type { get; private set; }

    public Mark Mark => _mark ??= GetComponent<Mark>()
        ?? throw new InvalidOperationException($"The decal \"{Name}\" has no engine.Decal to draw it.");

    /// <summary>The layers a decal of the kind may draw on: holes on walls and ground, blood on bodies.</summary>
    private static int ReceiversOf(EDecal type) => type == EDecal.Blood ? BloodReceivers : WallReceivers;

    // A decal can go with the body it was stuck to; its pool then stops counting it.
    protected override void OnDestroy()
    {
        _expiry?.Dispose();
        _pool?.Forget(this);
    }

    /// <summary>Every decal it made, oldest first, so a full pool recycles the oldest still showing.</summary>
    public sealed class Pool : MemoryPool<Decal>
    {
        private readonly List<Decal> _decals = new();
        private readonly WeaponsConfig _weaponsConfig;
        private readonly Schedulers _schedulers;
        private readonly (DecalTexture Texture, Rgba Color) _wall;
        private readonly (DecalTexture Texture, Rgba Color) _blood;
        private static readonly (DecalTexture Texture, Rgba Color) Scorch = (DecalTexture.Scorch, Rgba.White);
        private readonly int _capacity;

        public Pool(WeaponsConfig weaponsConfig, LevelSettings levelSettings, Schedulers schedulers)
        {
            _weaponsConfig = weaponsConfig;
            _schedulers = schedulers;
            bool simple = levelSettings.M16;
            _capacity = SizeFor(weaponsConfig, levelSettings);
            _wall = DecalMaterials.Of(simple ? weaponsConfig.SimpleWallMaterial : weaponsConfig.ProjectorWallMaterial);
            _blood = DecalMaterials.Of(simple ? weaponsConfig.SimpleBloodMaterial : weaponsConfig.ProjectorBloodMaterial);
        }

        /// <summary>How many decals a level keeps: more of the cheap quads with the automatic rifle.</summary>
        public static int SizeFor(WeaponsConfig weaponsConfig, LevelSettings levelSettings) =>
            levelSettings.M16 ? weaponsConfig.SimpleMaxDecalsCount : weaponsConfig.ProjectorMaxDecalsCount;

        public IReadOnlyList<Decal> Decals => _decals;

        /// <summary>Every decal it may keep is showing; one lost with a destroyed body is made anew.</summary>
        public bool IsFull => NumInactive == 0 && _decals.Count >= _capacity;

        /// <param name="size">Times the configured size.</param>
        public Decal Spawn(Vector3 pos, Quaternion rot, Transform? parent, EDecal type, float size)
        {
            var decal = Spawn();
            var t = decal.Transform;
            t.LocalScale = new Vector3(_weaponsConfig.StartDecalScale * size);
            t.SetPositionAndRotation(pos - Vector3.Transform(Vector3.UnitZ, rot) * _weaponsConfig.DecalZOffset, rot);
            if (parent is not null) t.SetParent(parent, true);
            decal.Type = type;
            var mark = decal.Mark;
            mark.ReceiverLayers = ReceiversOf(type);
            (mark.Texture, mark.Color) = type switch { EDecal.Blood => _blood, EDecal.Scorch => Scorch, _ => _wall };
            decal._expiry!.Change(TimeSpan.FromSeconds(_weaponsConfig.DecalLifetime), Timeout.InfiniteTimeSpan);
            return decal;
        }

        /// <summary>The first-made decal still showing, if any.</summary>
        public Decal? OldestShowing()
        {
            foreach (var d in _decals)
                if (d.SceneObject.ActiveSelf) return d;
            return null;
        }

        internal void Forget(Decal decal) => _decals.Remove(decal);

        private static void Expire(object? state)
        {
            var decal = (Decal)state!;
            decal._pool?.Despawn(decal);
        }

        protected override void OnCreated(Decal item)
        {
            base.OnCreated(item);
            item._pool = this;
            item._expiry = _schedulers.GameTime.CreateTimer(Expire, item, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
            _decals.Add(item);
        }

        protected override void OnDespawned(Decal item)
        {
            base.OnDespawned(item);
            item._expiry?.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
            // Back under the pool's group, so it does not go with the body it was on.
            item.Transform.SetParent(Group, false);
        }
    }
}
