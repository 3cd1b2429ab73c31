using System.Numerics;
using Highground.Platform.Core;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Highground.Platform.Physics;

/// <summary>
/// The Jitter2 world of one loaded scene: a body per rigid body, a static body per collider that has
/// none, and the poses carried between them and the transforms around each step. Stepped on one
/// thread, so a run repeats exactly and the contact filter needs no lock.
/// </summary>
internal sealed class PhysicsWorld : IDisposable
{
    /// <summary>How near its transform a kinematic body counts as there, in metres.</summary>
    private const float KinematicRest = 1e-5f;

    /// <summary>How far a body moves in a step before it is swept, in metres: less than the thinnest wall and limb.</summary>
    private const float SweptStep = 0.05f;

    /// <summary>
    /// Contacts the world holds room for from the start: a fight's corpses pile up on the ground and on
    /// each other, and each new touching pair would otherwise allocate in the middle of play.
    /// </summary>
    internal const int ContactCapacity = 256;

    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _statics = new();
    private readonly Rendering.IMeshLibrary? _meshes;

    public PhysicsWorld(Scene scene, PhysicsLayers layers, Vector3 gravity, Rendering.IMeshLibrary? meshes)
    {
        _meshes = meshes;
        Scene = scene;
        World = new World { Gravity = gravity };
        World.DynamicTree.Filter = MovingPairs.MayTouch;
        FillArbiterPool(World, ContactCapacity);
        Contacts = new ContactTracker(layers, ContactCapacity);
        World.BroadPhaseFilter = Contacts;
        World.NarrowPhaseFilter = Contacts;
    }

    /// <summary>
    /// Jitter2 recycles the arbiters of ended contacts but makes a new one whenever its pool is empty;
    /// making and removing <paramref name="count"/> of them up front leaves them pooled (and its contact
    /// tables grown). Their keys are beyond any shape's id, so no real pair is touched.
    /// </summary>
    private static void FillArbiterPool(World world, int count)
    {
        var made = new Arbiter[count];
        for (int i = 0; i < count; i++)
            world.GetOrCreateArbiter(ulong.MaxValue, ulong.MaxValue - 1 - (ulong)i, world.NullBody, world.NullBody, out made[i]);
        for (int i = count - 1; i >= 0; i--) world.Remove(made[i]);
    }

    public Scene Scene { get; }
    public World World { get; }
    public ContactTracker Contacts { get; }

    /// <summary>Keeps two bodies from touching (bodies joined by a joint) until as many calls give the pair back.</summary>
    public void IgnoreContacts(Rigidbody a, Rigidbody b, bool ignore) => Contacts.IgnoreContacts(a, b, ignore);

    public void AddBody(Rigidbody rb)
    {
        var body = World.CreateRigidBody();
        BodyContactRoom.Make(body, still: false);
        body.Tag = rb;
        body.Position = rb.Transform.Position;
        body.Orientation = rb.Transform.Rotation;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rb.UseGravity;
        var (linear, angular) = rb.TakePendingVelocity();
        body.Velocity = linear;
        body.AngularVelocity = angular;
        rb.Body = body;
        rb.World = this;
        rb.PoseVersion = rb.Transform.Version;
        rb.ApplyMass();
        // Parents before children: writing a parent's pose moves its children, whose own poses are written after.
        int depth = Depth(rb.Transform), at = _bodies.Count;
        while (at > 0 && Depth(_bodies[at - 1].Transform) > depth) at--;
        _bodies.Insert(at, rb);
    }

    /// <summary>Takes the body out of the world; the colliders that moved with it are added to <paramref name="orphans"/>, detached.</summary>
    public void RemoveBody(Rigidbody rb, List<Collider> orphans)
    {
        foreach (var c in rb.Colliders)
        {
            Contacts.Forget(c);
            Clear(c);
            orphans.Add(c);
        }
        rb.Colliders.Clear();
        if (!IsEnded) World.Remove(rb.Body!);
        rb.Body = null;
        rb.World = null;
        _bodies.Remove(rb);
    }

