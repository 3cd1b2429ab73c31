using System.Numerics;

namespace Highground.Platform.Cameras;

/// <summary>
/// View and projection matrices for OpenGL-style clip space (row vectors: clip = world * view * projection).
/// The world is +X right, +Y up, +Z forward; the view mirrors Z so the camera looks down -Z as GL
/// expects and +X stays on the right of the screen. The mirror turns winding over: faces that are
/// front faces in the world show clockwise on screen.
/// </summary>
public static class ViewMath
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation)) * MirrorZ;

    /// <summary>Perspective projection; depth runs from -1 at near to +1 at far.</summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>Orthographic projection of a width x height box from near to far in front of the view.</summary>
    public static Matrix4x4 Orthographic(float width, float height, float near, float far) =>
        new(
            2f / width, 0, 0, 0,
            0, 2f / height, 0, 0,
            0, 0, -2f / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);
}
