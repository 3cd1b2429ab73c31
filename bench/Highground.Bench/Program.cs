/*
 * Runs one benchmark chosen by a command-line flag, or the full suite when no flag matches, and
 * prints name and value rows. Main tests the flags in a fixed order and its return value is the
 * process exit code. In the full suite one game run is carried through the menu, zoomed play,
 * level changes and the long soak, so each stage starts from the state the last one left. Most
 * figures are collected first and printed afterwards, while a few benchmarks run between the
 * printed rows. The helpers below time frames, read memory and format the rows for the different
 * modes.
 */
using System.Diagnostics;
using Highground.Game.Composition;
using Highground.Game.Config;
using Highground.Game.Flow;
using Highground.Game.Level;
using Highground.Game.Ui;
using Highground.Platform.Content;
using Highground.Platform.Hosting;
using Highground.Platform.Rendering.Quality;
using CrowdRows = (int Bandits, (double MedianMs, double P99Ms) Crowd);
using LevelRows = ((double MedianMs, double P99Ms, double BytesPerFrame) Fight, (double MedianMs, double P99Ms, double BytesPerFrame, int Frames) Ride);

namespace Highground.Bench;

/// <summary>
/// Measures the headless game: time per simulated frame with the main scene and a level loaded,
/// managed bytes allocated per steady-state frame, and the time to load a level scene.
/// </summary>
public static class Program
{
    /// <summary>
    /// Frames run untimed before a measurement, so one-off work such as JIT compilation and buffer
    /// growth mostly stays out of the steady-state figures.
    /// </summary>
    private const int WarmupFrames = 300;
    /// <summary>
    /// With 3,000 sorted times the p99 is index 2970, which leaves 29 slower frames above it.
    /// </summary>
    private const int MeasuredFrames = 3000;
    private const int LevelLoads = 20;
    private const int SoakChanges = 1000;

    /// <summary>Prints only the rows of the simulation's own cost: a fresh process's first frames, every level's fight and bullet camera, the traps and the crowds.</summary>
    private const string SimulationOption = "--simulation";

