using System.Diagnostics;
using Highground.Game.Composition;
using Highground.Platform.Core;
using Highground.Platform.Hosting;
using Highground.Platform.Navigation;

namespace Highground.Bench;

/// <summary>
/// The walkable surface: how long each level's bake takes (as at its load, median of a few), how long a
/// local re-bake over a broken wall's box takes in the middle of it and what it allocates once warm, and
/// how many path queries between random floors of level 1 run in a millisecond, with their allocations.
/// </summary>
public static class NavigationBenchmark
{
    private const int Bakes = 7;
    private const int Queries = 2000;

    public static IEnumerable<(string Name, double Value)> Measure(string contentDir)
    {
        var rows = new List<(string, double)>();
        int levels = LevelCount(contentDir);
        for (int level = 1; level <= levels; level++)
        {
            var dataDir = Path.Combine(Path.GetTempPath(), "highground-bench", Guid.NewGuid().ToString("N"));
            try
            {
                using var run = GameRun.Start(new MainGameMode(startLevel: level, seed: 1), new RunSettings(dataDir, contentDir));
                var scene = LevelScene(run.Engine);
                var navigation = run.Engine.Systems.Get<NavigationSystem>();
                var bakes = new double[Bakes];
                for (int i = 0; i < Bakes; i++) bakes[i] = navigation.Bake(scene);
                Array.Sort(bakes);
                rows.Add(($"walkable surface bake, level {level} (ms)", bakes[Bakes / 2]));
                rows.AddRange(MeasureRebakes(navigation, scene, level));
                if (level == 1) rows.AddRange(MeasureQueries(navigation, scene));
            }
            finally
            {
                if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
            }
        }
        return rows;
    }

    private static IEnumerable<(string, double)> MeasureQueries(NavigationSystem navigation, Scene scene)
    {
        var grid = navigation.SurfaceOf(scene)!.Grid!;
        // The fixed seed picks the same pairs on each run as long as the grid's floors stay the
        // same.
        var random = new Random(5);
        var floors = new List<int>();
        // Collects the indices of walkable floors, so that no query starts or ends on a blocked
        // one. The level must have at least one, or the picks below throw.
        for (int f = 0; f < grid.FloorCount; f++) if (grid.IsWalkable(f)) floors.Add(f);
        var from = new System.Numerics.Vector3[Queries];
        var to = new System.Numerics.Vector3[Queries];
        for (int i = 0; i < Queries; i++)
        {
            // Start and end are drawn independently, so a pair may lie close together or even be
            // the same floor.
            from[i] = grid.PositionOf(floors[random.Next(floors.Count)]);
            to[i] = grid.PositionOf(floors[random.Next(floors.Count)]);
        }
        // One list receives the corners of all the queries, which keeps a new list per query out
        // of the byte count.
        var corners = new List<System.Numerics.Vector3>(64);
        // The first round grows the buffers; the second is the steady state.
        for (int i = 0; i < Queries; i++) navigation.CalculatePath(from[i], to[i], corners, scene);
        long before = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < Queries; i++) navigation.CalculatePath(from[i], to[i], corners, scene);
        // One span covers all 2,000 queries, so the rate below is an average: 100 ms in total
        // would give 20 queries per ms.
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Queries;
        return
        [
            ("path queries per ms, level 1, random floors", Queries / ms),
            ("path query: managed bytes per query", bytes),
        ];
    }

    /// <summary>A box the size of a wall segment and the ground round it (6 m by 1 m, 3 m high) at the surface's middle, baked again and again.</summary>
    private static IEnumerable<(string, double)> MeasureRebakes(NavigationSystem navigation, Scene scene, int level)
    {
        var grid = navigation.SurfaceOf(scene)!.Grid!;
        var middle = new System.Numerics.Vector3(grid.Origin.X + grid.Width * grid.CellSize * 0.5f, 0f, grid.Origin.Y + grid.Depth * grid.CellSize * 0.5f);
        var box = new Highground.Platform.Rendering.Bounds(middle - new System.Numerics.Vector3(3f, 0f, 0.5f), middle + new System.Numerics.Vector3(3f, 3f, 0.5f));
        // The first round grows the buffers; the rest are the steady state.
        navigation.Rebake(box, scene);
        var times = new double[Bakes];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Bakes; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            navigation.Rebake(box, scene);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Bakes;
        Array.Sort(times);
        return
        [
            ($"walkable surface local re-bake of a wall's box, level {level} (ms)", times[Bakes / 2]),
            ($"walkable surface local re-bake, level {level}: managed bytes", bytes),
        ];
    }

    public static int LevelCount(string contentDir)
    {
        using var levels = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(contentDir, "config", "levels.json")),
            new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return levels.RootElement.GetProperty("Levels").GetArrayLength();
    }

    private static Scene LevelScene(Engine engine)
    {
        for (int frame = 0; frame < 600; frame++)
        {
            foreach (var s in engine.Scenes.LoadedScenes)
                if (s.Name.StartsWith("Level", StringComparison.Ordinal)) return s;
            engine.Loop.Step();
            engine.Loop.EndStep();
        }
        throw new InvalidOperationException("No level scene loaded within 600 frames.");
    }
}
