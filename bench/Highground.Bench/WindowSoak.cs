using Highground.Game.Composition;
using Highground.Game.Flow;
using Highground.Hosting;
using Highground.Platform.Hosting;
using Highground.Platform.Rendering.Quality;

namespace Highground.Bench;

/// <summary>
/// Process memory while the game changes level many times in a window, where the graphics driver's
/// own memory (meshes, textures, the shadow map) counts too: the resident size at the start, every
/// hundred changes and at the end, with the peak so far. It stays flat when nothing of an old level
/// outlives it, on the CPU or the GPU side.
/// </summary>
public static class WindowSoak
{
    private const int Changes = 1000;
    private const int ReportEvery = 100;
    private const int StepsAfterAChange = 3;

    public static int Run(string contentDir, string dataDir, GraphicsQuality quality)
    {
        using var run = GameRun.Start(new MainGameMode(seed: 1), new RunSettings(dataDir, contentDir));
        var engine = run.Engine;
        using var window = new WindowHost(engine, quality);
        RenderBenchmark.LoadUncapped(engine, window);
        var gcLevel = run.MainScope!.Resolve<IGcLevelVeil>();
        Console.WriteLine($"Resident memory in a window over {Changes} level changes (graphics preset {GraphicsQualityNames.Name(quality)}).");
        Report("start", 0);
        for (int i = 1; i <= Changes; i++)
        {
            gcLevel.GoToLevelDeltaInstant(1);
            window.Run(engine.Clock.FrameCount + StepsAfterAChange, null);
            if (i % ReportEvery == 0) Report(i == Changes ? "end" : "after", i);
        }
        return 0;
    }

    private static void Report(string when, int changes)
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        const double mb = 1024 * 1024;
        Console.WriteLine($"{when,-6} {changes,5} changes: resident {self.WorkingSet64 / mb,7:0.0} MB, peak {self.PeakWorkingSet64 / mb,7:0.0} MB, managed heap {GC.GetTotalMemory(false) / mb,6:0.0} MB");
    }
}
