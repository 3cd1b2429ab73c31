namespace Highground.Platform.Diagnostics;

/// <summary>
/// Keeps log lines in memory; tests read them back. It keeps only lines written on the thread that
/// created it, so tests running side by side do not see each other's lines.
/// </summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    private readonly int _threadId = Environment.CurrentManagedThreadId;

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public void Write(LogLevel level, string message)
    {
        if (Environment.CurrentManagedThreadId != _threadId) return;
        lock (_lines) _lines.Add((level, message));
    }
}
