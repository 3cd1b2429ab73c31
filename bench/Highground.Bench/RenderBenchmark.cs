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
/// again with the GPU waited for after every pass, which gives the frame's time split by pass.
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
            if (MeasureBulletCamera(contentDir, dataDir, shotsDir, quality) is { } ride) rows.Add(ride);
            Console.WriteLine($"Graphics preset: {GraphicsQualityNames.Name(quality)}.");
            Print(rows);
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
        engine.Application.TargetFrameRate = 0;
        window.Run(60, null); // load the level and warm up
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
        window.Run(engine.Clock.FrameCount + SettleFrames, shotsDir is null ? null : Path.Combine(shotsDir, name + ".png"));
        var t0 = Stopwatch.GetTimestamp();
        window.Run(engine.Clock.FrameCount + Frames, null);
        double seconds = Stopwatch.GetElapsedTime(t0).TotalSeconds;
        var stats = window.Stats;

        var split = new PassTimes();
        window.Renderer.Observer = split;
        var s0 = Stopwatch.GetTimestamp();
        window.Run(engine.Clock.FrameCount + SplitFrames, null);
        double splitMs = Stopwatch.GetElapsedTime(s0).TotalMilliseconds / SplitFrames;
        window.Renderer.Observer = null;
        return new ViewRow(name, Frames / seconds, stats.DrawCalls, stats.Triangles, split.PerFrame(SplitFrames), splitMs);
    }

    /// <summary>The auto-play player fights on to the level's last kill, which the bullet camera replays; the whole ride is measured.</summary>
    private static ViewRow? MeasureBulletCamera(string contentDir, string dataDir, string? shotsDir, GraphicsQuality quality)
    {
        using var run = GameRun.Start(new MainGameMode(seed: 1), new RunSettings(Path.Combine(dataDir, "ride"), contentDir));
        var engine = run.Engine;
        using var window = new WindowHost(engine, quality);
        engine.Application.TargetFrameRate = 0;
        AutoPlaying.Attach(run);
        window.Run(60, null);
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
        var split = new PassTimes();
        window.Renderer.Observer = split;
        int frames = 0;
        var t0 = Stopwatch.GetTimestamp();
        while (navigator.State.CurrentValue == EUiState.BulletTracking)
        {
            window.Run(engine.Clock.FrameCount + 1, null);
            frames++;
        }
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        window.Renderer.Observer = null;
        var stats = window.Stats;
        return new ViewRow("bullet", frames / (ms / 1000.0), stats.DrawCalls, stats.Triangles, split.PerFrame(frames), ms / frames);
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
