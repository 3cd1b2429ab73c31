using Raylib_cs;

namespace Highground.Platform.Rendering.Passes;

/// <summary>Clears colour and depth before the world is drawn; the sky fills in what stays uncovered afterwards.</summary>
public sealed class ClearPass : IRenderPass
{
    public int Order => RenderPassOrder.Sky;

    public void Render(RenderContext ctx) => Raylib.ClearBackground(RaylibColors.ToColor(ctx.Lighting.SkyHorizon));
}
