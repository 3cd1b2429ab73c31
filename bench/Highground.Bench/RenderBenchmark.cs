using System.Diagnostics;
using Highground.AutoPlay;
using Highground.Game.Composition;
using Highground.Game.Level;
using Highground.Game.Ui;
using Highground.Hosting;
using Highground.Platform.Hosting;
using Highground.Platform.Rendering.Quality;

namespace Highground.Bench;

/// <summary>
/// Frames per second of level 1 drawn in a real window (run under xvfb-run on a machine without a
/// display) in each view the player sees: the menu, the hip view, zoomed in a little and the full
/// scope, after a short fight so shots, effects and decals are on screen. Each view is then drawn
/// again with the GPU waited for after every pass, which gives the frame's time split by pass. The
/// bullet camera's ride is timed the same way: once as drawn, then split in a second run of its own.
/// Then the menu and hip views of level 1 with bigger crowds of bandits, and a cold start in the window.
/// </summary>
public static class RenderBenchmark
{
    private const int Frames = 240;
    private const int SplitFrames = 120;
    private const int SettleFrames = 40;
    private const int FightFrames = 420;
    private const int MaxFramesToTheLastKill = 15000;
    private const int ShotIntoTheRide = 45;

    private static readonly (string Name, float Slider)[] GameplayViews = [("hip", 0f), ("zoomed", 0.35f), ("scope", 1f)];

    public static int Run(string contentDir, string? shotsDir, GraphicsQuality quality)
    {
        if (!WindowHost.HasDisplay())
        {
            Console.Error.WriteLine("The render benchmark needs a display; run it under xvfb-run -a -s \"-screen 0 1280x720x24\".");
            return 2;
        }
        var dataDir = Path.Combine(Path.GetTempPath(), "highground-bench", Guid.NewGuid().ToString("N"));
        try
        {
            var rows = MeasureViews(contentDir, dataDir, shotsDir, quality);
            if (MeasureBulletCamera(contentDir, Path.Combine(dataDir, "ride"), shotsDir, quality, split: false) is { } ride
                && MeasureBulletCamera(contentDir, Path.Combine(dataDir, "ride-split"), null, quality, split: true) is { } splitRide)
                rows.Add(ride with { PassMs = splitRide.PassMs, SplitFrameMs = splitRide.SplitFrameMs });
            var crowds = CrowdedContent.Crowds.Select(bandits => (bandits, MeasureCrowd(contentDir, Path.Combine(dataDir, $"crowd-{bandits}"), quality, bandits))).ToList();
            var coldStart = ColdStartBenchmark.MedianMs(window: true);
            Console.WriteLine($"Graphics preset: {GraphicsQualityNames.Name(quality)}.");
            Print(rows);
            foreach (var (bandits, (menuFps, hipFps)) in crowds)
                Console.WriteLine($"Level 1 with {bandits} bandits: menu {menuFps:0.0} fps, hip {hipFps:0.0} fps.");
            if (coldStart is { } ms) Console.WriteLine($"Cold process to first interactive frame in a window, median of {ColdStartBenchmark.Runs}: {ms:0} ms.");
            return 0;
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }

    private static List<ViewRow> MeasureViews(string contentDir, string dataDir, string? shotsDir, GraphicsQuality quality)
    {
        using var run = GameRun.Start(new MainGameMode(seed: 1), new RunSettings(dataDir, contentDir));
        var engine = run.Engine;
        using var window = new WindowHost(engine, quality);
        LoadUncapped(engine, window);
        var rows = new List<ViewRow> { Measure("menu", engine, window, shotsDir) };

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
            rows.Add(Measure(name, engine, window, shotsDir));
        }
        return rows;
    }

    private static ViewRow Measure(string name, Engine engine, WindowHost window, string? shotsDir)
    {
        double fps = Fps(engine, window, shotsDir is null ? null : Path.Combine(shotsDir, name + ".png"));
        var stats = window.Stats;

        var split = new PassTimes();
        window.Renderer.Observer = split;
        long drawn = window.FramesDrawn;
        var s0 = Stopwatch.GetTimestamp();
        window.Run(engine.Clock.FrameCount + SplitFrames, null);
        double splitMs = Stopwatch.GetElapsedTime(s0).TotalMilliseconds;
        int splitFrames = (int)(window.FramesDrawn - drawn);
        window.Renderer.Observer = null;
        return new ViewRow(name, fps, stats.DrawCalls, stats.Triangles, split.PerFrame(splitFrames), splitMs / splitFrames);
    }

