using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Platform.Physics;

/// <summary>Where a ray met a collider: the point, the surface normal there and the distance along the ray.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
