using Highground.Platform.Diagnostics;

namespace Highground;

/// <summary>Shows warnings and errors on the console; everything else goes only to the log file.</summary>
public sealed class ConsoleWarningSink(TextWriter writer) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level >= LogLevel.Warning) writer.WriteLine($"{(level == LogLevel.Warning ? "warning" : "error")}: {message}");
    }
}
