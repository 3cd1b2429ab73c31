using System.Numerics;

namespace Highground.Platform.Rendering;

/// <summary>
/// Whether a shadow map can change anything on screen. Through a scope the view may lie far beyond
/// the shadowed area near the camera, and then drawing the map (and looking it up) is wasted work.
/// Conservative: it only says no when nothing in view can lie inside the sun's shadow box.
/// </summary>
public static class ShadowReach
{
    /// <summary>The world box around the sun's shadow volume of this frame.</summary>
    public static Bounds Of(in SunShadowFrame frame)
    {
        Matrix4x4.Invert(frame.ViewProjection, out var toWorld);
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var ndc = new Vector4((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f, 1f);
            var p = Vector4.Transform(ndc, toWorld);
            corners[i] = new Vector3(p.X, p.Y, p.Z) / p.W;
        }
        return Bounds.FromPoints(corners);
    }

    /// <summary>True when the part of <paramref name="item"/> inside <paramref name="reach"/> may be in view.</summary>
    public static bool Shows(in Frustum view, in Bounds reach, in Bounds item)
    {
        var min = Vector3.Max(item.Min, reach.Min);
        var max = Vector3.Min(item.Max, reach.Max);
        if (min.X > max.X || min.Y > max.Y || min.Z > max.Z) return false;
        return view.Intersects(new Bounds(min, max));
    }
}
