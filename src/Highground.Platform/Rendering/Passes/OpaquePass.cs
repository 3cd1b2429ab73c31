using System.Numerics;
using Raylib_cs;

namespace Highground.Platform.Rendering.Passes;

/// <summary>Draws the merged static batches and the moving opaque renderers the camera sees, lit and fogged.</summary>
public sealed class OpaquePass : IRenderPass
{
    public int Order => RenderPassOrder.Opaque;

    public void Render(RenderContext ctx)
    {
        var lit = ctx.Lit;
        LitPipeline.BeginView(ctx.View, ctx.Projection);
        lit.SetLighting(ctx.Lighting, ctx.Camera!.Transform.Position, ctx.ShadowsDrawn);
        lit.BindShadowMap();
        Rlgl.EnableBackfaceCulling();
        // The view mirrors Z, so front faces arrive clockwise: cull the counter-clockwise ones.
        Rlgl.SetCullFace(0);
        var batches = ctx.List.StaticBatches;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (ctx.Sees(b.Layer, b.Mesh.Bounds)) lit.DrawLit(b.Mesh, Matrix4x4.Identity, b.Material, b.Material.BaseColor);
        }
        var items = ctx.List.Dynamic;
        for (int i = 0; i < items.Count; i++)
        {
            var d = items[i];
            if (ctx.Sees(d.Layer, d.WorldBounds)) lit.DrawLit(d.Mesh, d.World, d.Material, RgbaMath.Multiply(d.Material.BaseColor, d.Color));
        }
        Rlgl.SetCullFace(1);
        lit.UnbindShadowMap();
        LitPipeline.EndView();
    }
}
