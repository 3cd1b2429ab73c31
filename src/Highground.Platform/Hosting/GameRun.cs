using Highground.Platform.Composition;
using Highground.Platform.Content;

namespace Highground.Platform.Hosting;

/// <summary>
/// The one start-up path, used by the program, the tests and the benchmark alike: the engine for a
/// mode, the project scope from the engine's and the mode's installers, scene scopes for every scene
/// that loads, then the mode's main scene.
/// </summary>
public sealed class GameRun : IDisposable
{
    private GameRun(IGameMode mode, Engine engine, Scope project)
    {
        Mode = mode;
        Engine = engine;
        ProjectScope = project;
    }

    public IGameMode Mode { get; }
    public Engine Engine { get; }
    public Scope ProjectScope { get; }

    /// <summary>The scope of the mode's main scene while it is loaded.</summary>
    public Scope? MainScope => Engine.Scenes.GetLoadedScene(Mode.MainScene)?.Context as Scope;

    public static GameRun Start(IGameMode mode, RunSettings settings)
    {
        var content = new ContentLoader(settings.ContentDir);
        if (!Directory.Exists(Path.Combine(content.Root, mode.ConfigFolder)))
            throw new ContentException(content.DisplayName(mode.ConfigFolder), "$", $"the {mode.Name} mode's configuration folder is missing");
        var engine = new Engine(new HostApplication(settings.DataDir, settings.ContentDir), content.Options, mode.ComponentAssemblies, mode.AddEngineSystems);
        try
        {
            // The engine's installer goes last, so it binds the systems the mode's installers added too.
            var installers = new List<IInstaller>(mode.Install(engine, content)) { new EngineInstaller(engine) };
            var project = Scope.CreateRoot().Build(installers);
            project.Start();
            engine.Loop.RootScope = project;
            engine.Scenes.AddHandler(new SceneScopes(project, engine.Scenes));
            mode.OnProjectStarted(project);
            var run = new GameRun(mode, engine, project);
            engine.Scenes.LoadNow(mode.MainScene);
            return run;
        }
        catch
        {
            engine.Dispose();
            throw;
        }
    }

    private bool _ended;

    /// <summary>
    /// Ends the run normally: the mode gets its last word (saving, for the main game) before anything is
    /// torn down. Disposing alone, as after a failure, skips it. Only the first call counts.
    /// </summary>
    public void End()
    {
        if (_ended) return;
        _ended = true;
        Mode.OnRunEnding(ProjectScope);
    }

    public void Dispose()
    {
        Engine.Scenes.Dispose();
        ProjectScope.Dispose();
        Engine.Dispose();
    }
}
