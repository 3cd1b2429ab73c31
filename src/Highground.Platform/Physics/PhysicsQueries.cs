using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Highground.Platform.Physics;

/// <summary>
/// Ray casts and sphere overlaps on a Jitter2 world, filtered by layer mask and trigger flag. The
/// filters are made once and read the query's settings from fields, so a query allocates nothing.
/// Main thread only.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>Hits closer to the origin than this are the surface the ray starts on (a bullet's last hit).</summary>
    private const float SurfaceSkin = 1e-4f;

    private readonly DynamicTree.RayCastFilterPre _accepts;
    private readonly DynamicTree.RayCastFilterPost _leavesStart;
    private readonly DynamicTree.RayCastFilterPost _collects;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private int _mask;
    private bool _triggers;
    private Vector3 _origin;
    private Vector3 _direction;
    private RaycastHit[] _all = [];
    private int _allCount;

    public PhysicsQueries()
    {
        _accepts = Accepts;
        _leavesStart = static r => r.Lambda > SurfaceSkin;
        _collects = Collect;
    }

    /// <summary>The nearest hit closer than <paramref name="maxDistance"/>; <paramref name="direction"/> is of unit length.</summary>
    public bool Raycast(World world, Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers, out RaycastHit hit)
    {
        _mask = mask;
        _triggers = triggers;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(origin, direction, _accepts, _leavesStart, out var proxy, out var normal, out float lambda)
            : world.DynamicTree.RayCast(origin, direction, maxDistance, _accepts, _leavesStart, out proxy, out normal, out lambda);
        hit = found ? new RaycastHit(origin + direction * lambda, normal, lambda, ((IColliderShape)proxy!).Collider) : default;
        return found;
    }

    /// <summary>Adds the world's hits to <paramref name="results"/>, which already holds <paramref name="count"/> sorted ones; returns the new count.</summary>
    public int RaycastAll(World world, Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers, RaycastHit[] results, int count)
    {
        _mask = mask;
        _triggers = triggers;
        _origin = origin;
        _direction = direction;
        _all = results;
        _allCount = count;
        // The collector turns every hit down, so the tree goes on to the next one.
        if (float.IsPositiveInfinity(maxDistance)) world.DynamicTree.RayCast(origin, direction, _accepts, _collects, out _, out _, out _);
        else world.DynamicTree.RayCast(origin, direction, maxDistance, _accepts, _collects, out _, out _, out _);
        _all = [];
        return _allCount;
    }

    /// <summary>Adds to <paramref name="into"/> every accepted collider of the world touching the ball.</summary>
    public void OverlapSphere(World world, Vector3 center, float radius, int mask, bool triggers, List<Collider> into)
    {
        _mask = mask;
        _triggers = triggers;
        _candidates.Clear();
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        world.DynamicTree.Query(_candidates, box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        JVector c = center;
        var identity = JQuaternion.Identity;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (!Accepts(_candidates[i]) || _candidates[i] is not RigidBodyShape shape) continue;
            var body = shape.RigidBody;
            if (!NarrowPhase.Overlap(sphere, shape, identity, body.Orientation, c, body.Position)) continue;
            var collider = ((IColliderShape)shape).Collider;
            // A mesh touches with many triangles but is one collider.
            if (shape is ColliderTriangleShape && into.Contains(collider)) continue;
            into.Add(collider);
        }
        _candidates.Clear();
    }

    // A ray crosses a mesh at several triangles; only its nearest crossing counts.
    private bool KeepNearestOfMesh(in RaycastHit hit)
    {
        for (int j = 0; j < _allCount; j++)
        {
            if (!ReferenceEquals(_all[j].Collider, hit.Collider)) continue;
            if (_all[j].Distance <= hit.Distance) return false;
            Array.Copy(_all, j + 1, _all, j, _allCount - j - 1);
            _allCount--;
            return true;
        }
        return true;
    }

    private bool Accepts(IDynamicTreeProxy proxy) =>
        proxy is IColliderShape s && (_mask & (1 << s.Collider.Layer)) != 0 && (_triggers || !s.Collider.IsTrigger);

    private bool Collect(DynamicTree.RayCastResult result)
    {
        if (result.Lambda <= SurfaceSkin || _all.Length == 0) return false;
        var hit = new RaycastHit(_origin + _direction * result.Lambda, result.Normal, result.Lambda, ((IColliderShape)result.Entity!).Collider);
        if (result.Entity is ColliderTriangleShape && !KeepNearestOfMesh(hit)) return false;
        // Keep the nearest ones, in order: when full, a nearer hit takes the farthest one's place.
        if (_allCount == _all.Length)
        {
            if (_all[_allCount - 1].Distance <= hit.Distance) return false;
            _allCount--;
        }
        int i = _allCount++;
        while (i > 0 && _all[i - 1].Distance > hit.Distance)
        {
            _all[i] = _all[i - 1];
            i--;
        }
        _all[i] = hit;
        return false;
    }
}
