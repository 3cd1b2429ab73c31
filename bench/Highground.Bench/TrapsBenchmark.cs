/*
 * Steps a game without a window and times two back-to-back stretches of frames. Measure finds the
 * scene's level number in the config, starts that level with the auto-play player attached, warms
 * it up, then damages two barrels and a fastening. SteppedFrames times the stretch that follows
 * and the one after it on the same loop, so the second starts from whatever state the first
 * leaves.
 */
using System.Diagnostics;
using System.Numerics;
using Highground.AutoPlay;
using Highground.Game.Composition;
using Highground.Game.Config;
using Highground.Game.Hazards;
using Highground.Platform.Hosting;
using Highground.Platform.Physics;

namespace Highground.Bench;

/// <summary>
/// The rail yard at its busiest: while the auto-play player fights, a ring of barrels and a second pair go
/// off in chains and a hanging load drops on the bandits under it, so blasts, thrown ragdolls, the crate and
/// the beam's pieces all move at once; then the frames after, once the burst is over.
/// </summary>
public static class TrapsBenchmark
{
    /// <summary>
    /// Both the config lookup and the loaded-scene lookup use this name, and the objects hit in
    /// Measure are found by name in that scene.
    /// </summary>
    private const string Scene = "Level06";
    private const int WarmupFrames = 150;
    /// <summary>
    /// With 600 sorted times the median is index 300 and the p99 index 594, the sixth slowest
    /// frame.
    /// </summary>
    private const int MeasuredFrames = 600;

    public static IEnumerable<(string Name, double Value)> Measure(string contentDir)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "highground-bench", Guid.NewGuid().ToString("N"));
        try
        {
            int level = LevelNumberOf(contentDir);
            using var run = GameRun.Start(new MainGameMode(level, seed: 1), new RunSettings(dataDir, contentDir));
            AutoPlaying.Attach(run);
            var loop = run.Engine.Loop;
            // The scene must finish loading within these steps, or the lookup after them throws.
            for (int i = 0; i < WarmupFrames; i++) SteppedFrames.Step(loop);
            var scene = run.Engine.Scenes.GetLoadedScene(Scene) ?? throw new InvalidOperationException($"{Scene} did not load.");
            foreach (var name in new[] { "Explosive Barrel 1", "Explosive Barrel 4" })
            {
                var barrel = scene.Find(name)!.GetComponent<Barrel>()!;
                // No step runs between the hits and the first timed frame, so what they set off in
                // the loop is measured, but the TakeDamage calls themselves are not.
                barrel.TakeDamage(new RaycastHit(barrel.Position, -Vector3.UnitZ, 80f, barrel.GetComponent<Collider>()!), 100);
            }
            var fastening = scene.Find("Gantry 1/Fastening L")!.GetComponent<BulletHitObserver>()!;
            fastening.TakeDamage(new RaycastHit(fastening.Transform.Position, -Vector3.UnitZ, 80f, fastening.GetComponent<Collider>()!), 50);
            var burst = SteppedFrames.Measure(loop, MeasuredFrames);
            var after = SteppedFrames.Measure(loop, MeasuredFrames);
            return
            [
                ($"level {level} chain blasts and a falling load ({MeasuredFrames} frames): median (ms)", burst.MedianMs),
                ($"level {level} chain blasts and a falling load: frame, p99 (ms)", burst.P99Ms),
                ($"level {level} chain blasts and a falling load: managed bytes per frame", burst.BytesPerFrame),
                ($"level {level} after the blasts ({MeasuredFrames} frames): median (ms)", after.MedianMs),
                ($"level {level} after the blasts: managed bytes per frame", after.BytesPerFrame),
            ];
        }
        finally
        {
            // The run is disposed on leaving the try block, before its data folder is deleted
            // here.
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }

    private static int LevelNumberOf(string contentDir)
    {
        var levels = ConfigCatalogue.LoadRoot(new Highground.Platform.Content.ContentLoader(contentDir)).Levels.Levels;
        // Level numbers count from 1, so a match at index 5 gives level 6; the first match wins.
        for (int i = 0; i < levels.Count; i++)
            if ((string)levels[i].Scene == Scene) return i + 1;
        throw new InvalidOperationException($"config/levels.json has no level {Scene}.");
    }
}
