/*
 * Checks that objects made during play come out as their prefab describes them, whatever happened
 * to earlier ones. The Shard component carries designer values, a list, a reference, plain state
 * and a log of its life cycle calls. The usual pattern is to make one shard, change it with Wear,
 * make another and pass that to AssertAsDescribed. The objects are made by the prefab library
 * itself, by an Instantiator or by a pool, and the constructor sets up the scope that the last two
 * need.
 */
using System.Numerics;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Scenes;
using R3;

namespace Highground.Platform.Tests.Scenes;

[RegisterComponent("test.Shard")]
public sealed class Shard : Component
{
    [DataField("hits")] public int Hits;
    [DataField("pieces")] public List<int> Pieces = new();
    [DataField("core")] public Transform? Core;
    /// <summary>
    /// Not a data field, so no prefab can set it; a new object has to start with false by being
    /// newly made.
    /// </summary>
    public readonly ReactiveProperty<bool> Cracked = new();
    public readonly List<string> Log = new();
    private Hammer? _hammer;

    [Inject] private void Construct(Hammer hammer) => _hammer = hammer;

    /// <summary>
    /// Writes a different entry when the hammer has not arrived, so the log also proves that
    /// injection came before Awake.
    /// </summary>
    protected internal override void Awake() => Log.Add(_hammer is null ? "awake, not injected" : "awake");
    protected internal override void OnEnable() => Log.Add("enable");
    protected internal override void Start() => Log.Add("start");
}

public sealed class Hammer;

public sealed class ShardPool : MemoryPool<Shard>;

/// <summary>Objects made at run time, by a spawn or a pool, are built from their prefab's description every time.</summary>
public sealed class PrefabSpawnTests : IDisposable
{
    private readonly SceneFolder _folder = new(typeof(Shard));
    private readonly Scope _project;

