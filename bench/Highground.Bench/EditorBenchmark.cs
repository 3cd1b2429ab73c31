using System.Diagnostics;
using Highground.Editor.Model;

namespace Highground.Bench;

/// <summary>
/// The mission editor's file work for every level: opening it (reading and composing the level over its
/// setting), saving it as a mission in a scratch data folder (writing the level file and the file), and
/// opening the saved mission again; each the median of a few.
/// </summary>
public static class EditorBenchmark
{
    private const int Repeats = 7;

    public static IEnumerable<(string Name, double Value)> Measure(string contentDir)
    {
        var rows = new List<(string, double)>();
        var dataDir = Path.Combine(Path.GetTempPath(), "highground-bench", Guid.NewGuid().ToString("N"));
        try
        {
            int levels = NavigationBenchmark.LevelCount(contentDir);
            for (int level = 1; level <= levels; level++)
            {
                var open = new double[Repeats];
                var save = new double[Repeats];
                var reopen = new double[Repeats];
                string number = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
                for (int i = 0; i < Repeats; i++)
                {
                    long t = Stopwatch.GetTimestamp();
                    var w = MissionWorkspace.Open(contentDir, dataDir, number, out var problem) ?? throw new InvalidOperationException(problem);
                    open[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                    w.Save("Bench Mission");
                    save[i] = w.LastSaveMilliseconds;
                    t = Stopwatch.GetTimestamp();
                    _ = MissionWorkspace.Open(contentDir, dataDir, w.Name, out _) ?? throw new InvalidOperationException("the saved mission did not open");
                    reopen[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                }
                rows.Add(($"editor: open level {level} (ms)", Median(open)));
                rows.Add(($"editor: save level {level} as a mission (ms)", Median(save)));
                rows.Add(($"editor: reopen level {level}'s saved mission (ms)", Median(reopen)));
            }
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
        return rows;
    }

    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
