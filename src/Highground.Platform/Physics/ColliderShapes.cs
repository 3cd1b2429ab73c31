using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Highground.Platform.Physics;

/// <summary>A physics shape that knows the collider it stands for; Jitter2 shapes carry no tag of their own.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}

internal sealed class ColliderBoxShape(Collider collider, JVector size) : BoxShape(size), IColliderShape
{
    public Collider Collider { get; } = collider;
}

internal sealed class ColliderSphereShape(Collider collider, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Collider { get; } = collider;
}

internal sealed class ColliderCapsuleShape(Collider collider, float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    public Collider Collider { get; } = collider;
}

internal sealed class ColliderTriangleShape(Collider collider, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderShape
{
    public Collider Collider { get; } = collider;
}

/// <summary>A collider's shape placed off its body's origin (an offset centre, a child object, a capsule on X or Z).</summary>
internal sealed class ColliderOffsetShape(Collider collider, RigidBodyShape shape, JVector translation, JMatrix rotation)
    : TransformedShape(shape, translation, rotation), IColliderShape
{
    public Collider Collider { get; } = collider;
}
