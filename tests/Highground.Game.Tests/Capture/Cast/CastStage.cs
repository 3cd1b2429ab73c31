using System.Collections;
using System.Numerics;
using Highground.Game.Capture;
using Highground.Game.Capture.Cast;
using Highground.Game.Capture.Cast.Scenarios;
using Highground.Game.Foundation;
using Highground.Game.Fx;
using Highground.Game.Tests.Run;
using Highground.Platform.Audio;
using Highground.Platform.Content;
using Highground.Platform.Physics;
using Highground.Platform.Scenes;
using Highground.Platform.Tweening;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Hosting;
using Highground.Platform.Time;

namespace Highground.Game.Tests.Capture.Cast;

/// <summary>An engine with one empty scene, run frame by frame, with a scope that injects what staged steps need.</summary>
internal sealed class CastStage : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "highground-cast-tests", Guid.NewGuid().ToString("N"));
    private readonly Scope _scope;

    public CastStage(Action<ScopeBuilder>? bind = null, EnemiesConfig? enemies = null, int seed = 1)
    {
        Directory.CreateDirectory(_folder);
        var content = new ContentLoader(RepoPaths.Content);
        Engine = new Engine(new HostApplication(_folder, RepoPaths.Content), content.Options, [typeof(Enemy).Assembly]);
        Scene = Engine.Runtime.CreateScene("Level");
        EnemiesConfig = enemies ?? new EnemiesConfig();
        var builder = Scope.CreateRoot("Cast");
        builder.BindInstance<IClock>(Engine.Clock);
        builder.BindInstance<ITweenService>(Engine.Tweens);
        builder.BindInstance<IAudio>(Engine.Audio);
        builder.BindInstance<IPhysics>(Engine.Systems.Get<PhysicsSystem>());
        builder.BindInstance(new RandomSource(seed));
        builder.BindInstance(Events);
        builder.BindInstance(State);
        builder.BindInstance(EnemiesConfig);
        builder.BindInstance(new MoverConfig());
        builder.BindInstance<IHeroFacade>(Hero);
        builder.BindInstance<IEffectsSpawner>(Effects);
        builder.BindInstance(Tally);
        builder.BindInstance<IAimingEnemiesProvider>(Aiming);
        builder.Bind<IReadOnlyList<IDamageable>>().FromInstance(Damageables);
        builder.BindInstance<IPrefabLibrary>(Engine.Prefabs);
        builder.BindPool<EnemyBulletsPool, Bullet>("CaptureEnemyProjectile", 4, "Enemy Projectiles");
        bind?.Invoke(builder);
        _scope = builder.Build([]);
        _scope.Start();
        var director = new SceneObject("Director");
        _director = director.AddComponent<FrameActions>();
        Scene.AddRoot(director);
    }

    private readonly FrameActions _director;

    /// <summary>Runs the action inside the next frame, as game code does, then runs that frame.</summary>
    public void During(Action action)
    {
        _director.Queue.Add(action);
        Run();
    }

    public Engine Engine { get; }
    public GameEvents Events { get; } = new();
    public GameState State { get; } = new();
    public EnemiesConfig EnemiesConfig { get; }
    public CastTally Tally => _tally ??= new CastTally(Events);
    private CastTally? _tally;
    public AimingEnemiesProvider Aiming { get; } = new();
    public HeroFacade Hero { get; } = HeroStandIn.Make();
    public RecordingEffects Effects { get; } = new();
    public List<IDamageable> Damageables { get; } = new();
    public Scene Scene { get; }
    public Scope Scope => _scope;
    public long Frame => Engine.Clock.FrameCount;
    public double Time => Engine.Clock.Time;

    /// <summary>Adds the object to the scene after injecting every component under it; what shots and blasts reach joins the level's list.</summary>
    public SceneObject Add(SceneObject root)
    {
        foreach (var c in root.GetComponentsInChildren<Component>(includeInactive: true)) _scope.Inject(c);
        Damageables.AddRange(root.GetComponentsInChildren<IDamageable>(includeInactive: true));
        Scene.AddRoot(root);
        return root;
    }

    /// <summary>A staged enemy from its prefab, standing at the place, with a first step of its script that lasts long.</summary>
    public Enemy AddEnemy(string name, Vector3 at, Action<SceneObject>? script = null)
    {
        var obj = Engine.Prefabs.Build("CaptureBandit");
        obj.Name = name;
        obj.Transform.Position = at;
        var first = new SceneObject("Wait");
        first.Transform.SetParent(obj.Transform.Find("Default")!);
        first.AddComponent<FrameStep>().Frames = 100_000;
        script?.Invoke(obj);
        Add(obj);
        return obj.GetComponent<Enemy>()!;
    }

    public SceneObject Floor()
    {
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 80f);
        return Add(floor);
    }

    public void Run(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Loop.Step();
            Engine.Loop.EndStep();
        }
    }

    public void RunFor(double seconds)
    {
        double end = Time + seconds;
        while (Time < end - 1e-9) Run();
    }

    public void Dispose()
    {
        _scope.Dispose();
        Aiming.Dispose();
        Tally.Dispose();
        Events.Dispose();
        State.Dispose();
        Engine.Systems.Get<PhysicsSystem>().Dispose();
        Engine.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}

/// <summary>A step that lasts a number of frames and writes down the frames it started and ended on.</summary>
internal sealed class FrameStep : Component, IScenarioRoutine
{
    public int Frames { get; set; } = 1;
    public bool Wait { get; set; } = true;
    public Func<long> Clock { get; set; } = () => 0;
    public List<(string Name, string What, long Frame)> Journal { get; set; } = new();
    public int Resets { get; private set; }

    public Func<IEnumerator> GetRoutine() => Routine;

    public void Reset() => Resets++;

    private IEnumerator Routine()
    {
        Journal.Add((Name, "start", Clock()));
        for (int i = 0; i < Frames; i++) yield return null;
        Journal.Add((Name, "end", Clock()));
    }
}

/// <summary>Runs queued actions in its next update, so a test starts things inside a frame as game code does.</summary>
internal sealed class FrameActions : Component
{
    public readonly List<Action> Queue = new();

    protected override void Update()
    {
        foreach (var action in Queue) action();
        Queue.Clear();
    }
}

/// <summary>The hero as the cast sees it: a bare figure 15 m back, its eyes 1.6 m up.</summary>
internal static class HeroStandIn
{
    public static HeroFacade Make()
    {
        var body = new SceneObject("Hero");
        body.Transform.Position = new Vector3(0f, 0f, -15f);
        var eye = new SceneObject("Aim Cam Pos");
        eye.Transform.SetParent(body.Transform, false);
        eye.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        return body.AddComponent<HeroFacade>().Set("_aimCamPos", eye.Transform);
    }
}

/// <summary>Effects asked for, by kind and place, each a real effect object the caller may turn.</summary>
internal sealed class RecordingEffects : IEffectsSpawner
{
    public List<(EEffect Type, Vector3 Position)> Spawned { get; } = new();

    public PooledParticleFx Spawn(Vector3 position, EEffect type)
    {
        Spawned.Add((type, position));
        return new SceneObject(type.ToString()).AddComponent<PooledParticleFx>();
    }
}
