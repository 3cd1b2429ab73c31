using System.Numerics;
using Highground.Platform.Cameras;
using Highground.Platform.Rendering.Quality;

namespace Highground.Platform.Rendering;

/// <summary>What the passes of one frame share: the view, the lighting and what there is to draw. One instance, refilled every frame.</summary>
public sealed class RenderContext
{
    internal RenderContext(RenderList list, LitPipeline lit)
    {
        List = list;
        Lit = lit;
    }

    public RenderList List { get; }
    public LitPipeline Lit { get; }

    /// <summary>The camera of this frame; null when no camera runs (only UI is drawn).</summary>
    public Camera? Camera { get; private set; }
    public Vector2 ScreenSize { get; private set; }
    public Matrix4x4 View { get; private set; }
    public Matrix4x4 Projection { get; private set; }
    public Frustum Frustum { get; private set; }
    public SceneLighting Lighting { get; private set; } = null!;

    /// <summary>The graphics preset the frame is drawn with.</summary>
    public RenderQuality Quality { get; internal set; } = RenderQuality.High;

    /// <summary>Set by the shadow pass when a shadow map fits this frame (drawn now, or recently enough).</summary>
    public bool ShadowsDrawn { get; internal set; }

    /// <summary>Starts a frame; with a <paramref name="clip"/> (pixels, y down) the world shows only there, so what lies outside it is culled.</summary>
    internal void Begin(Camera? camera, Vector2 screenSize, SceneLighting lighting, (int X, int Y, int Width, int Height)? clip)
    {
        Camera = camera;
        ScreenSize = screenSize;
        Lighting = lighting;
        ShadowsDrawn = false;
        if (camera is null) return;
        View = camera.ViewMatrix;
        Projection = camera.ProjectionMatrix(Camera.Aspect(screenSize));
        var viewProjection = View * Projection;
        Frustum = clip is { } c ? Frustum.OfScreenRect(viewProjection, c, screenSize) : new Frustum(viewProjection);
    }

    /// <summary>True when the frame's camera draws this layer and the box is in its view, within the preset's draw distance.</summary>
    public bool Sees(int layer, in Bounds bounds) => Camera!.SeesLayer(layer) && WithinDrawDistance(bounds) && Frustum.Intersects(bounds);

    /// <summary>About how many pixel rows the box's bounding sphere spans on screen; infinite from inside it.</summary>
    public float PixelsAcross(in Bounds bounds) => ScreenDetail.PixelsAcross(bounds, Camera!.Transform.Position, Projection, ScreenSize.Y);

    private bool WithinDrawDistance(in Bounds bounds)
    {
        float distance = Quality.DrawDistance;
        if (float.IsPositiveInfinity(distance)) return true;
        var eye = Camera!.Transform.Position;
        return Vector3.DistanceSquared(Vector3.Clamp(eye, bounds.Min, bounds.Max), eye) <= distance * distance;
    }
}
