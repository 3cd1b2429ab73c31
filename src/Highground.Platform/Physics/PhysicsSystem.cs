/*
 * Connects running colliders and rigid bodies to the simulation world of their scene and answers
 * spatial queries by asking those worlds in turn. The watcher callbacks find or make a world
 * through WorldOf, choose a collider's body through OwnerOf, and hand it over when a rigid body
 * starts or stops. Queries turn the direction into a unit vector, then merge what the shared
 * PhysicsQueries finds in each world. The query object and the scratch lists are reused between
 * calls, so all of this belongs on one thread.
 */
using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Rendering;
using Highground.Platform.Scenes;
using Highground.Platform.Systems;
using Highground.Platform.Time;
using R3;

namespace Highground.Platform.Physics;

/// <summary>
/// Keeps one physics world per loaded scene, made when the scene's first collider or rigid body
/// starts and ended when the scene unloads. Colliders and rigid bodies get their bodies when they
/// start running and lose them when they stop. Each world steps once per fixed step of game time,
/// so the time scale slows the simulation with everything else.
/// </summary>
public sealed class PhysicsSystem : IUpdateSystem, IComponentWatcher<Collider>, IComponentWatcher<Rigidbody>, IPhysics, IDisposable
{
    private readonly IClock _clock;
    private readonly List<PhysicsWorld> _worlds = new();
    private readonly List<Collider> _rehome = new();
    private readonly List<Collider> _found = new();
    private readonly PhysicsQueries _queries = new();
    private readonly IDisposable? _unloads;
    private readonly IMeshLibrary? _meshes;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    /// <summary>
    /// Numbering starts at 1, because a PhysicsId of 0 means none has been given yet.
    /// </summary>
    private int _nextColliderId;
    private int _nextBodyId;

    public PhysicsSystem(IClock clock, ISceneManager? scenes = null, IMeshLibrary? meshes = null)
    {
        _clock = clock;
        _meshes = meshes;
        // The system is passed as the subscription's state so the static lambda captures nothing.
        // Without a scene manager, worlds end only in Dispose.
        _unloads = scenes?.SceneUnloaded.Subscribe(this, static (scene, self) => self.EndWorld(scene));
        PhysicsWarmUp.Begin();
    }

    public LoopPhase Phase => LoopPhase.Physics;

    public PhysicsLayers Layers { get; } = new();

    public bool QueriesHitTriggers { get; set; }

