/*
 * Plays the first capture level headless through three back-to-back stretches of 600 frames:
 * scripted action, explosions and aftermath. All three come from one continuous run, so each
 * stretch inherits the state the one before it left, and their order cannot change. The rows are
 * built before the run is disposed and the temporary data folder deleted.
 */
using System.Numerics;
using Highground.Game.Capture;
using Highground.Game.Capture.Cast;
using Highground.Platform.Hosting;

namespace Highground.Bench;

/// <summary>
/// The street ambush, the busiest capture level: first while its bandits play their scripts (walking,
/// turning, aiming and firing), then while both of its drums go off and throw the bodies, then after.
/// </summary>
public static class CaptureCastBenchmark
{
    private const string Scene = "CaptureAmbush";
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 600;

    public static IEnumerable<(string Name, double Value)> Measure(string contentDir)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "highground-bench", Guid.NewGuid().ToString("N"));
        try
        {
            using var run = GameRun.Start(new CaptureGameMode(seed: 1), new RunSettings(dataDir, contentDir));
            var loop = run.Engine.Loop;
            for (int i = 0; i < WarmupFrames; i++) SteppedFrames.Step(loop);
            // No level is chosen here, so the benchmark relies on this scene being the one a new
            // capture game loads. The check stops it from reporting another level's times under
            // this name.
            var scene = run.Engine.Scenes.GetLoadedScene(Scene) ?? throw new InvalidOperationException($"{Scene} did not load first.");
            var scripted = SteppedFrames.Measure(loop, MeasuredFrames);
            foreach (var name in new[] { "Roof Barrel", "Street Barrel" })
            {
                var drum = scene.Find(name)!.GetComponent<ExplosiveObject>()!;
                // Each drum is hit at its own position along positive Z, through the same damage
                // call for both. No frame is stepped between the two hits, so both land before the
                // measured stretch begins and its first frame already carries their effects.
                drum.TakeShootDamage(drum.Position, Vector3.UnitZ);
            }
            var blasts = SteppedFrames.Measure(loop, MeasuredFrames);
            // Starts 600 frames after the hits, so it shows what the scene costs once that stretch
            // has passed.
            var after = SteppedFrames.Measure(loop, MeasuredFrames);
            return
            [
                ($"{Scene} scripts playing ({MeasuredFrames} frames): simulation per frame, median (ms)", scripted.MedianMs),
                ($"{Scene} scripts playing: frame, p99 (ms)", scripted.P99Ms),
                ($"{Scene} scripts playing: managed bytes per frame", scripted.BytesPerFrame),
                ($"{Scene} two drums going off ({MeasuredFrames} frames): median (ms)", blasts.MedianMs),
                ($"{Scene} two drums going off: frame, p99 (ms)", blasts.P99Ms),
                ($"{Scene} two drums going off: managed bytes per frame", blasts.BytesPerFrame),
                ($"{Scene} after the blasts ({MeasuredFrames} frames): median (ms)", after.MedianMs),
                ($"{Scene} after the blasts: managed bytes per frame", after.BytesPerFrame),
            ];
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }
}