    /// <summary>
    /// The first matching flag wins, so --render beats any other given with it. Arguments are
    /// compared whole, which is why --capture does not catch --capture-cast. Returns 0 after
    /// printing rows and 2 when the render arguments cannot be used.
    /// </summary>
    public static int Main(string[] args)
    {
        // Content is looked up beside the built program, not in the current directory, so the
        // benchmark can be started from anywhere.
        var contentDir = Path.Combine(AppContext.BaseDirectory, "content");
        if (args.Contains("--render"))
        {
            // Null when the option is missing or is the last argument; both cases then fall back
            // to "high" below.
            string? preset = ValueAfter(args, "--quality");
            if (!GraphicsQualityNames.TryParse(preset ?? "high", out var quality))
            {
                Console.Error.WriteLine($"--quality expects {GraphicsQualityNames.Choices}, not \"{preset}\".");
                return 2;
            }
            // A null from Parse ends the run with exit code 2 before any rendering starts.
            return RenderOptions.Parse(args) is { } options ? RenderBenchmark.Run(contentDir, ValueAfter(args, "--shots"), quality, options) : 2;
        }
        if (args.Contains("--capture")) return CaptureBenchmark.Run(contentDir);
        if (args.Contains("--navigation")) return Print(NavigationBenchmark.Measure(contentDir));
        if (args.Contains("--traps")) return Print(TrapsBenchmark.Measure(contentDir));
        if (args.Contains("--capture-cast")) return Print(CaptureCastBenchmark.Measure(contentDir));
        if (args.Contains("--allocations")) return Print(Allocations(contentDir));
        if (args.Contains("--helicopter")) return Print(HelicopterCrashBenchmark.Rows(contentDir));
        if (args.Contains("--editor")) return Print(EditorBenchmark.Measure(contentDir));
        if (args.Contains(FirstFramesBenchmark.ChildOption)) return FirstFramesBenchmark.RunChild(contentDir);
        if (args.Contains(SimulationOption)) return PrintSimulation(contentDir);
        // Fresh processes first, while this one has not loaded the machine's caches any differently.
        var coldStart = ColdStartBenchmark.MedianMs(window: false);
        var firstFrames = FirstFramesBenchmark.Measure();
        // Shared by both starts below and by the audio benchmark; the random name keeps parallel
        // or repeated runs apart.
        var dataDir = Path.Combine(Path.GetTempPath(), "highground-bench", Guid.NewGuid().ToString("N"));
        // The first start pays for the runtime's own warm-up; the second shows the game's own start-up work.
        GameRun.Start(new MainGameMode(), new RunSettings(dataDir, contentDir)).Dispose();
        // Taken after the first start has been disposed, so startMs covers the second start alone.
        long s0 = Stopwatch.GetTimestamp();
        using var run = GameRun.Start(new MainGameMode(), new RunSettings(dataDir, contentDir));
        double startMs = Stopwatch.GetElapsedTime(s0).TotalMilliseconds;
        var engine = run.Engine;

        var main = run.MainScope!;
        for (int i = 0; i < WarmupFrames; i++) Frame(engine);
        // The menu has to be measured here, before the phase and the zoom are changed on the same
        // run.
        var (times, bytesPerFrame) = MeasureFrames(engine);

        // Playing, zoomed in: the scope, slow motion and breathing sway all run.
        run.ProjectScope.Resolve<LevelProxy>().PlayPhase!.Set(EPlayPhase.Playing);
        main.Resolve<IUiGameplayView>().SetZoomSlider(1f);
        // Warmed up again because zoomed play runs code that the menu frames did not.
        for (int i = 0; i < WarmupFrames; i++) Frame(engine);
        var (zoomedTimes, zoomedBytesPerFrame) = MeasureFrames(engine);

        var gcLevel = main.Resolve<IGcLevelVeil>();
        // Runs before the soak, so the soak's first memory reading comes after 20 level changes
        // and what those load once does not look like growth.
        var (loads, changeMegabytes) = LevelChangeBenchmark.Measure(engine, gcLevel, LevelLoads);
        var soak = Soak(engine, gcLevel);
        var sound = AudioBenchmark.Run(dataDir);
        var particles = ParticleBenchmark.Measure();
        int levelCount = run.ProjectScope.Resolve<LevelsConfig>().Levels.Count;
        // Measured here, ahead of the table, so whatever these benchmarks write to the console
        // cannot land between its rows.
        var fights = MeasureFights(contentDir, levelCount);
        // ToList makes the measurement happen at this point even if the sequence is produced
        // lazily.
        var traps = TrapsBenchmark.Measure(contentDir).ToList();
        var crash = HelicopterCrashBenchmark.Rows(contentDir);
        var animation = AnimationBenchmark.Measure(contentDir);
        var crowds = MeasureCrowds(contentDir);

        // The widths match Row: 60 for the name, a space and 12 for the value make the 73 dashes
        // below.
        Console.WriteLine($"{"measure",-60} {"value",12}");
        Console.WriteLine(new string('-', 73));
        // A null means there is no cold start figure, and the row is left out instead of showing a
        // zero.
        if (coldStart is { } cold) Row($"cold process to first interactive frame, headless, median of {ColdStartBenchmark.Runs} (ms)", cold);
        Row("second start-up in one process, content check included (ms)", startMs);
        foreach (var (name, value) in firstFrames) Row(name, value);
        // The arrays arrive sorted ascending, which the median, p99 and last-element lookups here
        // depend on. For an even count the median is the upper of the two middle values: index
        // 1500 of 3,000.
        Row("menu frame, median (ms)", times[times.Length / 2]);
        Row("menu frame, p99 (ms)", times[(int)(times.Length * 0.99)]);
        Row("menu: managed bytes per frame", bytesPerFrame);
        Row("zoomed gameplay frame, median (ms)", zoomedTimes[zoomedTimes.Length / 2]);
        Row("zoomed gameplay frame, p99 (ms)", zoomedTimes[(int)(zoomedTimes.Length * 0.99)]);
        Row("zoomed gameplay: managed bytes per frame", zoomedBytesPerFrame);
        Row("level change (unload + load), median (ms)", loads[loads.Length / 2]);
        Row("level change (unload + load), max (ms)", loads[^1]);
        Row("level change and its first 3 frames: managed MB, median", changeMegabytes[changeMegabytes.Length / 2]);
        var (sceneBytes, sceneLines) = SceneFolderSize(Path.Combine(contentDir, "scenes"));
        Row("content/scenes: size (KB)", sceneBytes / 1024.0);
        Row("content/scenes: lines", sceneLines);
        Row($"managed heap before {SoakChanges} level changes (MB)", soak.HeapBefore);
        Row($"managed heap after {SoakChanges} level changes (MB)", soak.HeapAfter);
        Row($"process memory before {SoakChanges} level changes (MB)", soak.ProcessBefore);
        Row($"process memory after {SoakChanges} level changes (MB)", soak.ProcessAfter);
        Row("synthesizing every sound (ms)", sound.SynthesisMs);
        Row("synthesizing the ambience loop (ms)", sound.AmbienceMs);
        Row("mixer frame, every voice busy (us)", sound.MixerFrameUs);
        Row("mixer: managed bytes per frame", sound.BytesPerFrame);
        // From here some benchmarks run while the table is being printed, so their rows appear
        // after a pause. The soak's memory readings are already taken and cannot be affected by
        // them.
        foreach (var (name, value) in PhysicsBenchmark.Measure()) Row(name, value);
        foreach (var (name, value) in NavigationBenchmark.Measure(contentDir)) Row(name, value);
        foreach (var (name, value) in EditorBenchmark.Measure(contentDir)) Row(name, value);
        foreach (var (name, value) in RagdollBenchmark.Measure()) Row(name, value);
        PrintFights(fights);
        foreach (var (name, value) in traps) Row(name, value);
        foreach (var (name, value) in crash) Row(name, value);
        Row($"{particles.Live} live particles: frame, median (ms)", particles.MedianMs);
        Row($"{particles.Live} live particles: bytes per frame", particles.BytesPerFrame);
        Row($"{AnimationBenchmark.Bandits} animated bandits: frame, median (ms)", animation.MedianMs);
        Row($"{AnimationBenchmark.Bandits} animated bandits: bytes per frame", animation.BytesPerFrame);
        PrintCrowds(crowds);
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        return 0;
    }

