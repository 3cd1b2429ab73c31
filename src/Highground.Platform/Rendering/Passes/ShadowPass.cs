using System.Numerics;
using Raylib_cs;

namespace Highground.Platform.Rendering.Passes;

/// <summary>
/// Draws the shadow casters into the sun's shadow map, then returns to whatever target the host was
/// drawing into (the screen or its own render texture, such as the scope view). A preset may keep a
/// map for a few frames: it still lies in the world where it was drawn, only moving shadows lag.
/// </summary>
public sealed class ShadowPass : IRenderPass
{
    private readonly InstanceRuns _casters = new();
    private object? _drawnMap;
    private int _framesSinceDrawn;

    public int Order => RenderPassOrder.Shadows;

    public void Render(RenderContext ctx)
    {
        var lighting = ctx.Lighting;
        var lit = ctx.Lit;
        if (lit.ShadowMap is not { } map || lighting.ShadowDistance <= 0f || lighting.ShadowStrength <= 0f)
        {
            _drawnMap = null;
            return;
        }
        if (ReferenceEquals(_drawnMap, map) && ++_framesSinceDrawn < ctx.Quality.ShadowRefreshFrames)
        {
            ctx.ShadowsDrawn = true;
            return;
        }
        var camera = ctx.Camera!;
        var frame = new SunShadowFrame(camera.Transform.Position, camera.Transform.Forward, lighting.SunDirection, lighting.ShadowDistance, map.Size);
        if (!AnyReceiverInView(ctx, ShadowReach.Of(frame)))
        {
            // Nothing in view lies where shadows fall; the lit passes then skip the lookup as well.
            _drawnMap = null;
            return;
        }
        uint hostTarget = Rlgl.GetActiveFramebuffer();
        var hostProjection = Rlgl.GetMatrixProjection();
        var lightFrustum = new Frustum(frame.ViewProjection);
        Raylib.BeginTextureMode(map.Target);
        Raylib.ClearBackground(Color.White);
        LitPipeline.BeginView(frame.View, frame.Projection);
        // Only the faces towards the sun write depth: they hide the others anyway, and the shape's far
        // side never has to be rasterised. The light's view mirrors Z like the camera's, so the faces
        // towards it arrive clockwise.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
        var batches = ctx.List.StaticBatches;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (b.CastShadows && camera.SeesLayer(b.Layer) && lightFrustum.Intersects(b.Mesh.Bounds)) lit.DrawDepth(b.Mesh, Matrix4x4.Identity);
        }
        AddCasters(ctx.List.Dynamic, ctx, lightFrustum, frame.WorldTexel);
        AddCasters(ctx.List.Transparent, ctx, lightFrustum, frame.WorldTexel);
        _casters.DrawDepth(lit);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        LitPipeline.EndView();
        Raylib.EndTextureMode();
        if (hostTarget != 0)
        {
            Rlgl.EnableFramebuffer(hostTarget);
            Rlgl.Viewport(0, 0, (int)ctx.ScreenSize.X, (int)ctx.ScreenSize.Y);
        }
        Rlgl.SetMatrixProjection(hostProjection);
        lit.SetShadowFrame(frame);
        ctx.ShadowsDrawn = true;
        _drawnMap = map;
        _framesSinceDrawn = 0;
    }

    private static bool AnyReceiverInView(RenderContext ctx, in Bounds reach)
    {
        var batches = ctx.List.StaticBatches;
        for (int i = 0; i < batches.Count; i++)
            if (ctx.Camera!.SeesLayer(batches[i].Layer) && ShadowReach.Shows(ctx.Frustum, reach, batches[i].Mesh.Bounds)) return true;
        return AnyInView(ctx.List.Dynamic, ctx, reach) || AnyInView(ctx.List.Transparent, ctx, reach);
    }

    private static bool AnyInView(IReadOnlyList<DrawItem> items, RenderContext ctx, in Bounds reach)
    {
        for (int i = 0; i < items.Count; i++)
            if (ctx.Camera!.SeesLayer(items[i].Layer) && ShadowReach.Shows(ctx.Frustum, reach, items[i].WorldBounds)) return true;
        return false;
    }

    // A moving caster is drawn in the detail its size in shadow-map texels calls for.
    private void AddCasters(IReadOnlyList<DrawItem> items, RenderContext ctx, in Frustum lightFrustum, float worldTexel)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var d = items[i];
            if (d.CastShadows && ctx.Camera!.SeesLayer(d.Layer) && lightFrustum.Intersects(d.WorldBounds)
                && ScreenDetail.For(d.Mesh, 2f * d.WorldBounds.Extents.Length() / worldTexel) is { } mesh)
                _casters.Add(mesh, d.World, d.Material, d.Color);
        }
    }
}