    /// <summary>How many scenes have a physics world now.</summary>
    public int WorldCount => _worlds.Count;

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            // Kept as well as pushed to the existing worlds, because WorldOf hands it to worlds
            // made later.
            _gravity = value;
            foreach (var w in _worlds) w.World.Gravity = value;
        }
    }

    public void Update()
    {
        float dt = _clock.FixedDeltaTime;
        // Looping by index lets a world be added during a step; a foreach would throw once the
        // list changed.
        for (int i = 0; i < _worlds.Count; i++) _worlds[i].Step(dt);
    }

    void IComponentWatcher<Collider>.OnStarted(Collider c)
    {
        // A collider that starts again keeps the number it has.
        if (c.PhysicsId == 0) c.PhysicsId = ++_nextColliderId;
        WorldOf(c).Attach(c, OwnerOf(c));
    }

    void IComponentWatcher<Collider>.OnStopped(Collider c) => c.World?.Detach(c);

    void IComponentWatcher<Rigidbody>.OnStarted(Rigidbody rb)
    {
        if (rb.PhysicsId == 0) rb.PhysicsId = ++_nextBodyId;
        var world = WorldOf(rb);
        // The body has to exist before colliders are moved, since OwnerOf passes over a rigid body
        // whose Body is null.
        world.AddBody(rb);
        // Colliders already running under it (as static ones or on an outer body) move over to it.
        _rehome.Clear();
        rb.SceneObject.GetComponentsInChildren(_rehome);
        foreach (var c in _rehome)
        {
            // A collider without a world has not started and is attached by its own OnStarted. The
            // owner test leaves out mesh colliders and those with a nearer body: if an outer body
            // starts after an inner one, the inner one's colliders stay put.
            if (c.World is null || !ReferenceEquals(OwnerOf(c), rb)) continue;
            c.World.Detach(c);
            world.Attach(c, rb);
        }
        _rehome.Clear();
    }

    void IComponentWatcher<Rigidbody>.OnStopped(Rigidbody rb)
    {
        if (rb.World is not { } world) return;
        _rehome.Clear();
        world.RemoveBody(rb, _rehome);
        // OwnerOf now looks for the next body outward, or gives null for a static collider.
        // Colliders stopping along with the body, or left in an ended world, are not attached
        // again.
        foreach (var c in _rehome)
            if (c.IsActiveAndEnabled && !world.IsEnded) world.Attach(c, OwnerOf(c));
        _rehome.Clear();
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, Scene? scene = null) =>
        Raycast(origin, direction, maxDistance, layerMask, QueriesHitTriggers, null, out hit, scene);

    /// <summary>The ray cast, passing through triggers unless asked and through every collider on or under <paramref name="ignored"/>.</summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool triggers, Core.Transform? ignored,
        out RaycastHit hit, Scene? scene = null)
    {
        hit = default;
        if (!TryUnit(direction, maxDistance, out var unit)) return false;
        bool found = false;
        foreach (var w in _worlds)
        {
            if (scene is not null && !ReferenceEquals(w.Scene, scene)) continue;
            // Later worlds are searched only up to the best hit so far, so whatever they return is
            // nearer. With a hit at 12 in the first world, the second is asked up to 12: one at 7
            // replaces it, one at 15 is not reported.
            float limit = found ? hit.Distance : maxDistance;
            if (_queries.Raycast(w.World, origin, unit, limit, layerMask, triggers, ignored, out var h))
            {
                hit = h;
                found = true;
            }
        }
        return found;
    }

    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, RaycastHit[] results, Scene? scene = null)
    {
        if (!TryUnit(direction, maxDistance, out var unit)) return 0;
        int count = 0;
        foreach (var w in _worlds)
            if (scene is null || ReferenceEquals(w.Scene, scene))
                count = _queries.RaycastAll(w.World, origin, unit, maxDistance, layerMask, QueriesHitTriggers, results, count);
        return count;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, Scene? scene = null) =>
        CapsuleCast(origin, origin, radius, direction, maxDistance, layerMask, QueriesHitTriggers, null, out hit, scene);

    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, Scene? scene = null) =>
        CapsuleCast(point1, point2, radius, direction, maxDistance, layerMask, QueriesHitTriggers, null, out hit, scene);

    /// <summary>The capsule sweep, passing through triggers unless asked and through every collider on or under <paramref name="ignored"/>.</summary>
    internal bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance, int layerMask,
        bool triggers, Core.Transform? ignored, out RaycastHit hit, Scene? scene = null)
    {
        hit = default;
        // Written as a negated comparison so that a NaN radius is turned down too.
        if (!TryUnit(direction, maxDistance, out var unit) || !(radius > 0f) || !float.IsFinite(radius)) return false;
        var center = (point1 + point2) * 0.5f;
        var segment = point2 - point1;
        float length = segment.Length();
        if (!float.IsFinite(length) || !float.IsFinite(center.X + center.Y + center.Z)) return false;
        // Coinciding end points, as SphereCast passes, give no direction to divide out; any unit
        // axis serves for a ball.
        var axis = length > 1e-6f ? segment / length : Vector3.UnitY;
        bool found = false;
        foreach (var w in _worlds)
        {
            if (scene is not null && !ReferenceEquals(w.Scene, scene)) continue;
            float limit = found ? hit.Distance : maxDistance;
            // A sweep can hit at distance 0, which makes the next limit 0; the strict comparison
            // then keeps the earlier world's hit on a tie.
            if (_queries.CapsuleCast(w.World, center, axis, length * 0.5f, radius, unit, limit, layerMask, triggers, ignored, out var h)
                && (!found || h.Distance < hit.Distance))
            {
                hit = h;
                found = true;
            }
        }
        return found;
    }

    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, Scene? scene = null)
    {
        // Cleared before the radius is checked, so a rejected radius still leaves an empty list;
        // the worlds only append.
        results.Clear();
        if (!(radius >= 0f) || float.IsInfinity(radius)) return 0;
        foreach (var w in _worlds)
            if (scene is null || ReferenceEquals(w.Scene, scene))
                _queries.OverlapSphere(w.World, center, radius, layerMask, QueriesHitTriggers, results);
        return results.Count;
    }

    public int OverlapSphere(Vector3 center, float radius, int layerMask, Collider[] results, Scene? scene = null)
    {
        // Every match is gathered first and then cut to the array's length; slots past the
        // returned count keep their old contents.
        int count = Math.Min(OverlapSphere(center, radius, layerMask, _found, scene), results.Length);
        _found.CopyTo(0, results, 0, count);
        _found.Clear();
        return count;
    }

    public void Dispose()
    {
        // Unsubscribed first, so no scene unload can change the list while the worlds are being
        // disposed.
        _unloads?.Dispose();
        foreach (var w in _worlds) w.Dispose();
        _worlds.Clear();
    }

    private static bool TryUnit(Vector3 direction, float maxDistance, out Vector3 unit)
    {
        unit = default;
        float length = direction.Length();
        // The negated tests also reject NaN, and a zero-length direction cannot be divided. An
        // infinite maxDistance passes and means no limit. A direction of (0, 0, -5) becomes (0, 0,
        // -1), so hit distances come out in world units.
        if (!(maxDistance > 0f) || !(length > 1e-12f) || !float.IsFinite(length)) return false;
        unit = direction / length;
        return true;
    }

    /// <summary>The nearest rigid body on the collider's object or a parent that has a body.</summary>
    private static Rigidbody? OwnerOf(Collider c)
    {
        // Null means the collider is attached as static, as mesh colliders are even beneath a
        // rigid body.
        if (c is not PrimitiveCollider) return null;
        for (var o = c.SceneObject; o is not null; o = o.Parent)
            if (o.GetComponent<Rigidbody>() is { Body: not null } rb) return rb;
        return null;
    }

    private PhysicsWorld WorldOf(Component c)
    {
        var scene = c.SceneObject.Scene!;
        foreach (var w in _worlds)
            if (ReferenceEquals(w.Scene, scene)) return w;
        var world = new PhysicsWorld(scene, Layers, _gravity, _meshes);
        _worlds.Add(world);
        return world;
    }

    private void EndWorld(Scene scene)
    {
        // Runs backwards because RemoveAt shifts the later entries down.
        for (int i = _worlds.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_worlds[i].Scene, scene)) continue;
            _worlds[i].Dispose();
            _worlds.RemoveAt(i);
        }
    }
}
