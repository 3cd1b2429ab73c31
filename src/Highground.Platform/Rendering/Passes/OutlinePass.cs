using Highground.Platform.Rendering.Outlines;
using Raylib_cs;
using Material = Highground.Platform.Rendering.Material;

namespace Highground.Platform.Rendering.Passes;

/// <summary>
/// Draws the outlines of the running outline renderers over the finished world: each part grown a few
/// pixels and drawn from behind in flat colour, so only a rim shows around the body. Walls in front
/// hide it as they hide the body; it writes no depth, so it changes nothing for later passes. A hull
/// small on screen is drawn in low detail, as its part is.
/// </summary>
public sealed class OutlinePass(OutlineParts parts) : IRenderPass
{
    private readonly Material _flat = new() { Name = "Outline", Shading = MaterialShading.Unlit };
    private readonly InstanceRuns _runs = new();

    public int Order => RenderPassOrder.Outlines;

    public void Render(RenderContext ctx)
    {
        var camera = ctx.Camera!;
        float perMetre = OutlineHull.MetresPerPixel(1f, ctx.Projection.M22, ctx.ScreenSize.Y);
        var hulls = parts.Collect(camera.Transform.Position, perMetre);
        if (hulls.Count == 0) return;
        var lit = ctx.Lit;
        LitPipeline.BeginView(ctx.View, ctx.Projection);
        lit.SetLighting(ctx.Lighting, camera.Transform.Position, shadows: false);
        Rlgl.DisableDepthMask();
        // The view mirrors Z, so a part's own front faces arrive clockwise: cull those, keep its far side.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        for (int i = 0; i < hulls.Count; i++)
        {
            var hull = hulls[i];
            if (ctx.Sees(hull.Layer, hull.WorldBounds) && ScreenDetail.For(hull.Mesh, ctx.PixelsAcross(hull.WorldBounds)) is { } mesh)
                _runs.Add(mesh, hull.World, _flat, hull.Color);
        }
        _runs.Draw(lit);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        LitPipeline.EndView();
    }
}
