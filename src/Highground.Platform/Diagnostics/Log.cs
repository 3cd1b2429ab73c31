namespace Highground.Platform.Diagnostics;

/// <summary>
/// The engine log. Lines go to every attached sink (console, the log file in the data folder,
/// a test's memory sink). Lines below <see cref="MinimumLevel"/> are dropped.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = [];

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Information;

    public static IDisposable Attach(ILogSink sink)
    {
        lock (Gate) _sinks = [.. _sinks, sink];
        return new Detacher(sink);
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Information, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        var sinks = _sinks;
        lock (Gate)
        {
            foreach (var sink in sinks) sink.Write(level, message);
        }
    }

    private sealed class Detacher(ILogSink sink) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate) _sinks = _sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
        }
    }
}
