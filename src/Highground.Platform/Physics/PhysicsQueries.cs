using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Highground.Platform.Physics;

/// <summary>
/// Ray casts, sphere and capsule sweeps and sphere overlaps on a Jitter2 world, filtered by layer
/// mask and trigger flag. The filters are made once and read the query's settings from fields, so a
/// query allocates nothing. Main thread only.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>Hits closer to the origin than this are the surface the ray starts on (a bullet's last hit).</summary>
    private const float SurfaceSkin = 1e-4f;

    private readonly DynamicTree.RayCastFilterPre _accepts;
    private readonly DynamicTree.RayCastFilterPost _leavesStart;
    private readonly DynamicTree.RayCastFilterPost _collects;
    private readonly DynamicTree.SweepCastFilterPre _sweepAccepts;
    private readonly DynamicTree.SweepCastFilterPost _movesInto;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private int _mask;
    private bool _triggers;
    private Core.Transform? _ignored;
    private SupportPrimitives.Capsule _sweep;
    private JQuaternion _sweepTurn;
    private JVector _sweepFrom;
    private JVector _sweepDirection;
    private Vector3 _origin;
    private Vector3 _direction;
    private RaycastHit[] _all = [];
    private int _allCount;

    public PhysicsQueries()
    {
        _accepts = Accepts;
        _leavesStart = static r => r.Lambda > SurfaceSkin;
        _collects = Collect;
        _sweepAccepts = Accepts;
        _movesInto = MovesInto;
    }

    /// <summary>The nearest hit closer than <paramref name="maxDistance"/>; <paramref name="direction"/> is of unit length; colliders on or under <paramref name="ignored"/> are passed through.</summary>
    public bool Raycast(World world, Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers, Core.Transform? ignored,
        out RaycastHit hit)
    {
        _mask = mask;
        _triggers = triggers;
        _ignored = ignored;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(origin, direction, _accepts, _leavesStart, out var proxy, out var normal, out float lambda)
            : world.DynamicTree.RayCast(origin, direction, maxDistance, _accepts, _leavesStart, out proxy, out normal, out lambda);
        _ignored = null;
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

    /// <summary>
    /// The first collider a capsule meets moving <paramref name="maxDistance"/> along the unit
    /// <paramref name="direction"/>; <paramref name="center"/> is the middle of its segment, which runs
    /// <paramref name="halfLength"/> each way along <paramref name="axis"/> (a unit vector; 0 makes a ball).
    /// Colliders on <paramref name="ignored"/> or under it are passed through. One the capsule starts in
    /// stops it at distance 0 only when the move goes deeper into it, so a capsule resting on a floor or
    /// against a wall slides away freely; the normal then points the way out.
    /// </summary>
    public bool CapsuleCast(World world, Vector3 center, Vector3 axis, float halfLength, float radius, Vector3 direction, float maxDistance,
        int mask, bool triggers, Core.Transform? ignored, out RaycastHit hit)
    {
        _mask = mask;
        _triggers = triggers;
        _ignored = ignored;
        _sweep = SupportPrimitives.CreateCapsule(radius, halfLength);
        _sweepTurn = TurnFromUp(axis);
        _sweepFrom = center;
        _sweepDirection = direction;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.SweepCast(_sweep, _sweepTurn, _sweepFrom, _sweepDirection, _sweepAccepts, _movesInto,
                out var proxy, out _, out var pointB, out var normal, out float lambda)
            : world.DynamicTree.SweepCast(_sweep, _sweepTurn, _sweepFrom, _sweepDirection, maxDistance, _sweepAccepts, _movesInto,
                out proxy, out _, out pointB, out normal, out lambda);
        _ignored = null;
        if (!found)
        {
            hit = default;
            return false;
        }
        var shape = (RigidBodyShape)proxy!;
        // The tree's normal runs from the capsule into what it met; a hit's normal faces the caster.
        if (lambda <= 0f) Contact(shape, out pointB, out normal);
        hit = new RaycastHit(pointB, -(Vector3)normal, lambda, ((IColliderShape)shape).Collider);
        return true;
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
        proxy is IColliderShape s && (_mask & (1 << s.Collider.Layer)) != 0 && (_triggers || !s.Collider.IsTrigger)
        && (_ignored is null || !IsUnder(s.Collider.Transform, _ignored));

    private static bool IsUnder(Core.Transform t, Core.Transform root)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (ReferenceEquals(p, root)) return true;
        return false;
    }

    // A sweep that starts touching or inside a collider is held by it only when it goes on into it.
    private bool MovesInto(DynamicTree.SweepCastResult result)
    {
        if (result.Lambda > 0f) return true;
        if (result.Entity is not RigidBodyShape shape) return false;
        Contact(shape, out _, out var normal);
        return JVector.Dot(normal, _sweepDirection) > 1e-4f;
    }

    /// <summary>Where the swept capsule, at its start, touches or sinks into the shape, and the normal from the capsule into it.</summary>
    private void Contact(RigidBodyShape shape, out JVector point, out JVector normal)
    {
        var body = shape.RigidBody;
        if (!NarrowPhase.Collision(_sweep, shape, _sweepTurn, body.Orientation, _sweepFrom, body.Position, out _, out point, out normal, out _))
        {
            point = _sweepFrom;
            normal = _sweepDirection;
        }
    }

    /// <summary>The turn that takes the capsule's own axis (up) to <paramref name="axis"/>.</summary>
    private static JQuaternion TurnFromUp(Vector3 axis)
    {
        float d = Vector3.Dot(Vector3.UnitY, axis);
        if (d > 1f - 1e-6f) return JQuaternion.Identity;
        if (d < -1f + 1e-6f) return JQuaternion.CreateRotationX(MathF.PI);
        var cross = Vector3.Cross(Vector3.UnitY, axis);
        return Quaternion.Normalize(new Quaternion(cross, 1f + d));
    }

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
