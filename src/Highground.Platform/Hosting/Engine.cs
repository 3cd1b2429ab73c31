using System.Reflection;
using System.Text.Json;
using Highground.Platform.Core;
using Highground.Platform.Input;
using Highground.Platform.Scenes;
using Highground.Platform.Time;
using Highground.Platform.Tweening;
using Highground.Platform.Ui;
using Highground.Platform.Cameras;
using Highground.Platform.Rendering;

namespace Highground.Platform.Hosting;

/// <summary>The engine services of one run, wired together: clock, components, scenes, prefabs, input, loop.</summary>
public sealed class Engine : IDisposable
{
    public Engine(HostApplication application, JsonSerializerOptions contentJson, IEnumerable<Assembly> componentAssemblies, float fixedDeltaTime = 1f / 60f)
    {
        Application = application;
        Clock = new Clock(fixedDeltaTime);
        Runtime = new ComponentRuntime();
        Prefabs = new PrefabLibrary(Path.Combine(application.ContentPath, "prefabs"));
        var builder = new SceneObjectBuilder(new ComponentTypeRegistry(componentAssemblies.ToArray()), new ComponentFieldWriter(contentJson), Prefabs);
        Prefabs.Builder = builder;
        Scenes = new SceneManager(Path.Combine(application.ContentPath, "scenes"), Runtime, builder);
        Input = new InputFrame();
        Loop = new GameLoop(Clock, Runtime, Scenes, Input, new NoInput());
        Ui = new UiEventSystem(Runtime);
        UiRenderer = new UiRenderer(Runtime);
        Loop.Add(LoopPhase.Input, new FrameStep(() => Ui.Process(Input)));
        var brains = Runtime.Track<CameraBrain>();
        Loop.Add(LoopPhase.Cameras, new FrameStep(() =>
        {
            for (int i = 0; i < brains.Count; i++) brains[i].ManualUpdate(Clock);
        }));
        Tweens = new TweenService();
        Loop.Add(LoopPhase.Tweens, new FrameStep(() => Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime)));
    }

    public HostApplication Application { get; }
    public Clock Clock { get; }
    public ComponentRuntime Runtime { get; }
    public PrefabLibrary Prefabs { get; }
    public SceneManager Scenes { get; }
    public InputFrame Input { get; }
    public GameLoop Loop { get; }
    public TweenService Tweens { get; }
    public MeshLibrary Meshes { get; } = new();
    public MaterialLibrary Materials { get; } = new();
    public UiEventSystem Ui { get; }
    public UiRenderer UiRenderer { get; }

    public void Dispose() => Scenes.Dispose();

    private sealed class NoInput : IInputSource
    {
        public void Poll(InputFrame frame) { }
    }
}
