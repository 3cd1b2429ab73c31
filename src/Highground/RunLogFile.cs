using Highground.Platform.Diagnostics;

namespace Highground;

/// <summary>
/// The run's log file, Highground.log in the data folder. When the data folder cannot take it (read-only,
/// or the name is taken by a folder) the log goes to the temporary folder instead, and when that fails
/// too the game runs without a log file; either way the player is told once, on the console.
/// </summary>
public sealed class RunLogFile : IDisposable
{
    public const string FileName = "Highground.log";

    private readonly TextLogSink? _sink;
    private readonly IDisposable? _attachment;

    private RunLogFile(TextLogSink? sink, string? path)
    {
        _sink = sink;
        Path = path;
        _attachment = sink is null ? null : Log.Attach(sink);
    }

    /// <summary>Where the log is written; null when there is no log file.</summary>
    public string? Path { get; }

    /// <summary>Opens the log; a fallback is reported as a warning, so a console sink must be attached first.</summary>
    public static RunLogFile Open(string dataDir)
    {
        var wanted = System.IO.Path.Combine(dataDir, FileName);
        if (TryCreate(wanted, out var sink, out var reason)) return new RunLogFile(sink, wanted);
        var fallback = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "Highground", FileName);
        if (TryCreate(fallback, out sink, out _))
        {
            var log = new RunLogFile(sink, fallback);
            Log.Warning($"Cannot write the log file {wanted} ({reason}); the log goes to {fallback} instead.");
            return log;
        }
        Log.Warning($"Cannot write the log file {wanted} ({reason}); the game runs without a log file.");
        return new RunLogFile(null, null);
    }

    /// <summary>Writes to the file only, for what must not reach the console (a stack trace); a line the disk refuses is dropped.</summary>
    public void WriteFileOnly(LogLevel level, string message)
    {
        try
        {
            _sink?.Write(level, message);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // The console line that goes with it still says what happened.
        }
    }

    public void Dispose()
    {
        _attachment?.Dispose();
        _sink?.Dispose();
    }

    private static bool TryCreate(string path, out TextLogSink? sink, out string reason)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            sink = new TextLogSink(new StreamWriter(path, append: false), ownsWriter: true);
            reason = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            sink = null;
            reason = e.Message;
            return false;
        }
    }
}
