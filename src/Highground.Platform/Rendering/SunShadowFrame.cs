using System.Numerics;
using Highground.Platform.Cameras;
using Highground.Platform.Core;

namespace Highground.Platform.Rendering;

/// <summary>
/// The sun's orthographic view for the shadow map: a square of the shadow distance centred ahead of
/// the camera, snapped to whole shadow-map texels so shadows do not shimmer as the camera moves.
/// </summary>
public readonly struct SunShadowFrame
{
    public SunShadowFrame(Vector3 cameraPosition, Vector3 cameraForward, Vector3 sunDirection, float shadowDistance, int mapSize)
    {
        var sun = Vector3.Normalize(sunDirection);
        var rotation = EulerMath.LookRotation(sun, MathF.Abs(sun.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitZ);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        float size = shadowDistance;
        WorldTexel = size / mapSize;
        var focus = cameraPosition + cameraForward * (shadowDistance * 0.4f);
        float r = MathF.Floor(Vector3.Dot(focus, right) / WorldTexel) * WorldTexel;
        float u = MathF.Floor(Vector3.Dot(focus, up) / WorldTexel) * WorldTexel;
        float f = Vector3.Dot(focus, sun);
        var snapped = right * r + up * u + sun * f;
        // Depth covers well above and below the focus so tall casters outside the square still throw shadows into it.
        float depth = shadowDistance * 3f;
        var eye = snapped - sun * (depth * 0.5f);
        View = ViewMath.View(eye, rotation);
        Projection = ViewMath.Orthographic(size, size, 0f, depth);
    }

    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }
    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>The width of one shadow-map texel in metres.</summary>
    public float WorldTexel { get; }
}
