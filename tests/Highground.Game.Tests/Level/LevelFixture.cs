using Highground.Game.Config;
using Highground.Game.Enemies;
using Highground.Game.Flow;
using Highground.Game.Hero;
using Highground.Game.Level;
using Highground.Game.Profile;
using Highground.Game.Ui;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Time;
using R3;

namespace Highground.Game.Tests.Level;

/// <summary>
/// A project scope with the level proxy and a level scope bound the way the level installer binds the
/// level's objects, over a scene of test units. Frames advance a real clock, so the time scale applies.
/// </summary>
internal sealed class LevelFixture : IDisposable
{
    public const int HeroHp = 100;
    public const int Ammo = 5;

    private readonly ComponentRuntime _runtime = new();
    private readonly Scope _project;

    public LevelFixture()
    {
        var project = Scope.CreateRoot();
        project.Bind<LevelProxy>().AsSelf();
        _project = project.Build([]);
        Proxy = _project.Resolve<LevelProxy>();
        (Scene, Level) = NewLevel("Level01");
    }

    public Clock Clock { get; } = new();
    public FakeUiNavigator Navigator { get; } = new();
    public FakeUiGameplayController Hud { get; } = new();
    public LevelProxy Proxy { get; }
    public Scene Scene { get; }
    public Scope Level { get; }

    public LevelState LevelState => Level.Resolve<LevelState>();
    public PlayPhase PlayPhase => Level.Resolve<PlayPhase>();

    /// <summary>Every phase the level has been put in, in order.</summary>
    public List<EPlayPhase> Phases { get; } = new();
    public HeroState HeroState => Level.Resolve<HeroState>();
    public LevelEvents LevelEvents => Level.Resolve<LevelEvents>();
    public LevelController Controller => Level.Resolve<LevelController>();

    /// <summary>A scene with its level scope, built but not started.</summary>
    public (Scene, Scope) NewLevel(string name)
    {
        var scene = _runtime.CreateScene(name);
        var level = _project.CreateChild(name, scene.RootObjects, scene, null);
        level.QueueForInject(Proxy);
        level.BindInstance<IGcWeapon>(new FakeWeapon(Ammo));
        level.BindInstance(Balance());
        level.BindInstance<IUiNavigator>(Navigator);
        level.BindInstance<IUiGameplayController>(Hud);
        level.Bind<LevelState>().AsInterfacesAndSelf();
        level.Bind<PlayPhase>().AsSelf();
        level.Bind<HeroState>().AsInterfacesAndSelf();
        level.Bind<LevelController>().FromNewComponent().Eager();
        level.Bind<LevelEvents>().AsSelf();
        level.Bind<IHeroFacade>().FromFound();
        level.BindAllFound<IUnitFacade>().Where(u => !u.DontCountMe);
        level.BindAllFound<IAgentFacade>();
        var built = level.Build([]);
        built.Resolve<PlayPhase>().Phase.Skip(1).Subscribe(Phases.Add);
        return (scene, built);
    }

    /// <summary>Adds an enemy to the scene; call before <see cref="Start"/> so the level sees it.</summary>
    public TestUnit AddUnit(int health = 10, bool dontCountMe = false, bool body = true, bool autoAffirm = true)
    {
        var obj = new SceneObject(body ? "Bandit" : "Helicopter");
        var settings = obj.AddComponent<UnitSettings>();
        settings.Health = health;
        TestUnit unit = body ? obj.AddComponent<TestAgent>() : obj.AddComponent<TestUnit>();
        unit.DontCountMe = dontCountMe;
        unit.Health = new UnitHealth(LevelEvents, settings, unit, autoAffirm);
        unit.Health.Initialize();
        Scene.AddRoot(obj);
        return unit;
    }

    /// <summary>Starts the level scope and runs the first frame.</summary>
    public void Start()
    {
        Level.Start();
        Frame(0f);
    }

    public void Frame(float realSeconds)
    {
        Clock.BeginFrame(realSeconds);
        _runtime.SetTime(Clock.Time, Clock.RealTime, Clock.FrameCount);
        _runtime.FixedUpdate();
        _runtime.Update();
        _runtime.TickRoutines();
        _runtime.LateUpdate();
        _runtime.EndFrame();
        Clock.EndFrame();
    }

    /// <summary>Runs frames of 0.05 s of real time until about this much real time has passed.</summary>
    public void RunFor(float realSeconds)
    {
        for (int i = 0, n = (int)MathF.Round(realSeconds / 0.05f); i < n; i++) Frame(0.05f);
    }

    public void Dispose() => _project.Dispose();

    public static BalanceConfig Balance() => new()
    {
        HeroHP = HeroHp,
        HeroAmmo = Ammo,
        Upgrades = new Dictionary<EUpgrade, UpgradeConfig>(),
        LevelRewards = [],
        HeadshotBonus = 0,
    };
}
