namespace Highground.Platform.Diagnostics;

/// <summary>Writes "time level: message" lines to a text writer (the console or the log file).</summary>
public sealed class TextLogSink(TextWriter writer, bool ownsWriter = false) : ILogSink, IDisposable
{
    // The log hub and a run's own file-only lines may write from different threads (tests run games side by side).
    public void Write(LogLevel level, string message)
    {
        lock (writer)
        {
            writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {Label(level)}: {message}");
            writer.Flush();
        }
    }

    public void Dispose()
    {
        if (!ownsWriter) return;
        try
        {
            writer.Dispose();
        }
        catch (IOException)
        {
            // The last lines could not reach the disk (it is full); the file is closed all the same.
        }
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Debug => "dbug",
        LogLevel.Information => "info",
        LogLevel.Warning => "warn",
        _ => "fail",
    };
}
