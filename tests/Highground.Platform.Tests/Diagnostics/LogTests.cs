/*
 * Checks who receives a log line and what a broken sink does to the others. Log is called
 * statically, yet the sinks attached to it belong to the flow of execution that attached them, so
 * tests can run in parallel. Attach returns a handle, and disposing it detaches the sink.
 */
using Highground.Platform.Diagnostics;

namespace Highground.Platform.Tests.Diagnostics;

public sealed class LogTests
{
    [Fact]
    public void Runs_side_by_side_each_log_only_into_their_own_sinks()
    {
        var writers = new[] { new StringWriter(), new StringWriter() };
        // Two flows of work that share nothing, as two games started by two tests.
        var runs = new Thread[writers.Length];
        // A thread takes over its starter's execution context when Start is called, so the threads
        // are started inside this block to begin with nothing from the test's own flow.
        using (ExecutionContext.SuppressFlow())
        {
            for (int i = 0; i < runs.Length; i++)
            {
                // The loop variable is shared by all the lambdas and moves on while the threads
                // run, so each takes its own copy.
                int run = i;
                runs[i] = new Thread(() =>
                {
                    using var sink = new TextLogSink(writers[run]);
                    using (Log.Attach(sink))
                    {
                        // The run's own worker tasks write into its log too.
                        for (int line = 0; line < 50; line++) Task.Run(() => Log.Info($"run {run} line")).Wait();
                    }
                });
                runs[i].Start();
            }
        }
        // The writers may be read once both threads have ended, since StringWriter does not guard
        // against use from two threads.
        foreach (var thread in runs) thread.Join();

        for (int i = 0; i < writers.Length; i++)
        {
            var lines = writers[i].ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(50, lines.Length);
            Assert.All(lines, line => Assert.EndsWith($"run {i} line", line.TrimEnd()));
        }
    }

    [Fact]
    public void A_sink_that_fails_loses_its_line_without_stopping_the_caller_or_the_other_sinks()
    {
        var closed = new StringWriter();
        var working = new StringWriter();
        using var failing = Log.Attach(new TextLogSink(closed));
        using var kept = Log.Attach(new TextLogSink(working));
        // A closed StringWriter throws on every write, so the two messages below make two
        // failures.
        closed.Dispose();

        Log.Warning("first");
        Log.Error("second");

        Assert.Equal(2, Log.FailedWrites);
        Assert.Contains("second", working.ToString());
    }

    [Fact]
    public void A_detached_sink_gets_no_more_lines_and_its_failures_no_longer_count()
    {
        var writer = new StringWriter();
        var attachment = Log.Attach(new TextLogSink(writer));
        Log.Info("kept");
        // The sink is detached before its writer closes. Were it still attached, "after" would hit
        // the closed writer and raise FailedWrites to 1.
        attachment.Dispose();
        writer.Dispose();

        Log.Info("after");

        Assert.Equal(0, Log.FailedWrites);
    }
}
