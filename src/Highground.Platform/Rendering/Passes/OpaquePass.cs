using System.Numerics;
using Raylib_cs;

namespace Highground.Platform.Rendering.Passes;

/// <summary>
/// Draws the merged static batches and the moving opaque renderers the camera sees, lit and fogged,
/// nearest first: a software rasteriser then rejects most hidden pixels by depth before shading them.
/// </summary>
public sealed class OpaquePass : IRenderPass
{
    private readonly List<(float Distance, int Index)> _order = new();
    private readonly Comparison<(float Distance, int Index)> _nearestFirst = static (a, b) => a.Distance.CompareTo(b.Distance);

    public int Order => RenderPassOrder.Opaque;

    public void Render(RenderContext ctx)
    {
        var lit = ctx.Lit;
        var eye = ctx.Camera!.Transform.Position;
        LitPipeline.BeginView(ctx.View, ctx.Projection);
        lit.SetLighting(ctx.Lighting, eye, ctx.ShadowsDrawn);
        lit.BindShadowMap();
        Rlgl.EnableBackfaceCulling();
        // Opaque surfaces replace what is behind them; blending would only make every pixel read the target first.
        Rlgl.DisableColorBlend();
        // The view mirrors Z, so front faces arrive clockwise: cull the counter-clockwise ones.
        Rlgl.SetCullFace(0);
        var batches = ctx.List.StaticBatches;
        var items = ctx.List.Dynamic;
        _order.Clear();
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (ctx.Sees(b.Layer, b.Mesh.Bounds)) _order.Add((NearestDistance(b.Mesh.Bounds, eye), i));
        }
        for (int i = 0; i < items.Count; i++)
        {
            var d = items[i];
            if (ctx.Sees(d.Layer, d.WorldBounds)) _order.Add((NearestDistance(d.WorldBounds, eye), batches.Count + i));
        }
        _order.Sort(_nearestFirst);
        for (int i = 0; i < _order.Count; i++)
        {
            int index = _order[i].Index;
            if (index < batches.Count)
            {
                var b = batches[index];
                lit.DrawLit(b.Mesh, Matrix4x4.Identity, b.Material, b.Material.BaseColor);
            }
            else
            {
                var d = items[index - batches.Count];
                lit.DrawLit(d.Mesh, d.World, d.Material, RgbaMath.Multiply(d.Material.BaseColor, d.Color));
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.SetCullFace(1);
        lit.UnbindShadowMap();
        LitPipeline.EndView();
    }

    private static float NearestDistance(in Bounds box, Vector3 eye) => Vector3.DistanceSquared(Vector3.Clamp(eye, box.Min, box.Max), eye);
}
