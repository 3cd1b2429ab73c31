using Raylib_cs;

namespace Highground.Platform.Rendering.Passes;

/// <summary>
/// Draws the see-through renderers over the opaque world, farthest first so nearer glass, smoke and
/// sparks blend over what lies behind them; they test depth but do not write it.
/// </summary>
public sealed class TransparentPass : IRenderPass
{
    private readonly List<(float Distance, int Index)> _order = new();
    private readonly Comparison<(float Distance, int Index)> _farthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);

    public int Order => RenderPassOrder.Transparent;

    public void Render(RenderContext ctx)
    {
        var items = ctx.List.Transparent;
        if (items.Count == 0) return;
        var camPos = ctx.Camera!.Transform.Position;
        _order.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            var d = items[i];
            if (ctx.Sees(d.Layer, d.WorldBounds)) _order.Add((System.Numerics.Vector3.DistanceSquared(d.WorldBounds.Center, camPos), i));
        }
        _order.Sort(_farthestFirst);
        var lit = ctx.Lit;
        LitPipeline.BeginView(ctx.View, ctx.Projection);
        lit.SetLighting(ctx.Lighting, camPos, ctx.ShadowsDrawn);
        lit.BindShadowMap();
        Rlgl.SetCullFace(0);
        Rlgl.DisableDepthMask();
        Rlgl.EnableColorBlend();
        for (int i = 0; i < _order.Count; i++)
        {
            var d = items[_order[i].Index];
            lit.DrawLit(d.Mesh, d.World, d.Material, RgbaMath.Multiply(d.Material.BaseColor, d.Color));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
        lit.UnbindShadowMap();
        LitPipeline.EndView();
    }
}
