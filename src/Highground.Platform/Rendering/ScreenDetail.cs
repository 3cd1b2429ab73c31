using System.Numerics;

namespace Highground.Platform.Rendering;

/// <summary>
/// Picks the mesh a moving part is drawn with for the pixels it spans: a software rasteriser
/// transforms every vertex on the drawing thread, so a part far off is drawn with its low-detail
/// version, and one under two pixels across, which could light a pixel or two at most, not at all:
/// each part drawn costs that thread the same setup however few pixels it covers, and a far crowd is
/// mostly such specks (hands, eyes, buckles of bandits a hundred metres off).
/// </summary>
public static class ScreenDetail
{
    /// <summary>Parts whose bounding sphere spans fewer pixels than this are not drawn.</summary>
    public const float HiddenBelowPixels = 2f;

    /// <summary>Parts whose bounding sphere spans fewer pixels than this use their mesh's low-detail version.</summary>
    public const float LowDetailBelowPixels = 24f;

    /// <summary>About how many pixel rows the box's bounding sphere spans, seen from <paramref name="eye"/> through a perspective projection; infinite from inside it.</summary>
    public static float PixelsAcross(in Bounds bounds, Vector3 eye, in Matrix4x4 projection, float screenHeight)
    {
        float radius = bounds.Extents.Length();
        float distance = Vector3.Distance(bounds.Center, eye);
        // The projection's vertical scale is 1 / tan(half the field of view).
        return distance <= radius ? float.PositiveInfinity : radius * projection.M22 * screenHeight / distance;
    }

    /// <summary>The mesh to draw for a part spanning <paramref name="pixelsAcross"/>; null when it is not worth drawing.</summary>
    public static MeshData? For(MeshData mesh, float pixelsAcross)
    {
        if (pixelsAcross < HiddenBelowPixels) return null;
        return pixelsAcross < LowDetailBelowPixels && mesh.LowDetail is { } low ? low : mesh;
    }
}
