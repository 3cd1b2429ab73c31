using System.Diagnostics;
using Highground.AutoPlay;
using Highground.Game.Composition;
using Highground.Game.Config;
using Highground.Game.Level;
using Highground.Game.Ui;
using Highground.Hosting;
using Highground.Platform.Hosting;
using Highground.Platform.Rendering.Quality;

namespace Highground.Bench;

/// <summary>
/// Frames per second of every level drawn in a real window (run under xvfb-run on a machine without a
/// display) in each view the player sees: the menu, the hip view, zoomed in a little and the full
/// scope, after a short fight so shots, effects and decals are on screen. Each view is then drawn
/// again with the GPU waited for after every pass, which gives the frame's time split by pass. The
/// bullet camera's ride over each level's last kill is timed the same way: once as drawn, then split
/// in a second run of its own. Then every view of level 1 with bigger crowds of bandits, and a cold
/// start in the window. <see cref="RenderOptions"/> picks the levels and rows.
/// </summary>
public static class RenderBenchmark
{
    private const int Frames = 180;
    private const int SplitFrames = 120;
    private const int SettleFrames = 40;
    private const int WarmupFrames = 120;
    private const int FightFrames = 420;
    private const int MaxFramesToTheLastKill = 15000;
    private const int StepsBetweenDrawnFrames = 10;
    private const int ShotIntoTheRide = 45;

    private static readonly (string Name, float Slider)[] GameplayViews = [("hip", 0f), ("zoomed", 0.35f), ("scope", 1f)];

