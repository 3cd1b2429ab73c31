/*
 * Plays sequences of FrameStep objects on a stage and reads order and timing from the journal they
 * share. Script builds such a sequence from a list of names, lengths and wait flags, and its query
 * methods find a given start or end in the journal. Build has to come before Run, since it creates
 * the sequence and runs the first frame. The last tests build their own hierarchy, to check which
 * steps are found and how many frames a pause costs.
 */
using Highground.Game.Capture.Cast.Scenarios;
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;

namespace Highground.Game.Tests.Capture.Cast;

/// <summary>A sequence of staged steps run frame by frame: order, side-by-side steps, loops, breaks and warnings.</summary>
public class ScenariosSequenceTests
{
    /// <summary>
    /// Owns its stage and disposes it. The steps given to the constructor become objects only in
    /// Build, and Sequence is null until then.
    /// </summary>
    private sealed class Script(params (string Name, int Frames, bool Wait)[] steps) : IDisposable
    {
        public readonly CastStage Stage = new();
        public readonly List<(string Name, string What, long Frame)> Journal = new();
        public readonly List<FrameStep> Steps = new();
        public ScenariosSequence Sequence = null!;

        /// <summary>
        /// Creates the steps as children in the given order, which is also their playing order,
        /// adds them to the stage and runs one frame without starting the sequence. Returning the
        /// script itself lets a test create, build and dispose it in one using line.
        /// </summary>
        public Script Build(bool loop = false, string name = "Sequence")
        {
            var root = new SceneObject(name);
            Sequence = root.AddComponent<ScenariosSequence>();
            SetLoop(Sequence, loop);
            foreach (var (stepName, frames, wait) in steps)
            {
                var child = new SceneObject(stepName);
                child.Transform.SetParent(root.Transform);
                var step = child.AddComponent<FrameStep>();
                step.Frames = frames;
                step.Wait = wait;
                step.Journal = Journal;
                step.Clock = () => Stage.Frame;
                Steps.Add(step);
            }
            Stage.Add(root);
            Stage.Run();
            return this;
        }

        /// <summary>
        /// The run counts from zero, so 1 means the second time. ElementAt throws if the event did
        /// not happen that often, which fails the test.
        /// </summary>
        public long Started(string name, int run = 0) => Journal.Where(j => j.Name == name && j.What == "start").ElementAt(run).Frame;
        public long Ended(string name, int run = 0) => Journal.Where(j => j.Name == name && j.What == "end").ElementAt(run).Frame;
        /// <summary>Where the step's start or end stands among everything that happened, for order within a frame.</summary>
        public int Order(string name, string what, int run = 0) =>
            Journal.Select((j, i) => (j, i)).Where(x => x.j.Name == name && x.j.What == what).ElementAt(run).i;
        public int Runs(string name) => Journal.Count(j => j.Name == name && j.What == "start");

        public void Dispose() => Stage.Dispose();
    }

