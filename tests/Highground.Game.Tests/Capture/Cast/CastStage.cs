using System.Collections;
using System.Text.Json;
using Highground.Game.Capture.Cast.Scenarios;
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

    public CastStage(Action<ScopeBuilder>? bind = null)
    {
        Directory.CreateDirectory(_folder);
        Engine = new Engine(new HostApplication(_folder, _folder), new JsonSerializerOptions(), []);
        Scene = Engine.Runtime.CreateScene("Level");
        var builder = Scope.CreateRoot("Cast");
        builder.BindInstance<IClock>(Engine.Clock);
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
    public Scene Scene { get; }
    public Scope Scope => _scope;
    public long Frame => Engine.Clock.FrameCount;
    public double Time => Engine.Clock.Time;

    /// <summary>Adds the object to the scene after injecting every component under it.</summary>
    public SceneObject Add(SceneObject root)
    {
        foreach (var c in root.GetComponentsInChildren<Component>(includeInactive: true)) _scope.Inject(c);
        Scene.AddRoot(root);
        return root;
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
