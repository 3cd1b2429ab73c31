using Highground.Game.Level;
using Highground.Game.Composition;
using Highground.Game.Dev;
using Highground.Game.Flow;
using Highground.Game.Profile;
using Highground.Platform.Diagnostics;
using Highground.Platform.Hosting;

namespace Highground.Game.Tests.Run;

/// <summary>
/// The whole game on the headless loop, in a scratch data folder, stepped frame by frame, started the
/// way the program starts it. An error the game logs fails the test when the game is disposed, unless
/// the test expects errors.
/// </summary>
internal sealed class HeadlessGame : IDisposable
{
    public const int DefaultSeed = 1;

    private readonly MemoryLogSink _log = new();
    private readonly IDisposable _logAttachment;

    /// <param name="seed">The run's seed; one fixed seed unless a test asks for another, so a failure repeats.</param>
    /// <param name="dev">Starts the game as --dev does, for tests that use the developer keys.</param>
    /// <param name="tutorial">
    /// Plays the first level's lessons as a new profile does. Without it the profile has them done, so the
    /// first level opens on its menu with every control, as the tests of play expect.
    /// </param>
    public HeadlessGame(string? dataDir = null, string? contentDir = null, int? startLevel = null, int? seed = DefaultSeed, bool dev = false, bool tutorial = false)
    {
        DataDir = dataDir ?? RepoPaths.NewTempDir();
        _logAttachment = Log.Attach(_log);
        try
        {
            Run = GameRun.Start(new MainGameMode(startLevel, seed, new DeveloperMode(dev)), new RunSettings(DataDir, contentDir ?? RepoPaths.Content));
            // The level scene loads at the first step, so the profile is seen as it is set here.
            if (!tutorial) Profile.TutorialDone = true;
        }
        catch
        {
            _logAttachment.Dispose();
            throw;
        }
    }

    public string DataDir { get; }
    public GameRun Run { get; }
    public Engine Engine => Run.Engine;
    public GameProfile Profile => Run.ProjectScope.Resolve<IGameProfileManager>().GameProfile;

    /// <summary>Set by a test that provokes errors on purpose; the errors are still in <see cref="LogLines"/>.</summary>
    public bool ExpectErrors { get; set; }

    public IReadOnlyList<(LogLevel Level, string Message)> LogLines => _log.Lines;
    public string SavePath => Path.Combine(DataDir, "save.dat");

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Loop.Step();
            Engine.Loop.EndStep();
        }
    }

    /// <summary>Steps frame by frame until the condition holds; fails naming what was awaited after too many frames.</summary>
    public void StepUntil(Func<bool> condition, string what, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) Step();
        if (!condition()) throw new Xunit.Sdk.XunitException($"not {what} within {maxFrames} frames");
    }

    public void StepUntilLevelLoaded(int maxFrames = 600)
    {
        var scenes = Main<IScenesManager>();
        for (int i = 0; i < maxFrames && !scenes.IsLevelLoaded; i++) Step();
        if (!scenes.IsLevelLoaded) throw new Xunit.Sdk.XunitException($"no level loaded within {maxFrames} frames");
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

    public T Project<T>() where T : notnull => Run.ProjectScope.Resolve<T>();

    /// <summary>The current level's phase of play; the tests start play and pause through it, as the screens' buttons do.</summary>
    public PlayPhase PlayPhase => Project<LevelProxy>().PlayPhase ?? throw new InvalidOperationException("No level has started yet.");

    public T Main<T>() where T : notnull => ((Platform.Composition.Scope)Engine.Scenes.GetLoadedScene("Main")!.Context!).Resolve<T>();

    public void Dispose()
    {
        Run.Dispose();
        _logAttachment.Dispose();
        var errors = _log.Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Message).ToList();
        if (errors.Count > 0 && !ExpectErrors)
            throw new Xunit.Sdk.XunitException("The game logged errors:\n" + string.Join("\n", errors));
    }
}
