using System.Diagnostics;

namespace Highground.Bench;

/// <summary>
/// A cold start as a player has it: the game's own executable (the ahead-of-time compiled copy that
/// `dotnet run` starts) in a fresh process with an empty data folder, timed by the game itself from
/// the process's start to its first interactive frame, read from the run's log.
/// </summary>
public static class ColdStartBenchmark
{
    public const int Runs = 5;
    private const int Steps = 40;

    /// <summary>The median over <see cref="Runs"/> processes, or null (with the reason on the console) when the game cannot be started.</summary>
    public static double? MedianMs(bool window)
    {
        if (GameExecutable() is not { } exe)
        {
            Console.Error.WriteLine("The game's ready-to-run build was not found beside this benchmark's build; the cold start rows are left out.");
            return null;
        }
        var times = new List<double>(Runs);
        for (int i = 0; i < Runs; i++)
            if (OneStart(exe, window) is { } ms) times.Add(ms);
        if (times.Count == 0) return null;
        times.Sort();
        return times[times.Count / 2];
    }

    private static double? OneStart(string exe, bool window)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "highground-bench", Guid.NewGuid().ToString("N"));
        try
        {
            var start = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var arg in (string[])["--data-dir", dataDir, "--frames", Steps.ToString()]) start.ArgumentList.Add(arg);
            if (!window) start.ArgumentList.Add("--headless");
            using var game = Process.Start(start)!;
            game.StandardOutput.ReadToEnd();
            string errors = game.StandardError.ReadToEnd();
            game.WaitForExit();
            var log = Path.Combine(dataDir, RunLogFile.FileName);
            double? ms = File.Exists(log) ? File.ReadLines(log).Select(ReadyForInput.MillisecondsIn).FirstOrDefault(m => m is not null) : null;
            if (ms is null) Console.Error.WriteLine($"The game (exit code {game.ExitCode}) logged no first interactive frame: {errors.Trim()}");
            return ms;
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>The game's build of this benchmark's configuration: src/Highground/bin/CONFIG/ready-to-run/Highground.</summary>
    private static string? GameExecutable()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string configuration = output.Parent?.Name ?? "Release";
        for (var dir = output; dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Highground.slnx"))) continue;
            var exe = Path.Combine(dir.FullName, "src", "Highground", "bin", configuration, "ready-to-run", "Highground");
            return File.Exists(exe) ? exe : null;
        }
        return null;
    }
}