    /// <summary>Frames per second of the menu and the hip view (no fight) with <paramref name="bandits"/> bandits in level 1.</summary>
    private static (double MenuFps, double HipFps) MeasureCrowd(string contentDir, string dataDir, GraphicsQuality quality, int bandits)
    {
        using var content = CrowdedContent.Create(contentDir, bandits);
        using var run = GameRun.Start(new MainGameMode(seed: 1), new RunSettings(dataDir, content.Dir));
        var engine = run.Engine;
        using var window = new WindowHost(engine, quality);
        LoadUncapped(engine, window);
        double menu = Fps(engine, window);
        run.ProjectScope.Resolve<LevelProxy>().PlayPhase!.Set(EPlayPhase.Playing);
        run.MainScope!.Resolve<IUiGameplayView>().SetZoomSlider(0f);
        return (menu, Fps(engine, window));
    }

    /// <summary>
    /// Loads the level and warms up, then lifts the frame-rate cap: the main scene's start sets the
    /// game's 60 fps target, so lifting it before would be undone and every view would read 60.
    /// </summary>
    private static void LoadUncapped(Engine engine, WindowHost window)
    {
        window.Run(60, null);
        engine.Application.TargetFrameRate = 0;
    }

    /// <summary>
    /// Settles the view (taking its picture when asked), then times it as drawn. The simulation runs in
    /// fixed steps at 60 a second of real time whatever the frame rate, so the frames drawn are counted,
    /// not the steps run.
    /// </summary>
    private static double Fps(Engine engine, WindowHost window, string? shotPath = null)
    {
        window.Run(engine.Clock.FrameCount + SettleFrames, shotPath);
        long drawn = window.FramesDrawn;
        var t0 = Stopwatch.GetTimestamp();
        window.Run(engine.Clock.FrameCount + Frames, null);
        return (window.FramesDrawn - drawn) / Stopwatch.GetElapsedTime(t0).TotalSeconds;
    }

    /// <summary>
    /// The auto-play player fights on to the level's last kill, which the bullet camera replays; the whole
    /// ride is measured, as drawn or (with <paramref name="split"/>) with the GPU waited for after each pass.
    /// </summary>
    private static ViewRow? MeasureBulletCamera(string contentDir, string dataDir, string? shotsDir, GraphicsQuality quality, bool split)
    {
        using var run = GameRun.Start(new MainGameMode(seed: 1), new RunSettings(dataDir, contentDir));
        var engine = run.Engine;
        using var window = new WindowHost(engine, quality);
        AutoPlaying.Attach(run);
        LoadUncapped(engine, window);
        var navigator = run.MainScope!.Resolve<IUiNavigator>();
        long give = engine.Clock.FrameCount + MaxFramesToTheLastKill;
        while (engine.Clock.FrameCount < give && navigator.State.CurrentValue != EUiState.BulletTracking)
            window.Run(engine.Clock.FrameCount + 10, null);
        if (navigator.State.CurrentValue != EUiState.BulletTracking)
        {
            Console.Error.WriteLine($"The bullet camera did not start within {MaxFramesToTheLastKill} frames ({navigator.State.CurrentValue} at the end); its row is left out.");
            return null;
        }
        // The picture is taken as the bullet is well on its way; the rest of the ride is measured.
        if (shotsDir is not null) window.Run(engine.Clock.FrameCount + ShotIntoTheRide, Path.Combine(shotsDir, "bullet.png"));
        var passes = new PassTimes();
        if (split) window.Renderer.Observer = passes;
        long drawn = window.FramesDrawn;
        var t0 = Stopwatch.GetTimestamp();
        while (navigator.State.CurrentValue == EUiState.BulletTracking) window.Run(engine.Clock.FrameCount + 1, null);
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        int frames = (int)(window.FramesDrawn - drawn);
        window.Renderer.Observer = null;
        var stats = window.Stats;
        return new ViewRow("bullet", frames / (ms / 1000.0), stats.DrawCalls, stats.Triangles, passes.PerFrame(frames), ms / frames);
    }

    private static void Print(List<ViewRow> rows)
    {
        Console.WriteLine("Frames per second at 1280x720, then ms per frame by pass with the GPU waited for after each pass.");
        Console.Write($"{"view",-8} {"fps",7} {"draws",6} {"tris",7} |");
        foreach (var group in PassTimes.Groups) Console.Write($" {group,8}");
        Console.WriteLine($" {"rest",8} {"frame",8}");
        foreach (var r in rows)
        {
            Console.Write($"{r.Name,-8} {r.Fps,7:0.0} {r.DrawCalls,6} {r.Triangles,7} |");
            double passes = 0;
            foreach (var ms in r.PassMs)
            {
                Console.Write($" {ms,8:0.00}");
                passes += ms;
            }
            Console.WriteLine($" {r.SplitFrameMs - passes,8:0.00} {r.SplitFrameMs,8:0.00}");
        }
    }

    private sealed record ViewRow(string Name, double Fps, int DrawCalls, int Triangles, double[] PassMs, double SplitFrameMs);
}
