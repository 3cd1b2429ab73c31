/*
 * Describes a capsule by radius, full height and axis, and turns these into a physics shape. The
 * shape is built along Y, so CreateShape supplies only its dimensions while ShapeRotation supplies
 * the turn onto X or Z; both must read the same Direction.
 */
using System.Numerics;
using Highground.Platform.Core;
using Jitter2.Collision.Shapes;

namespace Highground.Platform.Physics;

/// <summary>
/// A cylinder with rounded ends along one local axis; <see cref="Height"/> is end to end, caps
/// included, and never less than the diameter.
/// </summary>
[RegisterComponent("engine.CapsuleCollider")]
public sealed class CapsuleCollider : PrimitiveCollider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _direction = CapsuleAxis.Y;

    [DataField("radius", "Radius of the capsule's ends and waist, before the object's scale"), ValueRange(0, ValueRanges.MaxSize, Unit = "m")]
    public float Radius
    {
        get => _radius;
        set => Reshape(ref _radius, value);
    }

    [DataField("height", "Length of the capsule from end to end, ends included"), ValueRange(0, ValueRanges.MaxSize, Unit = "m")]
    public float Height
    {
        get => _height;
        set => Reshape(ref _height, value);
    }

    [DataField("direction", "The local axis the capsule's length lies along: X, Y or Z")]
    public CapsuleAxis Direction
    {
        get => _direction;
        set => Reshape(ref _direction, value);
    }

    /// <summary>
    /// The quarter turns carry +Y onto +X or +Z; Y needs none.
    /// </summary>
    internal override Quaternion ShapeRotation => Direction switch
    {
        CapsuleAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        CapsuleAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        // A capsule's cross-section stays round, so the larger of the two sideways scales sets it:
        // on Y, scale (1, 2, 3) gives along 2, across 3.
        var (along, across) = Direction switch
        {
            CapsuleAxis.X => (scale.X, MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))),
            CapsuleAxis.Z => (scale.Z, MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y))),
            _ => (scale.Y, MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z))),
        };
        float radius = Positive(Radius * across, "radius");
        float height = Positive(Height * MathF.Abs(along), "height");
        // The shape takes the straight part without its caps: height 2 and radius 0.5 leave 1. A
        // height below the diameter leaves 0, a sphere.
        return new ColliderCapsuleShape(this, radius, MathF.Max(0f, height - 2f * radius));
    }
}
