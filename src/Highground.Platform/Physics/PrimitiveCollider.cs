using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Highground.Platform.Physics;

/// <summary>A collider of one convex shape, which can move with a rigid body.</summary>
public abstract class PrimitiveCollider : Collider
{
    /// <summary>The shape in the collider's own frame, centred at the origin, sized by <paramref name="scale"/>.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Turn of the shape within the collider's frame (a capsule lying along X or Z).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    /// <summary>A size that cannot make a shape is reported and replaced, so the level still loads.</summary>
    private protected float Positive(float value, string field)
    {
        if (value > 0f && float.IsFinite(value)) return value;
        Diagnostics.Log.Error($"{this}: '{field}' is {value}; it must be a number above 0, so 0.01 is used.");
        return 0.01f;
    }
}
