using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Platform.Physics;

/// <summary>
/// A contact as seen from one of the two colliders: the other collider, a contact point, the normal
/// pointing from the other towards this one, and how fast they closed on each other.
/// </summary>
public readonly record struct CollisionInfo(Collider Collider, Collider Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
{
    public Transform Transform => Other.Transform;
    public Rigidbody? Rigidbody => Other.AttachedRigidbody;
}
