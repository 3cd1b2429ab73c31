using System.Diagnostics;
using Highground.Game.Composition;
using Highground.Game.Config;
using Highground.Game.Level;
using Highground.Game.Vehicles;
using Highground.Platform.Hosting;

namespace Highground.Bench;

/// <summary>
/// The simulation of a helicopter coming down: from its pilot's death through the fall, the crash (the crew's
/// ragdolls, the flying shards, fire and smoke) to the shards shrinking away, on the first level that has one.
/// </summary>
public static class HelicopterCrashBenchmark
{
    private const int WarmupFrames = 240;
    private const int MeasuredFrames = 480;

    /// <summary>The crash's rows; none when no level has a helicopter.</summary>
    public static IEnumerable<(string Name, double Value)> Rows(string contentDir)
    {
        if (Measure(contentDir) is not { } c) return [];
        return
        [
            ($"level {c.Level} helicopter flying: frame, median (ms)", c.Flying.MedianMs),
            ($"level {c.Level} helicopter flying: frame, p99 (ms)", c.Flying.P99Ms),
            ($"level {c.Level} helicopter flying: managed bytes per frame", c.Flying.BytesPerFrame),
            ($"level {c.Level} helicopter crash: frame, median (ms)", c.Crash.MedianMs),
            ($"level {c.Level} helicopter crash: frame, p99 (ms)", c.Crash.P99Ms),
            ($"level {c.Level} helicopter crash: managed bytes per frame", c.Crash.BytesPerFrame),
        ];
    }

    /// <returns>Null when no level has a helicopter.</returns>
    public static ((double MedianMs, double P99Ms, double BytesPerFrame) Flying, (double MedianMs, double P99Ms, double BytesPerFrame) Crash, int Level)? Measure(string contentDir)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "highground-bench", Guid.NewGuid().ToString("N"));
        try
        {
            int level = HelicopterLevel(contentDir);
            if (level == 0) return null;
            using var run = GameRun.Start(new MainGameMode(level, seed: 1), new RunSettings(dataDir, contentDir));
            var loop = run.Engine.Loop;
            for (int i = 0; i < 30 && run.ProjectScope.Resolve<LevelProxy>().PlayPhase is null; i++) SteppedFrames.Step(loop);
            run.ProjectScope.Resolve<LevelProxy>().PlayPhase!.Set(EPlayPhase.Playing);
            for (int i = 0; i < WarmupFrames; i++) SteppedFrames.Step(loop);
            var helicopter = run.Engine.Scenes.LoadedScenes.SelectMany(s => s.FindAll<HelicopterFacade>()).First();
            var flying = SteppedFrames.Measure(loop, MeasuredFrames);
            helicopter.Controller.Pilot?.Kill();
            return (flying, SteppedFrames.Measure(loop, MeasuredFrames), level);
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }

    // The level's scene file tells: a helicopter is an instance of the Helicopter prefab.
    private static int HelicopterLevel(string contentDir)
    {
        var levels = ConfigCatalogue.LoadRoot(new Highground.Platform.Content.ContentLoader(contentDir)).Levels.Levels;
        for (int i = 0; i < levels.Count; i++)
        {
            var file = Path.Combine(contentDir, "scenes", (string)levels[i].Scene + ".json");
            if (File.Exists(file) && File.ReadAllText(file).Contains("\"prefab\": \"Helicopter\"", StringComparison.Ordinal)) return i + 1;
        }
        return 0;
    }
}
