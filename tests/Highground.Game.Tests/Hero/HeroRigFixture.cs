/*
 * Builds the hero rig from its JSON description and wires it by hand into nested level, hero and
 * rifle scopes, with fakes for input, interface, remote config and breath hold. The constructor's
 * order matters: build and turn the hero, bind the level's services, build the scopes, inject the
 * components, start the scopes from the outside in, then place everything in a running scene.
 * Tests push input through Input, advance time with Frame, and read GunState, Pivot or the
 * cameras. The clock, tweens and hero state are the same instances the rig uses, so a test can
 * change them directly.
 */
using Highground.Game.Config;
using Highground.Game.Foundation;
using Highground.Game.Hero;
using Highground.Game.Input;
using Highground.Game.Level;
using Highground.Game.Tests.Level;
using Highground.Game.Tests.Foundation;
using Highground.Game.Tests.Run;
using Highground.Game.Ui;
using Highground.Platform.Cameras;
using Highground.Platform.Composition;
using Highground.Platform.Content;
using Highground.Platform.Settings;
using Highground.Platform.Core;
using Highground.Platform.Scenes;
using Highground.Platform.Time;
using Highground.Platform.Tweening;

namespace Highground.Game.Tests.Hero;

/// <summary>
/// The hero's camera rig built from the scene description a level carries, with the hero's and the
/// rifle's object scopes under a level scope, running in a scene.
/// </summary>
internal sealed class HeroRigFixture : IDisposable
{
    private readonly Scope _level;

    /// <summary>The player's settings the rig reads (never written to disk).</summary>
    public PlayerSettings Settings { get; }

    public HeroRigFixture(IZoomController zoom, CameraConfig? cameraConfig = null, int breathIndex = 0, float startYaw = 0f, float breathSwayScale = 1f)
    {
        Zoom = zoom;
        string file = Path.Combine(RepoPaths.Root, "tests", "Highground.Game.Tests", "Hero", "HeroRig.json");
        var content = new ContentLoader(RepoPaths.Content);
        var builder = new SceneObjectBuilder(new ComponentTypeRegistry(typeof(CameraController).Assembly),
            new ComponentFieldWriter(content.Options), new PrefabLibrary(RepoPaths.Content));
        Hero = builder.BuildPrefab(ObjectSpecReader.ReadPrefab(file));
        // Turned before the scopes are built and started, because the yaw limits are measured from
        // the starting yaw: 170 gives a range of 110 to 230 degrees.
        Hero.Transform.EulerAngles = new System.Numerics.Vector3(0f, startYaw, 0f);

        var levelBuilder = Scope.CreateRoot("Level");
        // u = 0: every breath target lies exactly opposite the previous one.
        levelBuilder.BindInstance(new RandomSource(0, new ScriptedRandom(0.5)));
        levelBuilder.BindInstance(zoom);
        levelBuilder.BindInstance<IUiNavigator>(Ui);
        levelBuilder.BindInstance(Phase);
        levelBuilder.BindInstance<IRemoteConfig>(new FakeRemoteConfig(breathIndex));
        levelBuilder.BindInstance<IBreathHold>(new FakeBreathHold(breathSwayScale));
        levelBuilder.BindInstance(cameraConfig ?? HeroConfigs.Camera());
        levelBuilder.BindInstance<ITweenService>(Tweens);
        levelBuilder.BindInstance<IInput>(Input);
        levelBuilder.BindInstance(HeroState);
        levelBuilder.BindInstance<IClock>(Clock);
        // A new GUID names a separate folder for each fixture, so no rig can pick up settings from
        // another.
        Settings = PlayerSettings.Load(Path.Combine(Path.GetTempPath(), "highground-tests", Guid.NewGuid().ToString("N")), Clock);
        levelBuilder.BindInstance<IPlayerSettings>(Settings);
        levelBuilder.BindInstance(Runtime);
        levelBuilder.BindInstance<IMainCamera>(new MainCameraSystem(Runtime));
        // With zero bullets, drags turn the rifle even without a touch owner, so the magazine is
        // filled for the ordinary drag rules to apply.
        HeroState.BulletsCur.Value = LevelFixture.Ammo;
        _level = levelBuilder.Build([]);
        // The rifle scope is created from the hero scope, and that from the level scope, so the
        // outer one has to be built first.
        var heroScope = _level.CreateChild("Hero", [Hero], null, Hero.Transform).Build([Hero.GetComponent<HeroInstaller>()!]);
        var pivot = Hero.Transform.Find("Rifle Pivot")!.Owner;
        var rifleScope = heroScope.CreateChild("Rifle", [pivot], null, pivot.Transform).Build([pivot.GetComponent<HeroGunInstaller>()!]);
        Controller = Hero.GetComponent<CameraController>()!;
        // The scene builder created this component, not a scope, so its dependencies are handed in
        // here, before the scopes start and the first update runs. The rifle's drag handler and
        // rotor get theirs the same way from the rifle scope.
        heroScope.Inject(Controller);
        Pivot = pivot.Transform;
        rifleScope.Inject(pivot.GetComponent<HeroGunDragHandler>()!);
        rifleScope.Inject(pivot.GetComponent<HeroGunRotor>()!);
        _level.Start();
        heroScope.Start();
        rifleScope.Start();
        GunState = rifleScope.Resolve<HeroGunState>();
        Installer = pivot.GetComponent<HeroGunInstaller>()!;

        MainCamera = new SceneObject("Main Camera").AddComponent<Highground.Platform.Cameras.Camera>();
        // The aim tests count on this angle: a drag of 0.1 screen widths at 60 degrees and
        // sensitivity 1 turns the target by 6 degrees.
        MainCamera.FieldOfView = 60f;
        var scene = Runtime.CreateScene("Level");
        scene.AddRoot(MainCamera.SceneObject);
        scene.AddRoot(Hero);
        // Components have had one update, with the clock not yet advanced, before a test calls
        // Frame.
        Runtime.Update();
    }

