using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Platform.Cameras;

/// <summary>
/// A view into the world from its object's position, looking along its forward (+Z) axis.
/// Viewport points run 0..1 with (0, 0) at the bottom left; screen points are pixels with the origin
/// at the top left and y down, as the pointer reports them.
/// </summary>
[RegisterComponent("engine.Camera")]
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    [DataField("fieldOfView"), ValueRange(1, 179)] public float FieldOfView = 60f;
    [DataField("near"), ValueRange(0.001, ValueRanges.MaxDistance)] public float Near = 0.1f;
    [DataField("far"), ValueRange(0.01, 100000)] public float Far = 1000f;
    /// <summary>Bit per object layer (0..31) this camera draws; -1 draws every layer.</summary>
    [DataField("cullingMask"), LayerMask, ValueRange(ValueRanges.MinMask, ValueRanges.MaxMask)] public int CullingMask = -1;
    /// <summary>Cameras draw in order of depth, lowest first.</summary>
    [DataField("depth"), ValueRange(-ValueRanges.MaxCount, ValueRanges.MaxCount)] public float Depth;
    [DataField("isMain")] public bool IsMain = true;

    /// <summary>The main camera among running ones: marked main, lowest depth first, earliest on a tie; null if none.</summary>
    public static Camera? FindMain(IReadOnlyList<Camera> running)
    {
        Camera? best = null;
        for (int i = 0; i < running.Count; i++)
        {
            var c = running[i];
            if (c.IsMain && (best is null || c.Depth < best.Depth)) best = c;
        }
        return best;
    }

    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    public Matrix4x4 ViewMatrix => ViewMath.View(Transform.Position, Transform.Rotation);

    public Matrix4x4 ProjectionMatrix(float aspect) => ViewMath.Perspective(FieldOfView, aspect, Near, Far);

    /// <summary>The ray from the camera through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector2 viewportPoint, float aspect)
    {
        float tan = TanHalfFov;
        var local = new Vector3((2f * viewportPoint.X - 1f) * tan * aspect, (2f * viewportPoint.Y - 1f) * tan, 1f);
        return new Ray(Transform.Position, Vector3.Transform(local, Transform.Rotation));
    }

    public Ray ScreenPointToRay(Vector2 pixel, Vector2 screenSize) =>
        ViewportPointToRay(ScreenToViewport(pixel, screenSize), Aspect(screenSize));

    /// <summary>x, y in viewport units (0..1 on screen) and z = distance along the forward axis (negative behind).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world, float aspect)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float tan = TanHalfFov;
        float z = local.Z;
        float safeZ = MathF.Abs(z) < 1e-12f ? 1e-12f : z;
        return new Vector3(
            0.5f + 0.5f * local.X / (safeZ * tan * aspect),
            0.5f + 0.5f * local.Y / (safeZ * tan),
            z);
    }

    /// <summary>x, y in pixels (origin top left, y down) and z = distance along the forward axis.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var v = WorldToViewportPoint(world, Aspect(screenSize));
        return new Vector3(v.X * screenSize.X, (1f - v.Y) * screenSize.Y, v.Z);
    }

    public static Vector2 ScreenToViewport(Vector2 pixel, Vector2 screenSize) =>
        new(pixel.X / screenSize.X, 1f - pixel.Y / screenSize.Y);

    public static float Aspect(Vector2 screenSize) => screenSize.Y > 0f ? screenSize.X / screenSize.Y : 1f;

    private float TanHalfFov => MathF.Tan(FieldOfView * MathF.PI / 360f);
}
