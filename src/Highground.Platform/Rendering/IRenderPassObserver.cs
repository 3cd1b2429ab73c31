namespace Highground.Platform.Rendering;

/// <summary>Hears each pass of a frame start and finish, in the order they run.</summary>
public interface IRenderPassObserver
{
    void Starting(IRenderPass pass);
    void Finished(IRenderPass pass);
}
