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
        var focus = FocusOf(cameraPosition, cameraForward, shadowDistance);
        Focus = focus;
        SunDirection = sunDirection;
        ShadowDistance = shadowDistance;
        MapSize = mapSize;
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

    /// <summary>The point the square is centred on (before it is snapped to texels).</summary>
    public Vector3 Focus { get; }
    public Vector3 SunDirection { get; }
    public float ShadowDistance { get; }
    public int MapSize { get; }

    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }
    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>The width of one shadow-map texel in metres.</summary>
    public float WorldTexel { get; }

    /// <summary>
    /// True when this frame still serves a camera that has turned or moved a little: the same sun, reach
    /// and map, and a focus within <paramref name="slack"/> metres of this one's. Kept, the frame lets the
    /// static casters' depth be drawn once rather than every time the view sways.
    /// </summary>
    public bool StillServes(Vector3 cameraPosition, Vector3 cameraForward, Vector3 sunDirection, float shadowDistance, int mapSize, float slack) =>
        sunDirection == SunDirection && shadowDistance == ShadowDistance && mapSize == MapSize
        && Vector3.DistanceSquared(FocusOf(cameraPosition, cameraForward, shadowDistance), Focus) <= slack * slack;

    private static Vector3 FocusOf(Vector3 cameraPosition, Vector3 cameraForward, float shadowDistance) => cameraPosition + cameraForward * (shadowDistance * 0.4f);
}
