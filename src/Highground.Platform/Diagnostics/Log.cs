namespace Highground.Platform.Diagnostics;

/// <summary>
/// The engine log. Lines go to the attached sinks (console, the log file in the data folder, a test's
/// memory sink) of the run that writes them: a sink belongs to the flow of work that attached it and the
/// threads and tasks that flow starts, so runs side by side (tests) never write into each other's files
/// or consoles. A line written outside every run (by a thread no run started) has no sink. Lines below
/// <see cref="MinimumLevel"/> are dropped. Logging never throws into the game: a sink that fails (a full
/// disk, a closed writer) loses that line, and the failure is counted in <see cref="FailedWrites"/>.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly AsyncLocal<RunScope?> CurrentScope = new();
    private static Attachment[] _attachments = [];

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Information;

    /// <summary>Lines this run's sinks failed to take (each failing sink counts once per line).</summary>
    public static int FailedWrites
    {
        get
        {
            var scope = CurrentScope.Value;
            int failed = 0;
            lock (Gate)
            {
                foreach (var attachment in _attachments)
                    if (attachment.Scope.IsWithin(scope)) failed += attachment.FailedWrites;
            }
            return failed;
        }
    }

    /// <summary>
    /// Sends this run's lines (those written from here on by the caller's flow of work, and by the threads
    /// and tasks it starts) to <paramref name="sink"/> until the result is disposed. Once disposal returns,
    /// the sink receives no more lines, so it may be closed.
    /// </summary>
    public static IDisposable Attach(ILogSink sink)
    {
        var scope = new RunScope(CurrentScope.Value);
        CurrentScope.Value = scope;
        var attachment = new Attachment(sink, scope);
        lock (Gate) _attachments = [.. _attachments, attachment];
        return attachment;
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Information, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        var scope = CurrentScope.Value;
        // The list is read under the lock: a sink detached (and closed) meanwhile is never written to.
        lock (Gate)
        {
            foreach (var attachment in _attachments)
            {
                if (attachment.Scope.IsWithin(scope)) attachment.Write(level, message);
            }
        }
    }

    private static void Detach(Attachment attachment)
    {
        lock (Gate) _attachments = Array.FindAll(_attachments, a => !ReferenceEquals(a, attachment));
    }

    /// <summary>One attachment's place in a flow of work; a flow sees the scopes it was attached under.</summary>
    private sealed class RunScope(RunScope? parent)
    {
        private RunScope? Parent { get; } = parent;

        /// <summary>Whether a line written under <paramref name="inner"/> reaches this scope's sink.</summary>
        public bool IsWithin(RunScope? inner)
        {
            for (var s = inner; s is not null; s = s.Parent)
                if (ReferenceEquals(s, this)) return true;
            return false;
        }
    }

    private sealed class Attachment(ILogSink sink, RunScope scope) : IDisposable
    {
        public RunScope Scope { get; } = scope;
        public int FailedWrites { get; private set; }

        public void Write(LogLevel level, string message)
        {
            try
            {
                sink.Write(level, message);
            }
            catch (Exception)
            {
                // Whatever a sink throws (no space on the disk, a closed writer), the game goes on without the line.
                FailedWrites++;
            }
        }

        public void Dispose() => Detach(this);
    }
}
