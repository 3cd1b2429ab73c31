using Highground.Platform.Diagnostics;

namespace Highground;

/// <summary>
/// A failure that is no fault of the player's input: one line on the console that says what and
/// where the details are, and the stack trace in the log file only.
/// </summary>
public static class UnexpectedFailure
{
    /// <param name="log">The run's log; null before it is open, when the trace is not kept anywhere.</param>
    public static void Report(Exception error, RunLogFile? log, TextWriter console)
    {
        log?.WriteFileOnly(LogLevel.Error, "The game stopped on an unexpected error: " + error);
        var details = log?.Path is { } path ? $"the details are in {path}" : "no log file was open to keep the details";
        console.WriteLine($"Highground: the game stopped on an unexpected error ({error.GetType().Name}: {error.Message.ReplaceLineEndings(" ")}); {details}.");
    }
}
