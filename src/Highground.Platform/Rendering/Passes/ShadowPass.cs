using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Highground.Platform.Rendering.Passes;

/// <summary>
/// Draws the shadow casters into the sun's shadow map, then returns to whatever target the host was
/// drawing into (the screen or its own render texture, such as the scope view). A preset may keep a
/// map for a few frames: it still lies in the world where it was drawn, only moving shadows lag.
/// The static casters are drawn into a depth texture of their own only when the sun's frame, the
/// static batches or the camera's layers change; a frame copies that depth back where the moving
/// casters were drawn last time and draws them anew. The sun's frame is kept while the camera only
/// sways or turns a little, so a view held through the scope does not redraw the town every frame.
/// </summary>
public sealed class ShadowPass : IRenderPass, IDisposable
{
    /// <summary>How far, as a share of the shadow distance, the focus may stray before the sun's frame is centred again.</summary>
    internal const float FrameSlack = 0.03f;

    private readonly InstanceRuns _casters = new();
    private readonly List<TexelRect> _moving = new();
    private object? _drawnMap;
    private int _framesSinceDrawn;
    private SunShadowFrame? _frame;
    private int _frameVersion;
    private StaticShadowDepth? _staticDepth;
    private (object? Map, int Frame, int Batches, int Layers) _staticDrawn;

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
        var frame = FrameFor(camera.Transform.Position, camera.Transform.Forward, lighting, map.Size);
        if (!AnyReceiverInView(ctx, ShadowReach.Of(frame)))
        {
            // Nothing in view lies where shadows fall; the lit passes then skip the lookup as well.
            _drawnMap = null;
            return;
        }
        uint hostTarget = Rlgl.GetActiveFramebuffer();
        var hostProjection = Rlgl.GetMatrixProjection();
        var lightFrustum = new Frustum(frame.ViewProjection);
        var staticDepth = StaticDepthFor(map.Size);
        if (staticDepth is null)
        {
            Raylib.BeginTextureMode(map.Target);
            Raylib.ClearBackground(Color.White);
            BeginCasters(frame);
            DrawStatic(ctx, lightFrustum);
        }
        else
        {
            var key = (map, _frameVersion, ctx.List.StaticVersion, camera.CullingMask);
            if (_staticDrawn != key)
            {
                Raylib.BeginTextureMode(staticDepth.Target);
                Raylib.ClearBackground(Color.White);
                BeginCasters(frame);
                DrawStatic(ctx, lightFrustum);
                EndCasters();
                Raylib.EndTextureMode();
                _staticDrawn = key;
                _moving.Clear();
                _moving.Add(new TexelRect(0, 0, map.Size, map.Size));
            }
            Raylib.BeginTextureMode(map.Target);
            staticDepth.CopyInto(CollectionsMarshal.AsSpan(_moving));
            _moving.Clear();
            BeginCasters(frame);
        }
        AddCasters(ctx.List.Dynamic, ctx, frame, lightFrustum, map.Size);
        AddCasters(ctx.List.Transparent, ctx, frame, lightFrustum, map.Size);
        _casters.DrawDepth(lit);
        EndCasters();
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

    public void Dispose() => _staticDepth?.Dispose();

    /// <summary>The frame kept from before while it still serves the camera, else a new one centred on it.</summary>
    private SunShadowFrame FrameFor(Vector3 position, Vector3 forward, SceneLighting lighting, int mapSize)
    {
        var sun = lighting.SunDirection;
        if (_frame is { } kept && kept.StillServes(position, forward, sun, lighting.ShadowDistance, mapSize, FrameSlack * lighting.ShadowDistance)) return kept;
        var frame = new SunShadowFrame(position, forward, sun, lighting.ShadowDistance, mapSize);
        _frame = frame;
        _frameVersion++;
        return frame;
    }

    private StaticShadowDepth? StaticDepthFor(int size)
    {
        if (_staticDepth?.Size == size) return _staticDepth;
        _staticDepth?.Dispose();
        _staticDepth = StaticShadowDepth.TryCreate(size);
        _staticDrawn = default;
        return _staticDepth;
    }

    private static void BeginCasters(in SunShadowFrame frame)
    {
        LitPipeline.BeginView(frame.View, frame.Projection);
        // Only the faces towards the sun write depth: they hide the others anyway, and the shape's far
        // side never has to be rasterised. The light's view mirrors Z like the camera's, so the faces
        // towards it arrive clockwise.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
    }

    private static void EndCasters()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        LitPipeline.EndView();
    }

    private static void DrawStatic(RenderContext ctx, in Frustum lightFrustum)
    {
        var batches = ctx.List.StaticBatches;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (b.CastShadows && ctx.Camera!.SeesLayer(b.Layer) && lightFrustum.Intersects(b.Mesh.Bounds)) ctx.Lit.DrawDepth(b.Mesh, Matrix4x4.Identity);
        }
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

    // A moving caster is drawn in the detail its size in shadow-map texels calls for; the texels it may
    // cover are noted, to be given back to the static depth next frame.
    private void AddCasters(IReadOnlyList<DrawItem> items, RenderContext ctx, in SunShadowFrame frame, in Frustum lightFrustum, int mapSize)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var d = items[i];
            if (d.CastShadows && ctx.Camera!.SeesLayer(d.Layer) && lightFrustum.Intersects(d.WorldBounds)
                && ScreenDetail.For(d.Mesh, 2f * d.WorldBounds.Extents.Length() / frame.WorldTexel) is { } mesh)
            {
                _casters.Add(mesh, d.World, d.Material, d.Color);
                var rect = TexelRect.Around(d.WorldBounds, frame.ViewProjection, mapSize);
                if (!rect.IsEmpty) _moving.Add(rect);
            }
        }
    }
}
