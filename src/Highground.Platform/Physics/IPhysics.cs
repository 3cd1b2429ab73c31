using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Platform.Physics;

/// <summary>
/// Questions asked of the physics worlds: ray casts, sphere and capsule sweeps and sphere overlaps against a layer mask. Each
/// loaded scene has its own world; a query given a scene asks only that one, otherwise every loaded
/// scene's. A ray that starts inside or on a collider does not hit it, so a bullet resumes from its
/// last hit point. None of these allocates once its buffers have grown.
/// </summary>
public interface IPhysics
{
    /// <summary>Which layer pairs touch.</summary>
    PhysicsLayers Layers { get; }

    /// <summary>Pull on every body that uses gravity, metres per second squared.</summary>
    Vector3 Gravity { get; set; }

    /// <summary>Whether queries see triggers; off unless a game turns it on.</summary>
    bool QueriesHitTriggers { get; set; }

    /// <summary>The nearest hit closer than <paramref name="maxDistance"/> (which may be infinite) on a layer in <paramref name="layerMask"/>.</summary>
    bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, Scene? scene = null);

    /// <summary>Every hit along the ray, nearest first, as many as <paramref name="results"/> holds (the nearest ones); returns how many.</summary>
    int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, RaycastHit[] results, Scene? scene = null);

    /// <summary>
    /// The nearest collider a ball meets moving from <paramref name="origin"/> along <paramref name="direction"/>,
    /// closer than <paramref name="maxDistance"/>: the hit's distance is how far the ball gets, its point
    /// where they touch and its normal the surface's there, facing the ball. A ball that starts touching
    /// or inside a collider is stopped by it at distance 0 only when it moves further in.
    /// </summary>
    bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, Scene? scene = null);

    /// <summary>As <see cref="SphereCast"/> for a capsule: the centres of its two end balls and its radius.</summary>
    bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, Scene? scene = null);

    /// <summary>Replaces the contents of <paramref name="results"/> with every collider touching the ball; returns how many.</summary>
    int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, Scene? scene = null);

    /// <summary>Fills <paramref name="results"/> with colliders touching the ball, at most its length; returns how many.</summary>
    int OverlapSphere(Vector3 center, float radius, int layerMask, Collider[] results, Scene? scene = null);
}
