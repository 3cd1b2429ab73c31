namespace Highground.Platform.Hosting;

/// <summary>A frame step made from a delegate, for small hooks.</summary>
public sealed class FrameStep(Action run) : IFrameStep
{
    public void Run() => run();
}