    /// <summary>
    /// Starts with the first frames, then finishes all measuring before it prints the header, so
    /// the table comes out in one piece. The level count needs a game start of its own, because no
    /// run is open in this mode.
    /// </summary>
    private static int PrintSimulation(string contentDir)
    {
        var firstFrames = FirstFramesBenchmark.Measure();
        var fights = MeasureFights(contentDir, LevelCount(contentDir));
        var traps = TrapsBenchmark.Measure(contentDir).ToList();
        var crowds = MeasureCrowds(contentDir);
        Console.WriteLine($"{"measure",-60} {"value",12}");
        Console.WriteLine(new string('-', 73));
        foreach (var (name, value) in firstFrames) Row(name, value);
        PrintFights(fights);
        foreach (var (name, value) in traps) Row(name, value);
        PrintCrowds(crowds);
        return 0;
    }

    private static int LevelCount(string contentDir)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "highground-bench", Guid.NewGuid().ToString("N"));
        try
        {
            // Disposed on leaving the try block, which is before the finally block deletes the
            // folder the run was given.
            using var run = GameRun.Start(new MainGameMode(), new RunSettings(dataDir, contentDir));
            return run.ProjectScope.Resolve<LevelsConfig>().Levels.Count;
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>
    /// Levels count from 1 but the list from 0, so level n sits at index n - 1. PrintFights turns
    /// that back with i + 1, which means no level may be skipped here.
    /// </summary>
    private static List<LevelRows> MeasureFights(string contentDir, int levelCount)
    {
        var fights = new List<LevelRows>();
        for (int level = 1; level <= levelCount; level++)
            fights.Add((FightBenchmark.Measure(contentDir, level), FinalShotBenchmark.Measure(contentDir, level)));
        return fights;
    }

    /// <summary>
    /// ToList runs the measurements now and once. A bare Select would put them off until
    /// PrintCrowds enumerates it, and repeat them on another pass.
    /// </summary>
    private static List<CrowdRows> MeasureCrowds(string contentDir) =>
        CrowdedContent.Crowds.Select(bandits => (bandits, CrowdBenchmark.Measure(contentDir, bandits))).ToList();

    /// <summary>
    /// Prints six rows per level. The ride's frame count goes into the row name because it is
    /// measured, not fixed, and tells how many samples stand behind the median and p99.
    /// </summary>
    private static void PrintFights(List<LevelRows> fights)
    {
        for (int i = 0; i < fights.Count; i++)
        {
            var (fight, ride) = fights[i];
            Row($"level {i + 1} fighting: frame, median (ms)", fight.MedianMs);
            Row($"level {i + 1} fighting: frame, p99 (ms)", fight.P99Ms);
            Row($"level {i + 1} fighting: managed bytes per frame", fight.BytesPerFrame);
            Row($"level {i + 1} bullet camera ({ride.Frames} frames): median (ms)", ride.MedianMs);
            Row($"level {i + 1} bullet camera: frame, p99 (ms)", ride.P99Ms);
            Row($"level {i + 1} bullet camera: managed bytes per frame", ride.BytesPerFrame);
        }
    }

    /// <summary>
    /// Keeps the order of CrowdedContent.Crowds, since MeasureCrowds adds one entry for each crowd
    /// in turn.
    /// </summary>
    private static void PrintCrowds(List<CrowdRows> crowds)
    {
        foreach (var (bandits, crowd) in crowds)
        {
            Row($"level 1 with {bandits} bandits, menu: frame, median (ms)", crowd.MedianMs);
            Row($"level 1 with {bandits} bandits, menu: frame, p99 (ms)", crowd.P99Ms);
        }
    }

    /// <summary>Only what a steady frame and a level change allocate: the level changes, then every level's fight and bullet camera.</summary>
    private static IEnumerable<(string Name, double Value)> Allocations(string contentDir)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "highground-bench", Guid.NewGuid().ToString("N"));
        // Declared outside the using block so that both values outlive the run, which must be
        // closed before its folder is deleted and the levels are measured.
        int levelCount;
        double[] changeMegabytes;
        using (var run = GameRun.Start(new MainGameMode(), new RunSettings(dataDir, contentDir)))
        {
            // Without these frames the first level change would also be charged for leftover
            // start-up work.
            for (int i = 0; i < WarmupFrames; i++) Frame(run.Engine);
            changeMegabytes = LevelChangeBenchmark.Measure(run.Engine, run.MainScope!.Resolve<IGcLevelVeil>(), LevelLoads).SortedMegabytes;
            levelCount = run.ProjectScope.Resolve<LevelsConfig>().Levels.Count;
        }
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        var rows = new List<(string Name, double Value)>
        {
            ("level change and its first 3 frames: managed MB, median", changeMegabytes[changeMegabytes.Length / 2]),
            ("level change and its first 3 frames: managed MB, max", changeMegabytes[^1]),
        };
        // Both benchmarks do their full measurement, timing included, and all but the bytes per
        // frame is dropped, so this mode still takes a while.
        for (int level = 1; level <= levelCount; level++)
        {
            rows.Add(($"level {level} fighting: managed bytes per frame", FightBenchmark.Measure(contentDir, level).BytesPerFrame));
            rows.Add(($"level {level} bullet camera: managed bytes per frame", FinalShotBenchmark.Measure(contentDir, level).BytesPerFrame));
        }
        return rows;
    }

    /// <summary>Memory around many level changes: it stays flat when nothing of an old level outlives it.</summary>
    private static (double HeapBefore, double HeapAfter, double ProcessBefore, double ProcessAfter) Soak(Engine engine, IGcLevelVeil gcLevel)
    {
        // A double, so the divisions below keep their fractions: 1,572,864 bytes become 1.5 MB.
        const double mb = 1024 * 1024;
        // Tuple elements are evaluated from left to right, so the working set is read after the
        // forced collection. The return statement reads both in the same order, which keeps before
        // and after comparable.
        var (heapBefore, processBefore) = (GC.GetTotalMemory(forceFullCollection: true) / mb, Environment.WorkingSet / mb);
        for (int i = 0; i < SoakChanges; i++)
        {
            gcLevel.GoToLevelDeltaInstant(1);
            // Gives each new level a few frames to start its components before the next change is
            // requested; otherwise the soak would miss what they allocate and may hold on to.
            for (int f = 0; f < 3; f++) Frame(engine);
        }
        return (heapBefore, GC.GetTotalMemory(forceFullCollection: true) / mb, processBefore, Environment.WorkingSet / mb);
    }

    /// <summary>
    /// The times array is allocated before the counter is read and sorted after the last reading,
    /// so neither adds to the result. Allocation is counted for the calling thread alone and
    /// averaged, so a rare large allocation is spread over 3,000 frames.
    /// </summary>
    private static (double[] SortedMs, double BytesPerFrame) MeasureFrames(Engine engine)
    {
        var times = new double[MeasuredFrames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Frame(engine);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        double bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)MeasuredFrames;
        Array.Sort(times);
        return (times, bytesPerFrame);
    }

    /// <summary>
    /// One simulated frame is this pair in this order; timing or warming up with Step alone would
    /// leave part of the frame out.
    /// </summary>
    private static void Frame(Engine engine)
    {
        engine.Loop.Step();
        engine.Loop.EndStep();
    }

    /// <summary>
    /// Prints no header, and returns 0 so that Main can use the call as its exit code.
    /// </summary>
    private static int Print(IEnumerable<(string Name, double Value)> rows)
    {
        foreach (var (name, value) in rows) Row(name, value);
        return 0;
    }

    /// <summary>
    /// Finds the first occurrence of the option: "--quality low" gives "low". Returns null when the
    /// option is absent or nothing follows it, so callers choose their own default.
    /// </summary>
    internal static string? ValueAfter(string[] args, string option)
    {
        int i = Array.IndexOf(args, option);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>What the scene files take: the levels are meant to stay small over their towns and skeleton.</summary>
    private static (long Bytes, int Lines) SceneFolderSize(string folder)
    {
        long bytes = 0;
        int lines = 0;
        // Looks at the folder itself and not at subfolders, and at .json files alone.
        foreach (var file in Directory.EnumerateFiles(folder, "*.json"))
        {
            bytes += new FileInfo(file).Length;
            // ReadLines streams the file, so a large scene is not held in memory just to be
            // counted. A final line break does not add a line.
            lines += File.ReadLines(file).Count();
        }
        return (bytes, lines);
    }

    /// <summary>
    /// Names are padded to 60 and values aligned right with three decimals, so 1.23456 prints as
    /// 1.235. A longer name is not cut; it pushes its value to the right.
    /// </summary>
    private static void Row(string name, double value) => Console.WriteLine($"{name,-60} {value,12:0.000}");
}
