using Highground.Game.Composition;
using Highground.Game.Config;
using Highground.Platform.Content;
using Highground.Platform.Hosting;

namespace Highground.Game.Tests.Run;

/// <summary>The whole game on the headless loop, in a scratch data folder, stepped frame by frame.</summary>
internal sealed class HeadlessGame : IDisposable
{
    public HeadlessGame(string? dataDir = null, string? contentDir = null, int? startLevel = null)
    {
        DataDir = dataDir ?? RepoPaths.NewTempDir();
        var contentRoot = contentDir ?? RepoPaths.Content;
        var content = new ContentLoader(contentRoot);
        Config = ConfigCatalogue.LoadRoot(content);
        Engine = new Engine(new HostApplication(DataDir, contentRoot), content.Options, [typeof(GameApplication).Assembly]);
        App = GameApplication.Start(Engine, Config, content, startLevel);
    }

    /// <summary>Frames that cover a veiled level change: the fade to black, the unload and the load.</summary>
    public const int LevelChangeFrames = 90;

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

    public T Main<T>() where T : notnull => ((Platform.Composition.Scope)Engine.Scenes.GetLoadedScene("Main")!.Context!).Resolve<T>();

    public void Dispose()
    {
        App.Dispose();
        Engine.Dispose();
    }
}