    /// <summary>Gives the collider a shape on <paramref name="owner"/>'s body, or a static body of its own.</summary>
    public void Attach(Collider c, Rigidbody? owner)
    {
        var t = c.Transform;
        if (owner is null)
        {
            var body = World.CreateRigidBody();
            BodyContactRoom.Make(body, still: true);
            body.Tag = c;
            body.Position = t.Position;
            body.Orientation = t.Rotation;
            body.MotionType = MotionType.Static;
            c.StaticBody = body;
            c.PoseVersion = t.Version;
            _statics.Add(c);
        }
        else
        {
            owner.Colliders.Add(c);
            c.PoseVersion = RelativeVersion(c, owner);
        }
        c.Owner = owner;
        c.World = this;
        AddShapes(c);
    }

    /// <summary>Makes the collider's shapes again after a change of its size or mesh; its contacts go on.</summary>
    public void Reshape(Collider c)
    {
        if (c.Owner is { } owner) owner.Body!.RemoveShape(c.Shape!, MassInertiaUpdateMode.Preserve);
        else c.StaticBody!.ClearShapes(MassInertiaUpdateMode.Preserve);
        AddShapes(c);
    }

    private void AddShapes(Collider c)
    {
        if (c.Owner is { } owner)
        {
            c.Shape = AddShape((PrimitiveCollider)c, owner.Body!, owner.Transform);
            owner.ApplyMass();
        }
        else if (c is PrimitiveCollider primitive) c.Shape = AddShape(primitive, c.StaticBody!, c.Transform);
        else c.Shape = ((MeshCollider)c).AddTriangles(c.StaticBody!, c.Transform.LossyScale, _meshes);
    }

    public void Detach(Collider c)
    {
        Contacts.Forget(c);
        // A world that ended with its system has no shapes left to take out.
        bool live = !IsEnded;
        if (c.Owner is { } owner)
        {
            owner.Colliders.Remove(c);
            if (live)
            {
                owner.Body!.RemoveShape(c.Shape!, MassInertiaUpdateMode.Preserve);
                owner.ApplyMass();
            }
        }
        else
        {
            _statics.Remove(c);
            if (live) World.Remove(c.StaticBody!);
        }
        Clear(c);
    }

    public bool IsEnded => World.IsDisposed;

    /// <summary>After the body became dynamic: it may now touch bodies it already overlaps.</summary>
    public void BecameDynamic(Rigidbody rb) => MovingPairs.Refind(rb.Body!, World.DynamicTree);

    /// <summary>The collider's shape, placed in the frame of the body it goes on, whose pose is <paramref name="frame"/>'s.</summary>
    private static RigidBodyShape AddShape(PrimitiveCollider c, RigidBody body, Core.Transform frame)
    {
        var t = c.Transform;
        var toFrame = Quaternion.Inverse(frame.Rotation);
        var offset = Vector3.Transform(t.TransformPoint(c.Center) - frame.Position, toFrame);
        var turn = Quaternion.Normalize(toFrame * t.Rotation * c.ShapeRotation);
        var shape = c.CreateShape(t.LossyScale);
        if (offset.LengthSquared() > 1e-10f || MathF.Abs(turn.W) < 1f - 1e-6f)
            shape = new ColliderOffsetShape(c, shape, offset, JMatrix.CreateFromQuaternion(turn));
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        return shape;
    }

    /// <summary>Grows when the collider moves relative to its body (a turning turret), not when the body moves.</summary>
    private static int RelativeVersion(Collider c, Rigidbody owner) => c.Transform.Version - owner.Transform.Version;

    // A child collider that moved on its body gets its shape placed again; its contacts go on.
    private void PlaceMovedColliders(Rigidbody rb)
    {
        for (int i = 0; i < rb.Colliders.Count; i++)
        {
            var c = rb.Colliders[i];
            int version = RelativeVersion(c, rb);
            if (version == c.PoseVersion) continue;
            c.PoseVersion = version;
            Reshape(c);
        }
    }


