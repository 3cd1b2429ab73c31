using System.Numerics;

namespace Highground.Platform.Rendering.Outlines;

/// <summary>
/// The outline shape of one part: the part grown about its own centre by the same distance in metres
/// on every side, however it is scaled. Drawn from behind (its front faces culled) it shows only as a
/// rim around the part, and the part's own surface covers the rest.
/// </summary>
public static class OutlineHull
{
    /// <summary>The world matrix (row vectors) that grows a part with these local bounds and world matrix by <paramref name="width"/> metres.</summary>
    public static Matrix4x4 Grown(in Bounds localBounds, in Matrix4x4 world, float width)
    {
        var e = localBounds.Extents;
        // The world length of each local axis: how much of the width one local unit takes.
        var axes = new Vector3(
            new Vector3(world.M11, world.M12, world.M13).Length(),
            new Vector3(world.M21, world.M22, world.M23).Length(),
            new Vector3(world.M31, world.M32, world.M33).Length());
        var grow = new Vector3(Factor(e.X * axes.X, width), Factor(e.Y * axes.Y, width), Factor(e.Z * axes.Z, width));
        var c = localBounds.Center;
        return Matrix4x4.CreateTranslation(-c) * Matrix4x4.CreateScale(grow) * Matrix4x4.CreateTranslation(c) * world;
    }

    /// <summary>Metres per pixel at a distance from a perspective camera whose projection's vertical focal scale is <paramref name="focal"/>.</summary>
    public static float MetresPerPixel(float distance, float focal, float screenHeight) =>
        focal > 0f && screenHeight > 0f ? 2f * distance / (focal * screenHeight) : 0f;

    // A flat side (a plane, a decal-thin part) has nothing to grow along that axis.
    private static float Factor(float worldHalfSize, float width) => worldHalfSize > 1e-5f ? (worldHalfSize + width) / worldHalfSize : 1f;
}
