namespace Highground.Bench;

/// <summary>
/// What a `--render` run measures: `--levels 1,3` keeps to those levels, `--rows views,ride,crowd,cold`
/// to those groups of rows, `--no-split` leaves out the runs timed pass by pass, `--window-soak` changes
/// levels in a window instead. A full run takes many minutes; these let one look at a part again.
/// </summary>
public sealed record RenderOptions(IReadOnlySet<int>? Levels, IReadOnlySet<string> Rows, bool Split, bool WindowSoak)
{
    public static readonly string[] RowGroups = ["views", "ride", "crowd", "cold"];

    public bool Measures(string rows) => Rows.Contains(rows);

    public bool MeasuresLevel(int level) => Levels is null || Levels.Contains(level);

    /// <summary>The options, or null with the reason on the error stream.</summary>
    public static RenderOptions? Parse(string[] args)
    {
        HashSet<int>? levels = null;
        if (Program.ValueAfter(args, "--levels") is { } levelList)
        {
            levels = new HashSet<int>();
            foreach (var part in levelList.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (!int.TryParse(part, out int level) || level < 1)
                {
                    Console.Error.WriteLine($"--levels expects level numbers from 1 separated by commas, not \"{levelList}\".");
                    return null;
                }
                levels.Add(level);
            }
        }
        var rows = new HashSet<string>(RowGroups, StringComparer.Ordinal);
        if (Program.ValueAfter(args, "--rows") is { } rowList)
        {
            rows.Clear();
            foreach (var part in rowList.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (!RowGroups.Contains(part))
                {
                    Console.Error.WriteLine($"--rows expects some of {string.Join(", ", RowGroups)} separated by commas, not \"{rowList}\".");
                    return null;
                }
                rows.Add(part);
            }
        }
        return new RenderOptions(levels, rows, Split: !args.Contains("--no-split"), WindowSoak: args.Contains("--window-soak"));
    }
}
