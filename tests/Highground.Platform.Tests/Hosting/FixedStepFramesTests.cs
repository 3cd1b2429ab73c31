/*
 * Checks how real frame times are turned into game steps of fixed length. RunFrame takes a frame's
 * length in seconds, polls the device, runs the steps that fit and returns their number, and time
 * left over counts towards the next frame. xUnit builds a new instance for each case, so the
 * engine, its clock and the StepLog start fresh every time.
 */
using System.Text.Json;
using Highground.Platform.Hosting;
using Highground.Platform.Input;
using Highground.Platform.Systems;
using Raylib_cs;

namespace Highground.Platform.Tests.Hosting;

public sealed class FixedStepFramesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "highground-tests", Guid.NewGuid().ToString("N"));
    private readonly Engine _engine;
    private readonly Device _device = new();
    private readonly FixedStepFrames _frames;
    private readonly StepLog _log;

    public FixedStepFramesTests()
    {
        _engine = new Engine(new HostApplication(_folder, _folder), new JsonSerializerOptions(), []);
        _log = _engine.Systems.Add(new StepLog(_engine));
        _frames = new FixedStepFrames(_engine, _device);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>Writes down, at every step, the game time and whether the step saw Space go down.</summary>
    private sealed class StepLog(Engine engine) : IUpdateSystem
    {
        /// <summary>
        /// Noted during the step, because a frame can run several steps and a press is visible in
        /// one of them, so looking after the frame would miss it.
        /// </summary>
        public readonly List<(double Time, bool SpacePressed)> Steps = new();
        public LoopPhase Phase => LoopPhase.Input;
        public void Update() => Steps.Add((engine.Clock.Time, engine.Input.WasKeyPressed(KeyboardKey.Space)));
    }

    /// <summary>The window's keyboard: one press of Space on the next poll, then Space held.</summary>
    private sealed class Device : IInputSource
    {
        public bool PressNext;
        public void Poll(InputFrame frame)
        {
            if (PressNext) frame.SetKey(KeyboardKey.Space, true);
            PressNext = false;
        }
    }

    /// <summary>
    /// In the second row 5 + 5 + 5 ms is too short for a step, but 40 more make 55 ms, which holds
    /// three, and the rest plus 5 ms is again too short. In the third row the frame after the stall
    /// runs one step, so time beyond the cap is dropped and not caught up later.
    /// </summary>
    [Theory]
    // frame lengths in milliseconds, steps each frame runs (the first frame always shows one)
    [InlineData(new double[] { 0, 16.7, 16.7, 16.7 }, new[] { 1, 1, 1, 1 })]
    [InlineData(new double[] { 0, 5, 5, 5, 40, 5 }, new[] { 1, 0, 0, 0, 3, 0 })]
    [InlineData(new double[] { 0, 2000, 16.7 }, new[] { 1, FixedStepFrames.MaxStepsPerFrame, 1 })]
    public void Each_frame_runs_the_steps_its_real_time_holds_and_a_stall_runs_no_more_than_the_cap(double[] frameMs, int[] expectedSteps)
    {
        // ToArray makes the lazy Select run the frames here, before the clock is examined.
        var steps = frameMs.Select(ms => _frames.RunFrame((float)(ms / 1000))).ToArray();

        Assert.Equal(expectedSteps, steps);
        Assert.Equal(expectedSteps.Sum(), _engine.Clock.FrameCount);
        // Every step is one step long in game and real time alike, whatever the frames took.
        Assert.Equal(expectedSteps.Sum() * (double)GameLoop.StepTime, _engine.Clock.Time, 6);
        Assert.Equal(expectedSteps.Sum() * (double)GameLoop.StepTime, _engine.Clock.RealTime, 6);
    }

    /// <summary>
    /// The press is polled in a frame that runs no step, so it has to be kept for later. 4 + 4 + 45
    /// = 53 ms then gives three steps, of which the first sees it. With one step before and one
    /// after, the log has five entries.
    /// </summary>
    [Fact]
    public void A_press_read_in_a_frame_too_short_for_a_step_reaches_the_next_step_once()
    {
        _frames.RunFrame(0f);
        _device.PressNext = true;
        Assert.Equal(0, _frames.RunFrame(0.004f));
        Assert.Equal(0, _frames.RunFrame(0.004f));
        Assert.Equal(3, _frames.RunFrame(0.045f));
        _frames.RunFrame(0.017f);

        Assert.Equal([false, true, false, false, false], _log.Steps.Select(s => s.SpacePressed));
        Assert.True(_engine.Input.IsKeyDown(KeyboardKey.Space), "a held key stays held across steps");
    }

    /// <summary>
    /// The limit is compared with all steps run so far, not with those of this frame: one has run,
    /// so a limit of 3 leaves two, and then none, though 0.1 s would hold more.
    /// </summary>
    [Fact]
    public void No_step_runs_past_the_limit_or_after_the_game_quits()
    {
        Assert.Equal(1, _frames.RunFrame(0f));
        Assert.Equal(2, _frames.RunFrame(0.1f, stepLimit: 3));
        Assert.Equal(0, _frames.RunFrame(0.1f, stepLimit: 3));
        _engine.Application.Quit();
        Assert.Equal(0, _frames.RunFrame(0.1f));
    }
}
