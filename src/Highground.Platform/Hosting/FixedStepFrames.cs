using Highground.Platform.Input;

namespace Highground.Platform.Hosting;

/// <summary>
/// Turns drawn frames of any length into the loop's fixed steps: the frame's real time goes into an
/// accumulator, and a step runs while it holds one. The device's input is read once per drawn frame and
/// reaches the first step that runs after it, so nothing is lost in a frame too short for a step and
/// nothing counts twice in a frame that runs several. A stall runs at most
/// <see cref="MaxStepsPerFrame"/> steps and drops the rest, so the game slows down instead of spiralling.
/// Drawing then shows the last step.
/// </summary>
public sealed class FixedStepFrames
{
    /// <summary>Five steps: a frame rate down to 12 per second still plays at full speed.</summary>
    public const int MaxStepsPerFrame = 5;

    private readonly Engine _engine;
    private readonly IInputSource _device;
    private readonly Action? _afterStep;

    // The first drawn frame holds one step, so there is a simulated state to show from the start.
    private double _accumulated = GameLoop.StepTime;

    /// <param name="device">The window's own input, read once per drawn frame.</param>
    /// <param name="afterStep">Runs after each step while its input is still there (the host's own keys).</param>
    public FixedStepFrames(Engine engine, IInputSource device, Action? afterStep = null)
    {
        _engine = engine;
        _device = device;
        _afterStep = afterStep;
    }

    /// <summary>Runs the steps a drawn frame of <paramref name="realDeltaTime"/> seconds holds, never past step <paramref name="stepLimit"/>; returns how many ran.</summary>
    public int RunFrame(float realDeltaTime, long stepLimit = long.MaxValue)
    {
        if (realDeltaTime > 0f && !float.IsInfinity(realDeltaTime)) _accumulated += realDeltaTime;
        var loop = _engine.Loop;
        _device.Poll(loop.Input);
        int steps = 0;
        while (_accumulated >= GameLoop.StepTime && steps < MaxStepsPerFrame
               && _engine.Clock.FrameCount < stepLimit && !_engine.Application.QuitRequested)
        {
            _accumulated -= GameLoop.StepTime;
            steps++;
            loop.Step();
            _afterStep?.Invoke();
            loop.EndStep();
        }
        if (steps == MaxStepsPerFrame && _accumulated >= GameLoop.StepTime) _accumulated = 0;
        return steps;
    }

    /// <summary>
    /// Runs exactly <paramref name="count"/> steps for one drawn frame, whatever the frame took: a frame
    /// recorder's fixed simulated frame time, so footage is smooth however slowly each frame is written.
    /// Returns how many ran (fewer at the step limit or once the game quits).
    /// </summary>
    public int RunSteps(int count, long stepLimit = long.MaxValue)
    {
        var loop = _engine.Loop;
        _device.Poll(loop.Input);
        int steps = 0;
        while (steps < count && _engine.Clock.FrameCount < stepLimit && !_engine.Application.QuitRequested)
        {
            steps++;
            loop.Step();
            _afterStep?.Invoke();
            loop.EndStep();
        }
        return steps;
    }
}
