using Highground.Platform.Hosting;

namespace Highground.Hosting;

/// <summary>Runs the loop without a window at a fixed frame time; nothing is drawn.</summary>
public sealed class HeadlessHost(Engine engine, float frameTime = 1f / 60f)
{
    /// <summary>Runs until the game quits or <paramref name="maxFrames"/> frames have passed.</summary>
    public void Run(long? maxFrames)
    {
        while (!engine.Application.QuitRequested && (maxFrames is null || engine.Clock.FrameCount < maxFrames))
        {
            engine.Loop.Simulate(frameTime);
            engine.Loop.EndFrame();
        }
    }
}