    public static int Run(string contentDir, string? shotsDir, GraphicsQuality quality, RenderOptions options)
    {
        if (!WindowHost.HasDisplay())
        {
            Console.Error.WriteLine("The render benchmark needs a display; run it under xvfb-run -a -s \"-screen 0 1280x720x24\".");
            return 2;
        }
        var dataDir = Path.Combine(Path.GetTempPath(), "highground-bench", Guid.NewGuid().ToString("N"));
        try
        {
            if (options.WindowSoak) return WindowSoak.Run(contentDir, dataDir, quality);
            Console.WriteLine($"Graphics preset: {GraphicsQualityNames.Name(quality)}; rasteriser threads: {Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "the driver's default"}.");
            // Each row is printed as soon as it is measured, so a long run shows its progress.
            bool header = false;
            void Add(ViewRow row)
            {
                if (!header) PrintHeader(options.Split);
                header = true;
                PrintRow(row, options.Split);
            }
            int levels = LevelCount(contentDir, Path.Combine(dataDir, "levels"));
            for (int level = 1; level <= levels; level++)
            {
                if (!options.MeasuresLevel(level)) continue;
                var levelDir = Path.Combine(dataDir, $"level-{level}");
                if (options.Measures("views")) MeasureViews(contentDir, levelDir, shotsDir, quality, level, options.Split, Add);
                if (!options.Measures("ride") || MeasureBulletCamera(contentDir, Path.Combine(levelDir, "ride"), shotsDir, quality, level, split: false) is not { } ride) continue;
                if (options.Split && MeasureBulletCamera(contentDir, Path.Combine(levelDir, "ride-split"), null, quality, level, split: true) is { } splitRide)
                    ride = ride with { PassMs = splitRide.PassMs, SplitFrameMs = splitRide.SplitFrameMs };
                Add(ride);
            }
            if (options.Measures("crowd"))
                foreach (int bandits in CrowdedContent.Crowds)
                {
                    var fps = MeasureCrowd(contentDir, Path.Combine(dataDir, $"crowd-{bandits}"), quality, bandits);
                    Console.WriteLine($"Level 1 with {bandits} bandits: {string.Join(", ", fps.Select(v => $"{v.View} {v.Fps}"))}.");
                }
            if (options.Measures("cold") && ColdStartBenchmark.MedianMs(window: true) is { } ms)
                Console.WriteLine($"Cold process to first interactive frame in a window, median of {ColdStartBenchmark.Runs}: {ms:0} ms.");
            return 0;
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }

    private static int LevelCount(string contentDir, string dataDir)
    {
        using var run = GameRun.Start(new MainGameMode(seed: 1), new RunSettings(dataDir, contentDir));
        return run.ProjectScope.Resolve<LevelsConfig>().Levels.Count;
    }

    private static void MeasureViews(string contentDir, string dataDir, string? shotsDir, GraphicsQuality quality, int level, bool split, Action<ViewRow> measured)
    {
        using var run = GameRun.Start(new MainGameMode(level, seed: 1), new RunSettings(dataDir, contentDir));
        var engine = run.Engine;
        using var window = new WindowHost(engine, quality);
        LoadUncapped(engine, window);
        measured(Measure(level, "menu", engine, window, shotsDir, split));

        // A short fight leaves shots, effects and decals in the town; then the view is held still.
        var windowInput = engine.Loop.InputSource;
        AutoPlaying.Attach(run);
        window.Run(engine.Clock.FrameCount + FightFrames, null);
        engine.Loop.InputSource = windowInput;
        var main = run.MainScope!;
        run.ProjectScope.Resolve<LevelProxy>().PlayPhase!.Set(EPlayPhase.Playing);
        foreach (var (name, slider) in GameplayViews)
        {
            main.Resolve<IUiGameplayView>().SetZoomSlider(slider);
            measured(Measure(level, name, engine, window, shotsDir, split));
        }
    }

    private static ViewRow Measure(int level, string name, Engine engine, WindowHost window, string? shotsDir, bool split)
    {
        var timing = Fps(engine, window, shotsDir is null ? null : Path.Combine(shotsDir, $"level{level}-{name}.png"));
        var stats = window.Stats;
        if (!split) return new ViewRow(level, name, timing, stats.DrawCalls, stats.Triangles, [], 0);

        var passes = new PassTimes();
        window.Renderer.Observer = passes;
        long drawn = window.FramesDrawn;
        var s0 = Stopwatch.GetTimestamp();
        window.Run(engine.Clock.FrameCount + SplitFrames, null);
        double splitMs = Stopwatch.GetElapsedTime(s0).TotalMilliseconds;
        int splitFrames = (int)(window.FramesDrawn - drawn);
        window.Renderer.Observer = null;
        return new ViewRow(level, name, timing, stats.DrawCalls, stats.Triangles, passes.PerFrame(splitFrames), splitMs / splitFrames);
    }

    /// <summary>Frames per second of every view (no fight) with <paramref name="bandits"/> bandits in level 1.</summary>
    private static List<(string View, Timing Fps)> MeasureCrowd(string contentDir, string dataDir, GraphicsQuality quality, int bandits)
    {
        using var content = CrowdedContent.Create(contentDir, bandits);
        using var run = GameRun.Start(new MainGameMode(seed: 1), new RunSettings(dataDir, content.Dir));
        var engine = run.Engine;
        using var window = new WindowHost(engine, quality);
        LoadUncapped(engine, window);
        var fps = new List<(string, Timing)> { ("menu", Fps(engine, window)) };
        run.ProjectScope.Resolve<LevelProxy>().PlayPhase!.Set(EPlayPhase.Playing);
        foreach (var (name, slider) in GameplayViews)
        {
            run.MainScope!.Resolve<IUiGameplayView>().SetZoomSlider(slider);
            fps.Add((name, Fps(engine, window)));
        }
        return fps;
    }

    /// <summary>
    /// Loads the level and warms up, then lifts the frame-rate cap: the main scene's start sets the
    /// game's 60 fps target, so lifting it before would be undone and every view would read 60.
    /// </summary>
    internal static void LoadUncapped(Engine engine, WindowHost window)
    {
        window.Run(engine.Clock.FrameCount + WarmupFrames, null);
        engine.Application.TargetFrameRate = 0;
    }

    /// <summary>
    /// Settles the view (taking its picture when asked), then times it as drawn. The simulation runs in
    /// fixed steps at 60 a second of real time whatever the frame rate, so the frames drawn are counted,
    /// not the steps run.
    /// </summary>
    private static Timing Fps(Engine engine, WindowHost window, string? shotPath = null)
    {
        window.Run(engine.Clock.FrameCount + SettleFrames, shotPath);
        long drawn = window.FramesDrawn;
        var cpu = CpuClock.Now();
        var t0 = Stopwatch.GetTimestamp();
        window.Run(engine.Clock.FrameCount + Frames, null);
        return Timing.Since(t0, cpu, (int)(window.FramesDrawn - drawn));
    }

    /// <summary>Frames drawn a second, with the processor time a frame cost the whole process and its drawing thread.</summary>
    private readonly record struct Timing(double Fps, double CpuMs, double MainMs)
    {
        public static Timing Since(long started, (double ProcessMs, double ThreadMs) cpu, int frames)
        {
            double seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
            var now = CpuClock.Now();
            return new Timing(frames / seconds, (now.ProcessMs - cpu.ProcessMs) / frames, (now.ThreadMs - cpu.ThreadMs) / frames);
        }

        public override string ToString() => $"{Fps:0.0} fps ({CpuMs:0.0} / {MainMs:0.0} ms)";
    }

    /// <summary>
    /// The auto-play player fights on to the level's last kill, which the bullet camera replays; the whole
    /// ride is measured, as drawn or (with <paramref name="split"/>) with the GPU waited for after each pass.
    /// The fight up to it runs faster than real time, one frame drawn every few steps.
    /// </summary>
    private static ViewRow? MeasureBulletCamera(string contentDir, string dataDir, string? shotsDir, GraphicsQuality quality, int level, bool split)
    {
        using var run = GameRun.Start(new MainGameMode(level, seed: 1), new RunSettings(dataDir, contentDir));
        var engine = run.Engine;
        using var window = new WindowHost(engine, quality);
        AutoPlaying.Attach(run);
        LoadUncapped(engine, window);
        var navigator = run.MainScope!.Resolve<IUiNavigator>();
        long give = engine.Clock.FrameCount + MaxFramesToTheLastKill;
        while (engine.Clock.FrameCount < give && navigator.State.CurrentValue != EUiState.BulletTracking)
        {
            for (int i = 0; i < StepsBetweenDrawnFrames && navigator.State.CurrentValue != EUiState.BulletTracking; i++)
            {
                engine.Loop.Step();
                engine.Loop.EndStep();
            }
            window.Run(engine.Clock.FrameCount + 1, null);
        }
        if (navigator.State.CurrentValue != EUiState.BulletTracking)
        {
            Console.Error.WriteLine($"Level {level}: the bullet camera did not start within {MaxFramesToTheLastKill} frames ({navigator.State.CurrentValue} at the end); its row is left out.");
            return null;
        }
        // The picture is taken as the bullet is well on its way; the rest of the ride is measured.
        if (shotsDir is not null) window.Run(engine.Clock.FrameCount + ShotIntoTheRide, Path.Combine(shotsDir, $"level{level}-bullet.png"));
        var passes = new PassTimes();
        if (split) window.Renderer.Observer = passes;
        long drawn = window.FramesDrawn;
        var cpu = CpuClock.Now();
        var t0 = Stopwatch.GetTimestamp();
        while (navigator.State.CurrentValue == EUiState.BulletTracking) window.Run(engine.Clock.FrameCount + 1, null);
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        int frames = (int)(window.FramesDrawn - drawn);
        var timing = Timing.Since(t0, cpu, frames);
        window.Renderer.Observer = null;
        var stats = window.Stats;
        return new ViewRow(level, "bullet", timing, stats.DrawCalls, stats.Triangles, split ? passes.PerFrame(frames) : [], ms / frames);
    }

    private static void PrintHeader(bool split)
    {
        Console.WriteLine("Frames per second at 1280x720, with the processor time a frame took (all threads, then the drawing thread)"
            + (split ? ", then ms per frame by pass with the GPU waited for after each pass." : "."));
        Console.Write($"{"level",5} {"view",-8} {"fps",7} {"cpu ms",7} {"main ms",7} {"draws",6} {"tris",7}");
        if (split)
        {
            Console.Write(" |");
            foreach (var group in PassTimes.Groups) Console.Write($" {group,8}");
            Console.Write($" {"rest",8} {"frame",8}");
        }
        Console.WriteLine();
    }

    private static void PrintRow(ViewRow r, bool split)
    {
        Console.Write($"{r.Level,5} {r.Name,-8} {r.Timing.Fps,7:0.0} {r.Timing.CpuMs,7:0.00} {r.Timing.MainMs,7:0.00} {r.DrawCalls,6} {r.Triangles,7}");
        if (split && r.PassMs.Length > 0)
        {
            Console.Write(" |");
            double passes = 0;
            foreach (var ms in r.PassMs)
            {
                Console.Write($" {ms,8:0.00}");
                passes += ms;
            }
            Console.Write($" {r.SplitFrameMs - passes,8:0.00} {r.SplitFrameMs,8:0.00}");
        }
        Console.WriteLine();
    }

    private sealed record ViewRow(int Level, string Name, Timing Timing, int DrawCalls, int Triangles, double[] PassMs, double SplitFrameMs);
}
