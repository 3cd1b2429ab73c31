using System.Numerics;
using Raylib_cs;

namespace Highground.Platform.Rendering.Passes;

/// <summary>
/// Draws the moving opaque renderers and the merged static batches the camera sees, lit and fogged,
/// the batches nearest first: a software rasteriser then rejects most hidden pixels by depth before
/// shading them. A moving part is drawn in the detail its size on screen calls for.
/// </summary>
public sealed class OpaquePass : IRenderPass
{
    private readonly List<(float Distance, int Index)> _order = new();
    private readonly InstanceRuns _runs = new();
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
        // The moving renderers first, copies of one part drawn together; the hero's rifle, nearest of
        // all, then hides what lies behind it before that is shaded.
        var items = ctx.List.Dynamic;
        for (int i = 0; i < items.Count; i++)
        {
            var d = items[i];
            if (ctx.Sees(d.Layer, d.WorldBounds) && ScreenDetail.For(d.Mesh, ctx.PixelsAcross(d.WorldBounds)) is { } mesh)
                _runs.Add(mesh, d.World, d.Material, RgbaMath.Multiply(d.Material.BaseColor, d.Color));
        }
        _runs.Draw(lit);
        var batches = ctx.List.StaticBatches;
        _order.Clear();
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (ctx.Sees(b.Layer, b.Mesh.Bounds)) _order.Add((NearestDistance(b.Mesh.Bounds, eye), i));
        }
        _order.Sort(_nearestFirst);
        for (int i = 0; i < _order.Count; i++)
        {
            var b = batches[_order[i].Index];
            lit.DrawLit(b.Mesh, Matrix4x4.Identity, b.Material, b.Material.BaseColor);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.SetCullFace(1);
        lit.UnbindShadowMap();
        LitPipeline.EndView();
    }

    private static float NearestDistance(in Bounds box, Vector3 eye) => Vector3.DistanceSquared(Vector3.Clamp(eye, box.Min, box.Max), eye);
}
