/*
 * Starts a separate capture-mode game for each measurement, each in its own subfolder of a
 * temporary data folder that Run deletes at the end. Run first steps every level without a window,
 * then, only if there is a display, opens a window for the view and recording rates. Walk needs a
 * started game, because it wraps the engine's present input source and counts its script from the
 * engine's current frame. Results go straight to the console as rows.
 */
using System.Diagnostics;
using Highground.Game.Capture;
using Highground.Game.Dev;
using Highground.Hosting;
using Highground.Platform.Hosting;
using Highground.Platform.Input;
using Highground.Platform.Rendering.Quality;
using Highground.Recording;

namespace Highground.Bench;

/// <summary>
/// The capture mode: the simulation's cost a frame and its managed bytes in each capture level while the
/// hero walks, then (in a window, under xvfb-run) frames drawn a second in the World1, RightShoulder and
/// Aiming views, and frames --record-frames writes a second at 1280x720.
/// </summary>
public static class CaptureBenchmark
{
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 3000;
    private const int DrawnFrames = 240;
    private const int RecordedFrames = 120;
    /// <summary>
    /// Frame numbers count from the moment Walk is called. W has no release, so it stays down to
    /// the end, while the D and A turns between 400 and 1500 come after the 300 warm-up frames and
    /// so fall within the measured ones.
    /// </summary>
    private const string Walking = "1 key down W\n400 key down D\n700 key up D\n1200 key down A\n1500 key up A\n";

    public static int Run(string contentDir)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "highground-bench", "capture-" + Guid.NewGuid().ToString("N"));
        try
        {
            Console.WriteLine($"{"capture measure",-60} {"value",12}");
            Console.WriteLine(new string('-', 73));
            for (int level = 1; level <= LevelCount(contentDir, dataDir); level++) Simulation(contentDir, Path.Combine(dataDir, $"sim-{level}"), level);
            if (!WindowHost.HasDisplay())
            {
                Console.WriteLine("No display: the drawn and recorded rows need xvfb-run -a -s \"-screen 0 1280x720x24\".");
                return 0;
            }
            Views(contentDir, Path.Combine(dataDir, "views"));
            Recording(contentDir, Path.Combine(dataDir, "recording"));
            return 0;
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }

    private static int LevelCount(string contentDir, string dataDir)
    {
        using var run = Start(contentDir, Path.Combine(dataDir, "count"), 1);
        return run.ProjectScope.Resolve<LevelsConfig>().Levels.Count;
    }

    /// <summary>
    /// The caller owns the returned run and must dispose it. The level is chosen by writing the
    /// profile's LevelNumber once the game has started, as the game mode is given only a seed and
    /// the developer setting.
    /// </summary>
    private static GameRun Start(string contentDir, string dataDir, int level)
    {
        Directory.CreateDirectory(dataDir);
        var run = GameRun.Start(new CaptureGameMode(1, DeveloperMode.Off), new RunSettings(dataDir, contentDir));
        run.ProjectScope.Resolve<GameController>().GameProfile.LevelNumber.Value = level;
        return run;
    }

    private static void Walk(Engine engine)
    {
        var clock = engine.Clock;
        long from = clock.FrameCount;
        // Shifts each line by the current frame: with the clock at 20, "400 key down D" becomes
        // "420 key down D". Splitting into at most two pieces keeps the spaces inside the command.
        var lines = string.Join("\n", Walking.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split(' ', 2) is [var f, var rest] ? $"{from + long.Parse(f)} {rest}" : l));
        engine.Loop.InputSource = new ScriptedInputSource(InputScript.Parse(lines, "walk"), engine.Loop.InputSource, () => clock.FrameCount, () => clock.RealTime, _ => null);
    }

    private static void Simulation(string contentDir, string dataDir, int level)
    {
        using var run = Start(contentDir, dataDir, level);
        var loop = run.Engine.Loop;
        Walk(run.Engine);
        for (int i = 0; i < WarmupFrames; i++) SteppedFrames.Step(loop);
        var (median, p99, bytes) = SteppedFrames.Measure(loop, MeasuredFrames);
        string scene = run.ProjectScope.Resolve<IScenesManager>().GetLevelSceneName();
        Row($"{scene}, hero walking: simulated frame, median (ms)", median);
        Row($"{scene}, hero walking: simulated frame, p99 (ms)", p99);
        Row($"{scene}, hero walking: managed bytes per frame", bytes);
    }

    private static void Views(string contentDir, string dataDir)
    {
        using var run = Start(contentDir, dataDir, 1);
        var engine = run.Engine;
        using var window = new WindowHost(engine, GraphicsQuality.High);
        RenderBenchmark.LoadUncapped(engine, window);
        var state = run.ProjectScope.Resolve<GameState>();
        foreach (var view in new[] { EView.World1, EView.RightShoulder, EView.Aiming })
        {
            state.AimMode.Value = view != EView.World1;
            state.ActiveView.Value = view;
            // Run takes an absolute frame number, hence the addition to FrameCount. These 60
            // frames pass untimed, so the switch of view stays out of the rate.
            window.Run(engine.Clock.FrameCount + 60, null);
            long drawn = window.FramesDrawn;
            var t0 = Stopwatch.GetTimestamp();
            window.Run(engine.Clock.FrameCount + DrawnFrames, null);
            Row($"{view} view, 1280x720, high: frames drawn a second", (window.FramesDrawn - drawn) / Stopwatch.GetElapsedTime(t0).TotalSeconds);
        }
    }

    private static void Recording(string contentDir, string dataDir)
    {
        using var run = Start(contentDir, dataDir, 1);
        var engine = run.Engine;
        var recording = new FrameRecording(Path.Combine(dataDir, "frames"), 30);
        // Declared after the run, so the window is disposed before the engine it draws.
        using var window = new WindowHost(engine, GraphicsQuality.High) { Recording = recording };
        Walk(engine);
        window.Run(engine.Clock.FrameCount + 20, null);
        long written = recording.FramesWritten;
        var t0 = Stopwatch.GetTimestamp();
        // The rate divides the growth of FramesWritten by wall time, not the 240 engine frames
        // asked for, so it holds whatever share of them is written: 120 files in 4 seconds give
        // 30.
        window.Run(engine.Clock.FrameCount + RecordedFrames * 2, null);
        Row("--record-frames at 30 fps, 1280x720: frames written a second", (recording.FramesWritten - written) / Stopwatch.GetElapsedTime(t0).TotalSeconds);
    }

    private static void Row(string name, double value) => Console.WriteLine($"{name,-60} {value,12:0.00}");
}
