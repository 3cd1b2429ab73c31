using System.Numerics;

namespace Highground.Platform.Rendering;

/// <summary>The six planes of a view volume, taken from a GL-style view-projection matrix (row vectors).</summary>
public readonly struct Frustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalize(c4 + c1);
        _right = Normalize(c4 - c1);
        _bottom = Normalize(c4 + c2);
        _top = Normalize(c4 - c2);
        _near = Normalize(c4 + c3);
        _far = Normalize(c4 - c3);
    }

    /// <summary>
    /// The part of the view that shows through a rectangle of the screen (pixels, y down): the
    /// rectangle's share of clip space is stretched over the whole of it before the planes are taken.
    /// </summary>
    public static Frustum OfScreenRect(Matrix4x4 viewProjection, (int X, int Y, int Width, int Height) rect, Vector2 screenSize)
    {
        float left = 2f * rect.X / screenSize.X - 1f, right = 2f * (rect.X + rect.Width) / screenSize.X - 1f;
        // Pixel rows run down the screen, clip space up.
        float bottom = 1f - 2f * (rect.Y + rect.Height) / screenSize.Y, top = 1f - 2f * rect.Y / screenSize.Y;
        var stretch = Matrix4x4.Identity;
        stretch.M11 = 2f / (right - left);
        stretch.M41 = -(left + right) / (right - left);
        stretch.M22 = 2f / (top - bottom);
        stretch.M42 = -(top + bottom) / (top - bottom);
        return new Frustum(viewProjection * stretch);
    }

    /// <summary>False only when the box lies wholly outside one plane.</summary>
    public bool Intersects(Bounds box) =>
        Inside(_left, box) && Inside(_right, box) && Inside(_bottom, box) && Inside(_top, box) && Inside(_near, box) && Inside(_far, box);

    private static bool Inside(Vector4 plane, Bounds box)
    {
        // The corner furthest along the plane normal.
        var p = new Vector3(plane.X >= 0 ? box.Max.X : box.Min.X, plane.Y >= 0 ? box.Max.Y : box.Min.Y, plane.Z >= 0 ? box.Max.Z : box.Min.Z);
        return plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W >= 0f;
    }

    private static Vector4 Normalize(Vector4 plane)
    {
        float len = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return len > 0f ? plane / len : plane;
    }
}