    public void Step(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++) PullPose(_bodies[i], dt);
        for (int i = 0; i < _statics.Count; i++) FollowTransform(_statics[i]);
        World.Step(dt, multiThread: false);
        for (int i = 0; i < _bodies.Count; i++) PushPose(_bodies[i]);
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].PoseVersion = _bodies[i].Transform.Version;
        Contacts.Dispatch();
    }

    public void Dispose() => World.Dispose();

    private static void Clear(Collider c)
    {
        c.Shape = null;
        c.Owner = null;
        c.World = null;
        c.StaticBody = null;
    }

    // Kinematic bodies reach their transform by velocity, so what they meet on the way is pushed;
    // a dynamic body whose transform was moved by code (or by its parent) is teleported there.
    private void PullPose(Rigidbody rb, float dt)
    {
        var body = rb.Body!;
        var t = rb.Transform;
        PlaceMovedColliders(rb);
        if (body.MotionType == MotionType.Kinematic)
        {
            // Compared by pose, not by version: a kinematic body under a moving parent moves with it.
            var velocity = Vector3.Zero;
            var angular = Vector3.Zero;
            var toGo = t.Position - (Vector3)body.Position;
            var rotation = t.Rotation;
            if (toGo.LengthSquared() > KinematicRest * KinematicRest) velocity = toGo / dt;
            if (MathF.Abs(Quaternion.Dot(rotation, body.Orientation)) < 1f - 1e-7f) angular = AngularVelocityBetween(body.Orientation, rotation, dt);
            // Setting a velocity wakes the body; one at rest must be left alone to fall asleep.
            if (velocity != (Vector3)body.Velocity) body.Velocity = velocity;
            if (angular != (Vector3)body.AngularVelocity) body.AngularVelocity = angular;
            // Placed by its transform, it has nothing to sweep for.
            if (body.EnableCcd) body.EnableCcd = false;
            return;
        }
        // Only a dynamic body is damped.
        body.Damping = (StepDamping(rb.Drag, dt), StepDamping(rb.AngularDrag, dt));
        if (t.Version != rb.PoseVersion && !rb.PoseHeld)
        {
            body.Position = t.Position;
            body.Orientation = t.Rotation;
        }
        rb.ApplyPendingForces(dt);
        bool sweep = rb.ContinuousCollision && ((Vector3)body.Velocity).LengthSquared() * dt * dt > SweptStep * SweptStep;
        if (body.EnableCcd != sweep) body.EnableCcd = sweep;
        // As a force, which Jitter2 adds when it integrates, like its own gravity, so a body at rest may still sleep.
        if (rb.GravityAtCenter && body.IsActive)
            body.AddForce(World.Gravity * body.Mass, body.Position + Vector3.Transform(rb.CenterOfMass, body.Orientation), wakeup: false);
    }

    private static void PushPose(Rigidbody rb)
    {
        var body = rb.Body!;
        if (body.MotionType != MotionType.Dynamic || !body.IsActive || rb.PoseHeld) return;
        rb.Transform.SetPositionAndRotation(body.Position, body.Orientation);
    }

    /// <summary>How many parents the transform has.</summary>
    internal static int Depth(Core.Transform t)
    {
        int depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }

    private static void FollowTransform(Collider c)
    {
        var t = c.Transform;
        if (t.Version == c.PoseVersion) return;
        c.PoseVersion = t.Version;
        c.StaticBody!.Position = t.Position;
        c.StaticBody.Orientation = t.Rotation;
    }

    /// <summary>Jitter2 keeps (1 - damping) of the speed each step; drag per second becomes that share.</summary>
    private static float StepDamping(float drag, float dt) => drag <= 0f ? 0f : Math.Clamp(drag * dt / (1f + drag * dt), 0f, 1f);

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0f) delta = -delta;
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sin = axis.Length();
        if (sin < 1e-9f) return Vector3.Zero;
        return axis / sin * (2f * MathF.Atan2(sin, delta.W) / dt);
    }
}
