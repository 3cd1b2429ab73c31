/*
 * Holds a box's extents and builds its physics shape from them; setting the size goes through
 * Reshape, so a running collider takes it at once.
 */
using System.Numerics;
using Highground.Platform.Core;
using Jitter2.Collision.Shapes;

namespace Highground.Platform.Physics;

/// <summary>A box volume; <see cref="Size"/> is its full extent along each local axis.</summary>
[RegisterComponent("engine.BoxCollider")]
public sealed class BoxCollider : PrimitiveCollider
{
    private Vector3 _size = Vector3.One;

    [DataField("size", "Size of the box along each local axis, before the object's scale"), ValueRange(0, ValueRanges.MaxSize, Unit = "m")]
    public Vector3 Size
    {
        get => _size;
        set => Reshape(ref _size, value);
    }

    /// <summary>
    /// Each axis scales on its own, and the absolute value keeps a mirrored object's extent
    /// positive: 3 at scale -2 gives 6.
    /// </summary>
    internal override RigidBodyShape CreateShape(Vector3 scale) => new ColliderBoxShape(this,
        new(Positive(MathF.Abs(Size.X * scale.X), "size"), Positive(MathF.Abs(Size.Y * scale.Y), "size"), Positive(MathF.Abs(Size.Z * scale.Z), "size")));
}