    /// <summary>
    /// Property initialisers run before the constructor body, so these objects exist by the time it
    /// binds them.
    /// </summary>
    public ComponentRuntime Runtime { get; } = new();
    public TweenService Tweens { get; } = new();
    public FakeUiNavigator Ui { get; } = new();
    public PlayPhase Phase { get; } = new();
    public IZoomController Zoom { get; }
    public FakeInput Input { get; } = new();
    public HeroState HeroState { get; } = new(new FakeWeapon(LevelFixture.Ammo), LevelFixture.Balance());
    public Clock Clock { get; } = new();
    public Highground.Platform.Cameras.Camera MainCamera { get; }
    public Transform Pivot { get; }
    public HeroGunState GunState { get; }
    public HeroGunInstaller Installer { get; }
    public SceneObject Hero { get; }
    public CameraController Controller { get; }

    public VirtualCamera Camera(string path) => Hero.Transform.Find(path)!.Owner.GetComponent<VirtualCamera>()!;
    public Transform Pose(string name) => Hero.Transform.Find("Rifle Pivot/" + name)!;
    public VirtualCamera Gameplay => Camera("Gameplay Camera");

    /// <summary>The camera whose priority leads, or null when none does.</summary>
    public VirtualCamera? Lead()
    {
        // Inactive cameras count too, so a disabled camera with the top priority still leads or
        // ties.
        var all = Hero.GetComponentsInChildren<VirtualCamera>(includeInactive: true);
        var best = all.MaxBy(c => c.Priority)!;
        // MaxBy picks one camera even on a tie, so the count decides: priorities 10, 5, 5 give the
        // first camera, while 10, 10, 5 give null.
        return all.Count(c => c.Priority == best.Priority) == 1 ? best : null;
    }

    /// <summary>One frame of the given real time (game time follows the clock's time scale), then the after-frame work.</summary>
    public void Frame(float realDeltaTime)
    {
        // The clock moves first so that updates and tweens see this frame's times: at time scale
        // 0.5, Frame(0.5f) is 0.25 s of game time and 0.5 s unscaled. Tweens run before
        // LateUpdate, which therefore sees their new values.
        Clock.BeginFrame(realDeltaTime);
        Runtime.Update();
        Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        Runtime.LateUpdate();
        Clock.EndFrame();
    }

    public void Dispose()
    {
        // The level scope goes last, so its services still exist while the hero is destroyed and
        // the runtime ends its frame.
        Hero.Destroy();
        Runtime.EndFrame();
        _level.Dispose();
    }
}
