/*
 * Lets the auto-play player fight a level headless until the navigator reports the bullet camera,
 * then times each frame until the level's BulletTracking flag drops. The length of the replay thus
 * decides how many frames are measured, and that count is returned with the figures.
 */
using System.Diagnostics;
using Highground.AutoPlay;
using Highground.Game.Composition;
using Highground.Game.Level;
using Highground.Game.Ui;
using Highground.Platform.Composition;
using Highground.Platform.Hosting;

namespace Highground.Bench;

/// <summary>The simulation while the bullet camera replays the auto-play player's last kill of a level.</summary>
public static class FinalShotBenchmark
{
    private const int MaxFramesToTheShot = 12000;

    public static (double MedianMs, double P99Ms, double BytesPerFrame, int Frames) Measure(string contentDir, int level)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "highground-bench", Guid.NewGuid().ToString("N"));
        try
        {
            using var run = GameRun.Start(new MainGameMode(level, seed: 1), new RunSettings(dataDir, contentDir));
            AutoPlaying.Attach(run);
            var engine = run.Engine;
            var main = (Scope)engine.Scenes.GetLoadedScene("Main")!.Context!;
            var navigator = main.Resolve<IUiNavigator>();
            for (int i = 0; i < MaxFramesToTheShot && navigator.State.CurrentValue != EUiState.BulletTracking; i++) Frame(engine.Loop);
            // The loop above also ends when its frame limit runs out, so the state is checked
            // again before anything is timed.
            if (navigator.State.CurrentValue != EUiState.BulletTracking)
                throw new InvalidOperationException($"The bullet camera did not start within {MaxFramesToTheShot} frames.");
            // Single demands exactly one loaded scene besides Main and throws otherwise.
            var levelScope = (Scope)engine.Scenes.LoadedScenes.Single(s => s.Name != "Main").Context!;
            var tracking = levelScope.Resolve<LevelEvents>().BulletTracking;
            // Created before the allocation count is read, with room for 1024 samples, so a replay
            // of up to that many frames adds no list growth to the bytes per frame.
            var times = new List<double>(1024);
            long before = GC.GetAllocatedBytesForCurrentThread();
            while (tracking.Value)
            {
                long t0 = Stopwatch.GetTimestamp();
                Frame(engine.Loop);
                times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
            double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)times.Count;
            times.Sort();
            // The indexes follow the number of frames replayed: 500 frames put the median at 250
            // and p99 at 495.
            return (times[times.Count / 2], times[(int)(times.Count * 0.99)], bytes, times.Count);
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