    /// <summary>
    /// Looks up the private field by name, so renaming _loop in ScenariosSequence breaks the tests
    /// here at run time and not at compile time.
    /// </summary>
    private static void SetLoop(ScenariosSequence sequence, bool loop) =>
        typeof(ScenariosSequence).GetField("_loop", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(sequence, loop);

    [Fact]
    public void A_step_that_does_not_wait_runs_beside_the_next_and_the_sequence_goes_on_without_it()
    {
        using var s = new Script(("A", 3, true), ("B", 20, false), ("C", 2, true), ("D", 1, true)).Build();
        s.Sequence.Run();
        // B starts after A's 3 frames and lasts 20, so 40 frames are enough for every end to reach
        // the journal. C and D together need only about 3 frames and are over long before B.
        s.Stage.Run(40);

        // A runs alone; B and C start together once A is over; D follows C while B still runs.
        Assert.True(s.Order("B", "start") > s.Order("A", "end"));
        Assert.Equal(s.Started("B"), s.Started("C"));
        Assert.True(s.Order("D", "start") > s.Order("C", "end"));
        Assert.True(s.Order("D", "start") < s.Order("B", "end"));
        Assert.Equal(1, s.Runs("A"));
    }

    [Fact]
    public void A_loop_starts_again_from_the_first_step_after_the_last_one_even_while_a_side_step_still_runs()
    {
        // One pass of A and C takes about 4 frames while B runs for 30, so A's second start must
        // come well before B's first end.
        using var s = new Script(("A", 2, true), ("B", 30, false), ("C", 2, true)).Build(loop: true);
        s.Sequence.Run();
        s.Stage.Run(40);
        Assert.True(s.Runs("A") >= 2);
        Assert.True(s.Order("A", "start", 1) > s.Order("C", "end"));
        Assert.True(s.Order("A", "start", 1) < s.Order("B", "end"));
    }

    [Theory]
    [InlineData(false)] // no step waits
    [InlineData(true)] // every step waits, but each is over the moment it starts
    public void A_loop_of_steps_that_take_no_time_moves_on_once_a_frame_instead_of_freezing_the_frame(bool wait)
    {
        // A FrameStep of 0 frames writes its start and end without yielding once, so nothing in
        // the steps themselves would hand the frame back.
        using var s = new Script(("A", 0, wait), ("B", 0, wait)).Build(loop: true);
        s.Sequence.Run();
        long from = s.Stage.Frame;
        s.Stage.Run(10);

        // Ten frames give ten passes, and the upper bound leaves room for one more begun by the
        // Run call itself.
        Assert.InRange(s.Runs("A"), 10, 11);
        Assert.Equal(s.Runs("A"), s.Runs("B"));
        Assert.True(s.Stage.Frame - from == 10);
    }

    [Fact]
    public void A_sequence_that_ended_by_itself_still_runs_until_broken_and_a_second_run_only_warns()
    {
        var log = new MemoryLogSink();
        // Attached before the script is made and so disposed after it, which keeps the log
        // listening for the script's whole life.
        using var attached = Log.Attach(log);
        using var s = new Script(("A", 1, true), ("B", 1, true)).Build(name: "Ended Sequence");
        s.Sequence.Run();
        s.Stage.Run(10);
        // Both steps were over after about 2 frames, but IsRunning stays true until someone calls
        // Break.
        Assert.True(s.Sequence.IsRunning);

        s.Sequence.Run();
        s.Stage.Run(10);
        // Still one start: the second Run left a warning and played nothing.
        Assert.Equal(1, s.Runs("A"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message == "ScenariosSequence on 'Ended Sequence' is running already");

        s.Sequence.Break();
        Assert.False(s.Sequence.IsRunning);
        s.Sequence.Break();
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message == "ScenariosSequence on 'Ended Sequence' is not running, but you tried to break");

        s.Sequence.Run();
        s.Stage.Run(10);
        // After Break the same sequence can be run again, and both steps play a second time.
        Assert.Equal(2, s.Runs("A"));
        Assert.Equal(2, s.Runs("B"));
    }

    [Fact]
    public void Breaking_mid_step_stops_every_step_it_started_resets_them_all_and_the_next_run_plays_from_the_first()
    {
        using var s = new Script(("A", 2, true), ("B", 50, false), ("C", 50, true), ("D", 1, true)).Build();
        s.Sequence.Run();
        // After 10 frames A is over, B and C are both in the middle of their 50, and D is still
        // waiting for C.
        s.Stage.Run(10);
        Assert.Equal(1, s.Runs("C"));

        s.Sequence.Break();
        // Sixty more frames would have let B and C finish had either survived the break.
        s.Stage.Run(60);
        // Neither B nor C got to their end, D never started, and every step was reset once.
        Assert.DoesNotContain(s.Journal, j => j.What == "end" && j.Name is "B" or "C");
        Assert.Equal(0, s.Runs("D"));
        // The reset reaches all four steps, including A, which had finished, and D, which never
        // started.
        Assert.All(s.Steps, step => Assert.Equal(1, step.Resets));

        s.Sequence.Run();
        // One frame into the new run A has started again, while C must still wait for A's 2
        // frames.
        s.Stage.Run(1);
        Assert.Equal(2, s.Runs("A"));
        Assert.Equal(1, s.Runs("C"));
    }

    [Fact]
    public void Steps_are_found_on_the_sequence_and_its_active_descendants_depth_first_in_sibling_order()
    {
        using var stage = new CastStage();
        var root = new SceneObject("Sequence");
        var sequence = root.AddComponent<ScenariosSequence>();
        SceneObject Child(SceneObject parent, string name, bool active = true)
        {
            var o = new SceneObject(name);
            o.Transform.SetParent(parent.Transform);
            // The hidden child gets a step as well, so its absence from the result comes from
            // being inactive and not from having nothing to find.
            o.AddComponent<FrameStep>();
            o.SetActive(active);
            return o;
        }
        var first = Child(root, "1");
        Child(first, "1.1");
        Child(root, "hidden", active: false);
        Child(root, "2");
        stage.Add(root);
        stage.Run();

        // "1.1" comes before "2" because a child's own descendants are listed before its next
        // sibling.
        Assert.Equal(["1", "1.1", "2"], sequence.Scenarios.Select(x => ((Component)x).Name));
    }

    // Frames from the run to the marker step after the given number of delay steps.
    private static long MarkerLag(float delay, int steps)
    {
        using var stage = new CastStage();
        var root = new SceneObject("Sequence");
        var sequence = root.AddComponent<ScenariosSequence>();
        for (int i = 0; i < steps; i++)
        {
            var child = new SceneObject($"Delay {i}");
            child.Transform.SetParent(root.Transform);
            var step = child.AddComponent<DelayScenario>();
            // The field is private to CommonScenario, and reflection on the derived DelayScenario
            // would not return it, so the base type is named.
            typeof(CommonScenario).GetField("_delayAfter", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(step, delay);
        }
        var journal = new List<(string, string, long)>();
        var marker = new SceneObject("Marker");
        marker.Transform.SetParent(root.Transform);
        var mark = marker.AddComponent<FrameStep>();
        mark.Journal = journal;
        mark.Clock = () => stage.Frame;
        stage.Add(root);
        stage.Run();

        long from = stage.Frame;
        // Starting inside a frame makes the count match how game code would start the sequence.
        stage.During(sequence.Run);
        // A pause of 0.5 s takes 30 frames, so 40 for each step leaves a margin, and the extra 3
        // cover a run with no delay steps at all.
        stage.Run(steps * 40 + 3);
        // Single fails the test if the marker never started or started more than once.
        return journal.Single(j => j.Item2 == "start").Item3 - from;
    }

    /// <summary>
    /// Subtracting the lag with no delay steps removes the fixed cost of starting, leaving only the
    /// pauses: two of 0.5 s give 60 frames. Three pauses of 0.0005 s, each far shorter than a
    /// frame, cost 3 frames, the same as three of zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 1)]
    [InlineData(0f, 3, 3)]
    [InlineData(0.0005f, 3, 3)]
    [InlineData(0.5f, 2, 60)]
    public void Each_step_lasts_its_pause_and_one_without_a_pause_still_costs_one_frame(float delay, int steps, int frames) =>
        Assert.Equal(frames, MarkerLag(delay, steps) - MarkerLag(delay, 0));
}
