using System.Numerics;
using Highground.Platform.Diagnostics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Highground.Platform.Physics;

/// <summary>
/// Sees every pair of a step: drops, before their shapes are tested, the pairs the layer table keeps
/// apart and those of bodies kept from touching (a ragdoll's limbs, whose tests would cost most of a
/// step while it falls); then sees every contact, drops those with a trigger (no push), and remembers
/// which collider pairs touch. After the step it tells handlers of the pairs
/// that began and ended touching. A pair whose bodies are all asleep is not tested by Jitter2, so it
/// is taken to be still touching rather than reported as gone.
/// </summary>
internal sealed class ContactTracker(PhysicsLayers layers, int capacity) : IBroadPhaseFilter, INarrowPhaseFilter
{
    private struct Pair
    {
        public Collider A;
        public Collider B;
        public bool Trigger;
        public Vector3 Point;
        public Vector3 Normal;
        public Vector3 RelativeVelocity;
    }

    // Sized once for the world's contacts, so a fight's growing pile of them does not allocate.
    private Dictionary<long, Pair> _touching = new(capacity);
    private Dictionary<long, Pair> _touched = new(capacity);
    private readonly List<Pair> _began = new(capacity);
    private readonly List<Pair> _ended = new(capacity);
    private readonly List<ICollisionHandler> _collisionHandlers = new();
    private readonly List<ITriggerHandler> _triggerHandlers = new();

    // Body pairs that never touch, each with the number of reasons it has (two joints, a rider).
    private readonly Dictionary<long, int> _ignoredBodies = new();

    public void IgnoreContacts(Rigidbody a, Rigidbody b, bool ignore)
    {
        long key = Key(a.PhysicsId, b.PhysicsId);
        _ignoredBodies.TryGetValue(key, out int reasons);
        reasons += ignore ? 1 : -1;
        if (reasons > 0) _ignoredBodies[key] = reasons;
        else _ignoredBodies.Remove(key);
    }

    /// <summary>
    /// Asked for every pair whose boxes overlap, each step, before its shapes are tested (the world's
    /// tree holds only pairs with a dynamic body, <see cref="MovingPairs"/>).
    /// </summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape sa || proxyB is not IColliderShape sb) return true;
        var a = sa.Collider;
        var b = sb.Collider;
        if (!layers.Collide(a.Layer, b.Layer)) return false;
        return _ignoredBodies.Count == 0 || a.Owner is not { } ownerA || b.Owner is not { } ownerB || !_ignoredBodies.ContainsKey(Key(ownerA.PhysicsId, ownerB.PhysicsId));
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is not IColliderShape sa || shapeB is not IColliderShape sb) return true;
        var a = sa.Collider;
        var b = sb.Collider;
        bool trigger = a.IsTrigger || b.IsTrigger;
        long key = Key(a, b);
        if (!_touching.ContainsKey(key))
        {
            _touching[key] = new Pair
            {
                A = a,
                B = b,
                Trigger = trigger,
                Point = ((Vector3)pointA + (Vector3)pointB) * 0.5f,
                Normal = normal,
                RelativeVelocity = (Vector3)shapeA.RigidBody.Velocity - (Vector3)shapeB.RigidBody.Velocity,
            };
        }
        return !trigger;
    }

    /// <summary>A collider that leaves the world ends its contacts without being told.</summary>
    public void Forget(Collider c)
    {
        ForgetIn(_touching, c);
        ForgetIn(_touched, c);
    }

    public void Dispatch()
    {
        foreach (var (key, pair) in _touched)
        {
            if (_touching.ContainsKey(key)) continue;
            if (Awake(pair.A) || Awake(pair.B)) _ended.Add(pair);
            else _touching[key] = pair;
        }
        foreach (var (key, pair) in _touching)
            if (!_touched.ContainsKey(key)) _began.Add(pair);
        (_touched, _touching) = (_touching, _touched);
        _touching.Clear();

        for (int i = 0; i < _began.Count; i++) Began(_began[i]);
        for (int i = 0; i < _ended.Count; i++) Ended(_ended[i]);
        _began.Clear();
        _ended.Clear();
    }

    private static long Key(Collider a, Collider b) => Key(a.PhysicsId, b.PhysicsId);

    private static long Key(int a, int b)
    {
        long lo = Math.Min(a, b), hi = Math.Max(a, b);
        return (hi << 32) | lo;
    }

    private static bool Awake(Collider c) => c.Shape?.RigidBody is { IsActive: true };

    private static void ForgetIn(Dictionary<long, Pair> pairs, Collider c)
    {
        foreach (var (key, pair) in pairs)
            if (ReferenceEquals(pair.A, c) || ReferenceEquals(pair.B, c)) pairs.Remove(key);
    }

    private void Began(in Pair p)
    {
        if (p.Trigger)
        {
            TriggerEntered(p.A, p.B);
            TriggerEntered(p.B, p.A);
            return;
        }
        CollisionEntered(new CollisionInfo(p.A, p.B, p.Point, -p.Normal, p.RelativeVelocity));
        CollisionEntered(new CollisionInfo(p.B, p.A, p.Point, p.Normal, -p.RelativeVelocity));
    }

    private void Ended(in Pair p)
    {
        for (int side = 0; side < 2; side++)
        {
            var (self, other) = side == 0 ? (p.A, p.B) : (p.B, p.A);
            if (p.Trigger)
            {
                foreach (var h in HandlersOf(self, _triggerHandlers)) Safely(h, self, other, static (x, s, o) => x.OnTriggerExit(s, o));
            }
            else
            {
                foreach (var h in HandlersOf(self, _collisionHandlers)) Safely(h, self, other, static (x, s, o) => x.OnCollisionExit(s, o));
            }
        }
    }

    private void TriggerEntered(Collider self, Collider other)
    {
        foreach (var h in HandlersOf(self, _triggerHandlers)) Safely(h, self, other, static (x, s, o) => x.OnTriggerEnter(s, o));
    }

    private void CollisionEntered(in CollisionInfo info)
    {
        foreach (var h in HandlersOf(info.Collider, _collisionHandlers))
        {
            try
            {
                h.OnCollisionEnter(info);
            }
            catch (Exception e)
            {
                Log.Error($"{h}: {e}");
            }
        }
    }

    // The collider's own object hears its contacts, and so does the object of the body it moves with.
    private static List<T> HandlersOf<T>(Collider c, List<T> into) where T : class
    {
        into.Clear();
        Collect(c.SceneObject, into);
        var body = c.Owner?.SceneObject;
        if (body is not null && !ReferenceEquals(body, c.SceneObject)) Collect(body, into);
        return into;
    }

    private static void Collect<T>(Core.SceneObject obj, List<T> into) where T : class
    {
        int start = into.Count;
        obj.GetComponents(into);
        for (int i = into.Count - 1; i >= start; i--)
            if (into[i] is Core.Component { IsActiveAndEnabled: false }) into.RemoveAt(i);
    }

    private static void Safely<T>(T handler, Collider self, Collider other, Action<T, Collider, Collider> call)
    {
        try
        {
            call(handler, self, other);
        }
        catch (Exception e)
        {
            Log.Error($"{handler}: {e}");
        }
    }
}
