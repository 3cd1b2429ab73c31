using System.Diagnostics;
using Highground.Game.Composition;
using Highground.Game.Config;
using Highground.Hosting;
using Highground.Platform.Cameras;
using Highground.Platform.Content;
using Highground.Platform.Hosting;

namespace Highground.Bench;

/// <summary>
/// Frames per second of the first level drawn in a real window (run under xvfb-run on a machine
/// without a display): the normal view, then a zoomed view through a narrow field of view.
/// </summary>
public static class RenderBenchmark
{
    private const int Frames = 240;
    private const float ZoomedFieldOfView = 8f;

    public static int Run(string contentDir)
    {
        if (!WindowHost.HasDisplay())
        {
            Console.Error.WriteLine("The render benchmark needs a display; run it under xvfb-run -a -s \"-screen 0 1280x720x24\".");
            return 2;
        }
        var dataDir = Path.Combine(Path.GetTempPath(), "highground-bench", Guid.NewGuid().ToString("N"));
        using var run = GameRun.Start(new MainGameMode(), new RunSettings(dataDir, contentDir));
        var engine = run.Engine;
        using var window = new WindowHost(engine);
        engine.Application.TargetFrameRate = 0;
        window.Run(60, null); // load the level and warm up

        var normal = Measure(engine, window);
        foreach (var cam in engine.Runtime.Track<VirtualCamera>()) cam.FieldOfView = ZoomedFieldOfView;
        window.Run(engine.Clock.FrameCount + 30, null);
        var zoomed = Measure(engine, window);

        Console.WriteLine($"{"view (1280x720)",-32} {"fps",8} {"draw calls",12} {"triangles",12}");
        Console.WriteLine($"{"gameplay",-32} {normal.Fps,8:0.0} {normal.DrawCalls,12} {normal.Triangles,12}");
        Console.WriteLine($"{"zoomed (fov " + ZoomedFieldOfView + ")",-32} {zoomed.Fps,8:0.0} {zoomed.DrawCalls,12} {zoomed.Triangles,12}");
        return 0;
    }

    private static (double Fps, int DrawCalls, int Triangles) Measure(Engine engine, WindowHost window)
    {
        var t0 = Stopwatch.GetTimestamp();
        window.Run(engine.Clock.FrameCount + Frames, null);
        double seconds = Stopwatch.GetElapsedTime(t0).TotalSeconds;
        return (Frames / seconds, window.Stats.DrawCalls, window.Stats.Triangles);
    }
}
