/*
 * Times each frame of a headless game run on a temporary content copy with the requested number of
 * bandits, after an untimed warm-up. The content copy is declared first and so removed last, after
 * the run reading it has been disposed and the data folder deleted.
 */
using System.Diagnostics;
using Highground.Game.Composition;
using Highground.Platform.Hosting;

namespace Highground.Bench;

/// <summary>The simulation of level 1 behind the menu with a bigger crowd of bandits (<see cref="CrowdedContent"/>).</summary>
public static class CrowdBenchmark
{
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 1500;

    public static (double MedianMs, double P99Ms) Measure(string contentDir, int bandits)
    {
        using var content = CrowdedContent.Create(contentDir, bandits);
        var dataDir = Path.Combine(Path.GetTempPath(), "highground-bench", Guid.NewGuid().ToString("N"));
        try
        {
            using var run = GameRun.Start(new MainGameMode(seed: 1), new RunSettings(dataDir, content.Dir));
            var loop = run.Engine.Loop;
            for (int i = 0; i < WarmupFrames; i++) Frame(loop);
            var times = new double[MeasuredFrames];
            for (int i = 0; i < MeasuredFrames; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                Frame(loop);
                times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            Array.Sort(times);
            // Both figures are positions in the sorted times: of 1500 frames, the median is index
            // 750 and p99 index 1485, leaving 14 samples above it.
            return (times[times.Length / 2], times[(int)(times.Length * 0.99)]);
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }

    private static void Frame(GameLoop loop)
    {
        loop.Step();
        loop.EndStep();
    }
}
