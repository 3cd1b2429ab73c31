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
using Highground.Platform.Systems;
using Highground.Platform.Audio;
using Highground.Platform.Services.Haptics;
using Highground.Platform.Settings;

namespace Highground.Platform.Hosting;

/// <summary>
/// The engine services of one run, wired together: clock, components, scenes, prefabs, input, loop,
/// and the systems every run has (UI input, tweens, cameras, settings, sound). The others are the
/// mode's choice (<see cref="IGameMode.AddEngineSystems"/>), <see cref="DefaultEngineSystems"/> unless it picks its own.
/// </summary>
public sealed class Engine : IDisposable
{
    /// <param name="addSystems">Adds the systems beyond every run's own; the default set when not given.</param>
    public Engine(HostApplication application, JsonSerializerOptions contentJson, IEnumerable<Assembly> componentAssemblies, Action<Engine>? addSystems = null, float fixedDeltaTime = 1f / 60f)
    {
        Application = application;
        Clock = new Clock(fixedDeltaTime);
        Runtime = new ComponentRuntime();
        Prefabs = new PrefabLibrary(Path.Combine(application.ContentPath, "prefabs"));
        var builder = new SceneObjectBuilder(new ComponentTypeRegistry(componentAssemblies.ToArray()), new ComponentFieldWriter(contentJson, LayerNames.Load(Path.Combine(application.ContentPath, "config", LayerNames.FileName))), Prefabs);
        Prefabs.Builder = builder;
        Scenes = new SceneManager(Path.Combine(application.ContentPath, "scenes"), Runtime, builder, Path.Combine(application.PersistentDataPath, MissionFolder));
        Input = new InputFrame();
        Loop = new GameLoop(Clock, Runtime, Scenes, Input, NoInputSource.Instance);
        Systems = new EngineSystems(Loop, Runtime);
        Ui = new UiEventSystem(Runtime);
        UiRenderer = new UiRenderer(Runtime);
        Tweens = new TweenService();
        Systems.Add(new UiInputSystem(Ui, Input));
        Systems.Add(new TweenSystem(Tweens, Clock));
        Systems.Add(new CameraBrainSystem(Runtime, Clock));
        MainCamera = Systems.Add(new MainCameraSystem(Runtime));
        Settings = Systems.Add(PlayerSettings.Load(application.PersistentDataPath, Clock));
        // Silent until a window host opens the sound device, and without sounds until the game registers its own.
        Audio = Systems.Add(new AudioSystem(new SoundBank([]), Clock, MainCamera, Settings));
        (addSystems ?? DefaultEngineSystems.AddTo)(this);
    }

    /// <summary>The folder of the data folder where missions made in the editor are saved and found as scenes.</summary>
    public const string MissionFolder = "levels";

    public HostApplication Application { get; }
    public Clock Clock { get; }
    public ComponentRuntime Runtime { get; }
    public PrefabLibrary Prefabs { get; }
    public SceneManager Scenes { get; }
    public InputFrame Input { get; }
    public CursorLock Cursor { get; } = new();
    public GameLoop Loop { get; }

    /// <summary>The engine systems; the game and hosts add theirs here before the project scope is built.</summary>
    public EngineSystems Systems { get; }
    public IMainCamera MainCamera { get; }
    public TweenService Tweens { get; }
    public MeshLibrary Meshes { get; } = new();
    public MaterialLibrary Materials { get; } = new();
    public UiEventSystem Ui { get; }
    public UiRenderer UiRenderer { get; }
    public PlayerSettings Settings { get; }
    public AudioSystem Audio { get; }
    public HapticSwitch Haptics { get; } = new();

    public void Dispose()
    {
        // GameRun disposes the scenes itself before the project scope and then calls this, so the
        // scene manager must accept a second Dispose.
        Scenes.Dispose();
        Settings.Flush();
        Audio.Dispose();
    }
}
