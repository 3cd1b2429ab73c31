namespace Highground.Platform.Hosting;

/// <summary>A service's work at one point of every frame.</summary>
public interface IFrameStep
{
    void Run();
}
