using System.Numerics;
using Highground.Platform.Core;
using Jitter2.Collision.Shapes;

namespace Highground.Platform.Physics;

/// <summary>
/// A solid or trigger volume on a scene object, placed by the object's world transform and lossy
/// scale. It moves with the nearest running <see cref="Rigidbody"/> on itself or a parent; without
/// one it is static. Its layer is its object's layer, read whenever it is tested, so an object that
/// changes layer (a dead enemy) is filtered by its new one at once.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Centre of the volume in the object's local space.</summary>
    [DataField("center")] public Vector3 Center;

    /// <summary>A trigger reports what enters and leaves it and pushes nothing.</summary>
    [DataField("isTrigger")] public bool IsTrigger;

    /// <summary>The body this collider moves with; null while it is static or not running.</summary>
    public Rigidbody? AttachedRigidbody => Owner;

    public int Layer => SceneObject.Layer;

    internal int PhysicsId;
    internal PhysicsWorld? World;
    internal Rigidbody? Owner;
    internal RigidBodyShape? Shape;

    /// <summary>The collider's own body while it is static.</summary>
    internal Jitter2.Dynamics.RigidBody? StaticBody;

    /// <summary>Transform version the static body was last placed at.</summary>
    internal int PoseVersion;

    /// <summary>The shape in the collider's own frame, centred at the origin, sized by <paramref name="scale"/>.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Turn of the shape within the collider's frame (a capsule lying along X or Z).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    /// <summary>A size that cannot make a shape is reported once and replaced, so the level still loads.</summary>
    private protected float Positive(float value, string field)
    {
        if (value > 0f && float.IsFinite(value)) return value;
        Diagnostics.Log.Error($"{this}: '{field}' is {value}; it must be a number above 0, so 0.01 is used.");
        return 0.01f;
    }
}
