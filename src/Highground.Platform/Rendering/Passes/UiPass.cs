using Highground.Platform.Ui;

namespace Highground.Platform.Rendering.Passes;

/// <summary>Draws the running canvases over everything else, also in a frame without a camera.</summary>
public sealed class UiPass(IUiRenderer ui, IUiPainter painter) : IRenderPass
{
    public int Order => RenderPassOrder.Ui;
    public bool RunsWithoutCamera => true;

    public void Render(RenderContext context) => ui.Render(painter);
}
