using System.Diagnostics;
using Highground.AutoPlay;
using Highground.Game.Composition;
using Highground.Platform.Hosting;

namespace Highground.Bench;

/// <summary>The simulation of a level while the auto-play player fights: aiming, shots, bullets, hits, effects and decals.</summary>
public static class FightBenchmark
{
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 3000;

    public static (double MedianMs, double P99Ms, double BytesPerFrame) Measure(string contentDir, int level)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "highground-bench", Guid.NewGuid().ToString("N"));
        try
        {
            using var run = GameRun.Start(new MainGameMode(level, seed: 1), new RunSettings(dataDir, contentDir));
            AutoPlaying.Attach(run);
            var loop = run.Engine.Loop;
            for (int i = 0; i < WarmupFrames; i++) Frame(loop);
            var times = new double[MeasuredFrames];
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < MeasuredFrames; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                Frame(loop);
                times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)MeasuredFrames;
            Array.Sort(times);
            return (times[times.Length / 2], times[(int)(times.Length * 0.99)], bytes);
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
