using Highground.Platform.Hosting;

namespace Highground.Hosting;

/// <summary>Runs the loop without a window, one fixed step after another; nothing is drawn.</summary>
public sealed class HeadlessHost(Engine engine)
{
    /// <summary>Called after each step, the headless run's frame.</summary>
    public Action? FrameShown { get; set; }

    /// <summary>Runs until the game quits or <paramref name="maxSteps"/> steps have passed.</summary>
    public void Run(long? maxSteps)
    {
        while (!engine.Application.QuitRequested && (maxSteps is null || engine.Clock.FrameCount < maxSteps))
        {
            engine.Loop.Step();
            engine.Loop.EndStep();
            FrameShown?.Invoke();
        }
    }
}
