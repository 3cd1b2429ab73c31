/*
 * Turns one unscaled radius into a Jitter2 shape, applying the object's scale only when the shape
 * is made, so the stored radius stays free of it.
 */
using System.Numerics;
using Highground.Platform.Core;
using Jitter2.Collision.Shapes;

namespace Highground.Platform.Physics;

/// <summary>A ball; a stretched object keeps it round, sized by its largest scale.</summary>
[RegisterComponent("engine.SphereCollider")]
public sealed class SphereCollider : PrimitiveCollider
{
    private float _radius = 0.5f;

    [DataField("radius", "Radius of the sphere, before the object's scale"), ValueRange(0, ValueRanges.MaxSize, Unit = "m")]
    public float Radius
    {
        get => _radius;
        set => Reshape(ref _radius, value);
    }

    /// <summary>
    /// Radius 0.5 under scale (1, -3, 2) asks for 0.5 * 3 = 1.5.
    /// </summary>
    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new ColliderSphereShape(this, Positive(Radius * MaxAbs(scale.X, scale.Y, scale.Z), "radius"));

    /// <summary>
    /// Signs are dropped before comparing, so a mirrored axis of -3 outweighs one of 2.
    /// </summary>
    internal static float MaxAbs(float a, float b, float c) => MathF.Max(MathF.Abs(a), MathF.Max(MathF.Abs(b), MathF.Abs(c)));
}
