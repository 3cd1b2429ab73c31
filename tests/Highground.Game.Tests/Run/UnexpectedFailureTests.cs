/*
 * Reports a caught exception to a run log and a console writer, then checks that the console got
 * one line naming the log file and that the log got the message and stack trace.
 */
namespace Highground.Game.Tests.Run;

public class UnexpectedFailureTests
{
    [Fact]
    public void A_failure_shows_one_line_that_points_at_the_log_which_holds_the_trace()
    {
        var data = RepoPaths.NewTempDir();
        var console = new StringWriter();
        Exception failure;
        try
        {
            // Thrown, not just constructed, because an exception gets its stack trace on being
            // thrown. The line break in the message tests that the console line stays single.
            throw new InvalidOperationException("the rifle has no barrel\nsecond line");
        }
        catch (InvalidOperationException e)
        {
            failure = e;
        }

        // The log is closed before the file is read back.
        using (var log = RunLogFile.Open(data)) UnexpectedFailure.Report(failure, log, console);

        var logPath = Path.Combine(data, RunLogFile.FileName);
        var line = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"Highground: the game stopped on an unexpected error (InvalidOperationException: the rifle has no barrel second line); the details are in {logPath}.", line.TrimEnd('\r'));
        var logged = File.ReadAllText(logPath);
        Assert.Contains("the rifle has no barrel", logged);
        Assert.Contains("   at " + typeof(UnexpectedFailureTests).FullName, logged);
    }
}
