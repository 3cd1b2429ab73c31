using System.Numerics;
using Highground.Platform.Core;
using Jitter2.Collision.Shapes;

namespace Highground.Platform.Physics;

/// <summary>
/// A solid or trigger volume on a scene object, placed by the object's world transform and lossy
/// scale (the scale is read when it starts and whenever a field that shapes it is set). A <see cref="PrimitiveCollider"/> moves with the nearest running
/// <see cref="Rigidbody"/> on itself or a parent; without one, or as a mesh, it is static and
/// follows its transform. Its layer is its object's layer, read whenever it is tested, so an object that
/// changes layer (a dead enemy) is filtered by its new one at once.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;

    [DataField("center", "Centre of the volume in the object's local space"), ValueRange(-ValueRanges.MaxSize, ValueRanges.MaxSize, Unit = "m")]
    public Vector3 Center
    {
        get => _center;
        set => Reshape(ref _center, value);
    }

    [DataField("isTrigger", "A trigger reports what enters and leaves it and pushes nothing")] public bool IsTrigger;

    /// <summary>The body this collider moves with; null while it is static or not running.</summary>
    public Rigidbody? AttachedRigidbody => Owner;

    public int Layer => SceneObject.Layer;

    /// <summary>Sets a field that shapes the collider; a running one takes the new shape at once.</summary>
    private protected void Reshape<T>(ref T field, T value)
    {
        field = value;
        World?.Reshape(this);
    }

    internal int PhysicsId;
    internal PhysicsWorld? World;
    internal Rigidbody? Owner;
    internal RigidBodyShape? Shape;

    /// <summary>The collider's own body while it is static.</summary>
    internal Jitter2.Dynamics.RigidBody? StaticBody;

    /// <summary>
    /// Transform version the shape was last placed at: the collider's own for a static body, the one
    /// relative to its rigid body otherwise.
    /// </summary>
    internal int PoseVersion;
}
