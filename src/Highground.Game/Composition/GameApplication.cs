using Highground.Game.Config;
using Highground.Game.Dev;
using Highground.Game.Profile;
using Highground.Platform.Composition;
using Highground.Platform.Content;
using Highground.Platform.Hosting;
using Highground.Platform.Services.Ads;
using Highground.Platform.Services.Analytics;
using Highground.Platform.Services.RemoteSettings;

namespace Highground.Game.Composition;

/// <summary>
/// The main game put together on an engine: the project scope with the engine's services and the
/// game's installers, scene scopes for every scene that loads, then the main scene, whose scope
/// loads the profile's level beside it.
/// </summary>
public sealed class GameApplication : IDisposable
{
    private GameApplication(Engine engine, Scope project)
    {
        Engine = engine;
        ProjectScope = project;
    }

    public Engine Engine { get; }
    public Scope ProjectScope { get; }
    public GameProfile Profile => ProjectScope.Resolve<IGameProfileManager>().GameProfile;

    /// <param name="startLevel">Plays this level number instead of the saved one, without saving it at start.</param>
    /// <param name="developerMode">Lets the developer keys and tools work; off when not given.</param>
    public static GameApplication Start(Engine engine, RootConfig config, ContentLoader content, int? startLevel = null, IDeveloperMode? developerMode = null)
    {
        var loop = engine.Loop;
        var remoteProvider = new LocalRemoteConfigProvider(engine.Application.PersistentDataPath);
        loop.Add(LoopPhase.Input, new FrameStep(() => remoteProvider.Tick(engine.Clock.RealTime)));
        var parluneSettings = ConfigCatalogue.LoadParluneSettings(content);
        var adMediation = new LocalAdMediation(engine.Scenes, parluneSettings.MediationOptions(config.Levels.Main.SceneName));
        loop.Add(LoopPhase.Input, new FrameStep(() => adMediation.Tick(engine.Clock.RealTime)));

        var builder = Scope.CreateRoot();
        builder.BindInstance<IRemoteConfigProvider>(remoteProvider);
        builder.BindInstance<IAdMediation>(adMediation);
        builder.BindInstance<IAnalyticsLog>(new JsonLinesAnalyticsLog(engine.Application.PersistentDataPath));
        builder.BindInstance(parluneSettings);
        builder.BindInstance(content);
        builder.BindInstance(developerMode ?? DeveloperMode.Off);
        var project = builder.Build([new EngineInstaller(engine), new ProjectInstaller(), new ConfigsInstaller(config)]);
        project.Start();
        loop.RootScope = project;
        engine.Scenes.AddHandler(new SceneScopes(project, engine.Scenes));

        var app = new GameApplication(engine, project);
        if (startLevel is { } level) app.Profile.LevelNumber.Value = level;
        engine.Scenes.LoadNow(config.Levels.Main.SceneName);
        return app;
    }

    public void Dispose()
    {
        Engine.Scenes.Dispose();
        ProjectScope.Dispose();
    }
}
