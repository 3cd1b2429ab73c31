using Highground.Game.Flow;
using Highground.Game.Composition;
using Highground.Game.Config;
using Highground.Game.Dev;
using Highground.Platform.Content;
using Highground.Platform.Hosting;

namespace Highground.Game.Tests.Run;

/// <summary>The whole game on the headless loop, in a scratch data folder, stepped frame by frame.</summary>
internal sealed class HeadlessGame : IDisposable
{
    /// <param name="dev">Starts the game as --dev does, for tests that use the developer keys.</param>
    public HeadlessGame(string? dataDir = null, string? contentDir = null, int? startLevel = null, bool dev = false)
    {
        DataDir = dataDir ?? RepoPaths.NewTempDir();
        var contentRoot = contentDir ?? RepoPaths.Content;
        var content = new ContentLoader(contentRoot);
        Config = ConfigCatalogue.LoadRoot(content);
        Engine = new Engine(new HostApplication(DataDir, contentRoot), content.Options, [typeof(GameApplication).Assembly]);
        App = GameApplication.Start(Engine, Config, content, startLevel, new DeveloperMode(dev));
    }

    public string DataDir { get; }
    public RootConfig Config { get; }
    public Engine Engine { get; }
    public GameApplication App { get; }
    public string SavePath => Path.Combine(DataDir, "save.dat");

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Loop.Simulate(1f / 60f);
            Engine.Loop.EndFrame();
        }
    }

    /// <summary>
    /// Steps through a level change that has been asked for (the veil fading in, the scene swap):
    /// until the level scene present now is gone and a level is reported loaded again.
    /// </summary>
    public void StepThroughLevelChange(int maxFrames = 600)
    {
        var before = Engine.Scenes.LoadedScenes.Where(s => s.Name != "Main").ToArray();
        var scenes = Main<IScenesManager>();
        for (int i = 0; i < maxFrames; i++)
        {
            Step();
            if (scenes.IsLevelLoaded && !Engine.Scenes.LoadedScenes.Any(before.Contains)) return;
        }
        throw new Xunit.Sdk.XunitException($"no level change within {maxFrames} frames");
    }

    public T Main<T>() where T : notnull => ((Platform.Composition.Scope)Engine.Scenes.GetLoadedScene("Main")!.Context!).Resolve<T>();

    public void Dispose()
    {
        App.Dispose();
        Engine.Dispose();
    }
}