    public PrefabSpawnTests()
    {
        // The core path starts with the prefab's own name and has to lead to the child of the same
        // instance, not to that of another one.
        _folder.Prefab("Shard", """
            { "name": "Shard", "position": [0, 2, 0],
              "components": [ { "type": "test.Shard", "hits": 3, "pieces": [1, 2], "core": "Shard/Core" } ],
              "children": [ { "name": "Core" } ] }
            """);
        _folder.Scene("Yard", """{ "objects": [ { "name": "Shelf" } ] }""");
        var project = Scope.CreateRoot();
        project.BindInstance(new Hammer());
        // Pools look up their prefab by name, so the library is bound in the project scope, from
        // which the level scopes below are made.
        project.BindInstance<IPrefabLibrary>(_folder.Prefabs);
        _project = project.Build([]);
        _project.Start();
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>Plays with one object the way a level does: its designer values, its lists, its state and its parts.</summary>
    private static void Wear(Shard shard)
    {
        // Changes one thing of each kind that a careless copy could carry over: a number, the
        // content of a list, reactive state, a child's transform and the object's own scale.
        shard.Hits = 0;
        shard.Pieces.Clear();
        shard.Cracked.Value = true;
        shard.Core!.LocalPosition = new Vector3(5, 5, 5);
        shard.Transform.LocalScale = new Vector3(3, 3, 3);
    }

    private static void AssertAsDescribed(Shard shard)
    {
        Assert.Equal(3, shard.Hits);
        Assert.Equal([1, 2], shard.Pieces);
        Assert.False(shard.Cracked.Value);
        // Compares with this shard's own child, so a reference that still pointed into the first
        // object would fail here.
        Assert.Same(shard.Transform.Find("Core"), shard.Core);
        Assert.Equal(Vector3.Zero, shard.Core!.LocalPosition);
        Assert.Equal(Vector3.One, shard.Transform.LocalScale);
    }

    [Fact]
    public void An_object_worn_in_play_leaves_the_next_one_of_its_prefab_as_described()
    {
        var first = _folder.Prefabs.Build("Shard").GetComponent<Shard>()!;
        Wear(first);
        var second = _folder.Prefabs.Build("Shard").GetComponent<Shard>()!;
        Assert.NotSame(first, second);
        AssertAsDescribed(second);
    }

    [Fact]
    public void A_spawn_is_placed_injected_before_it_wakes_and_started_like_a_scene_object()
    {
        // The scene is loaded first because a spawned object becomes one of its root objects.
        var scene = _folder.Scenes.LoadNow("Yard");
        var instantiator = new Instantiator(_folder.Scenes, _folder.Prefabs, _project);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        // The given place replaces the prefab's own position of (0, 2, 0). Instantiate below gets
        // only a parent, so there the prefab's position stays, as a local one.
        var spawned = instantiator.Spawn("Shard", new Vector3(4, 0, 1), turn);
        // The expected log ends with "start", so it is read only after one update.
        _folder.Runtime.Update();

        Assert.Contains(spawned, scene.RootObjects);
        Assert.Equal(new Vector3(4, 0, 1), spawned.Transform.Position);
        Assert.Equal(turn, spawned.Transform.Rotation);
        var shard = spawned.GetComponent<Shard>()!;
        Assert.Equal(["awake", "enable", "start"], shard.Log);
        Wear(shard);
        var shelf = scene.Find("Shelf")!.Transform;
        var next = instantiator.Instantiate("Shard", shelf);
        Assert.Same(shelf, next.Transform.Parent);
        Assert.Equal(new Vector3(0, 2, 0), next.Transform.LocalPosition);
        AssertAsDescribed(next.GetComponent<Shard>()!);
    }

    [Fact]
    public void A_pool_that_grows_builds_its_new_object_from_the_prefab_not_from_one_in_use()
    {
        var scene = _folder.Scenes.LoadNow("Yard");
        var host = scene.Find("Shelf")!;
        var level = _project.CreateChild("level", scene.RootObjects, scene, host.Transform);
        // The pool begins with one object, so the second Spawn below has to build another while
        // the first is still out.
        level.BindPool<ShardPool, Shard>("Shard", 1, "Shards");
        var scope = level.Build([]);
        scope.Start();
        var pool = scope.Resolve<ShardPool>();

        var first = pool.Spawn();
        // This has to come before the second Spawn; otherwise the new object would look right even
        // if it were copied from the first.
        Wear(first);
        var second = pool.Spawn();
        // Shows that the pool really grew, and did not hand out the same object again.
        Assert.Equal(2, pool.NumTotal);
        AssertAsDescribed(second);
        _folder.Runtime.Update();
        Assert.Equal(["awake", "enable", "start"], second.Log);
    }

    [Fact]
    public void A_pool_of_an_unknown_prefab_names_it()
    {
        var scene = _folder.Scenes.LoadNow("Yard");
        var level = _project.CreateChild("level", scene.RootObjects, scene, scene.Find("Shelf")!.Transform);
        level.BindPool<ShardPool, Shard>("Shrad", 1, "Shards");
        var scope = level.Build([]);
        // The misspelled name passes Build and fails when the scope starts. The text is searched
        // in ToString, which includes inner exceptions, so it does not matter how deep the cause
        // lies.
        var e = Assert.ThrowsAny<Exception>(scope.Start);
        Assert.Contains("no prefab named \"Shrad\"", e.ToString());
    }

    [Fact]
    public void A_prefab_with_a_number_out_of_range_is_refused_at_every_build_not_only_the_first()
    {
        _folder.Prefab("Wobbly", """{ "name": "Wobbly", "components": [ { "type": "test.Spinner", "share": 1.5 } ] }""");
        // The second pass proves that a failed build leaves nothing behind that would let the same
        // prefab through later.
        for (int i = 0; i < 2; i++)
        {
            var e = Assert.Throws<SceneFileException>(() => _folder.Prefabs.Build("Wobbly"));
            Assert.EndsWith("$.components[0].share: expected a number from 0 to 1, not 1.5", e.Message);
        }
    }
}
