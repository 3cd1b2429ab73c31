using Highground.Game.Capture;
using Highground.Game.Dev;
using Highground.Game.Tests.Run;
using Highground.Platform.Diagnostics;
using Highground.Platform.Hosting;
using Highground.Platform.Input;

namespace Highground.Game.Tests.Capture;

/// <summary>
/// The capture mode on the headless loop in a scratch data folder, started as the program starts it.
/// An error the mode logs fails the test when it is disposed.
/// </summary>
internal sealed class HeadlessCapture : IDisposable
{
    private readonly MemoryLogSink _log = new();
    private readonly IDisposable _logAttachment;

    public HeadlessCapture(string? dataDir = null, bool dev = false, int seed = 1, string? contentDir = null)
    {
        DataDir = dataDir ?? RepoPaths.NewTempDir();
        _logAttachment = Log.Attach(_log);
        try
        {
            Run = GameRun.Start(new CaptureGameMode(seed, new DeveloperMode(dev)), new RunSettings(DataDir, contentDir ?? RepoPaths.Content));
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
    public GameState State => Project<GameState>();
    public int LevelNumber => Project<GameController>().GameProfile.LevelNumber.Value;
    public IReadOnlyList<(LogLevel Level, string Message)> LogLines => _log.Lines;

    public T Project<T>() where T : notnull => Run.ProjectScope.Resolve<T>();
    public T Main<T>() where T : notnull => Run.MainScope!.Resolve<T>();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Loop.Step();
            Engine.Loop.EndStep();
        }
    }

    public void StepUntilLevelLoaded(int maxFrames = 600)
    {
        var scenes = Project<IScenesManager>();
        for (int i = 0; i < maxFrames && !scenes.IsLevelLoaded; i++) Step();
        if (!scenes.IsLevelLoaded) throw new Xunit.Sdk.XunitException($"no capture level loaded within {maxFrames} frames");
    }

    /// <summary>Feeds these script lines from the next frame on (frame numbers counted from now).</summary>
    public void Play(string script)
    {
        long now = Engine.Clock.FrameCount;
        var lines = string.Join("\n", script.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(line => line.Split(' ', 2) is [var frame, var rest] ? $"{now + long.Parse(frame)} {rest}" : line));
        Engine.Loop.InputSource = new ScriptedInputSource(InputScript.Parse(lines, "capture-test.txt"), null,
            () => Engine.Clock.FrameCount, () => Engine.Clock.RealTime, name => Engine.Ui.ScreenCentreOf(name));
    }

    /// <summary>A key tapped for one frame, a few frames from now, then time for what it does.</summary>
    public void Tap(string key, int framesAfter = 10)
    {
        Play($"1 key down {key}\n2 key up {key}");
        Step(2 + framesAfter);
    }

    public void Dispose()
    {
        Run.Dispose();
        _logAttachment.Dispose();
        var errors = _log.Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Message).ToList();
        if (errors.Count > 0) throw new Xunit.Sdk.XunitException("The capture mode logged errors:\n" + string.Join("\n", errors));
    }
}
