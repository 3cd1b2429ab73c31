namespace Highground.Platform.Rendering;

/// <summary>One step of drawing a frame. The renderer runs its passes by <see cref="Order"/>, lowest first.</summary>
public interface IRenderPass
{
    /// <summary>Where the pass runs; see <see cref="RenderPassOrder"/> for the engine's own.</summary>
    int Order { get; }

    /// <summary>Draws into the current target. World passes are skipped in a frame without a camera.</summary>
    void Render(RenderContext context);

    /// <summary>False for passes that draw the world and so need a camera.</summary>
    bool RunsWithoutCamera => false;
}
