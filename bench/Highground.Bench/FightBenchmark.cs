/*
 * Attaches the auto-play player to a headless game on the given level and leaves the timing to
 * SteppedFrames. The player is attached before the first step, so the 600 warm-up frames already
 * belong to its play and the measured 3000 continue the same fight. The fixed seed gives repeated
 * runs the same starting seed.
 */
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
            for (int i = 0; i < WarmupFrames; i++) SteppedFrames.Step(loop);
            return SteppedFrames.Measure(loop, MeasuredFrames);
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }
}
