using System.Numerics;
using Highground.Platform.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Highground.Platform.Physics;

/// <summary>
/// Makes its object and the colliders on it and its children (up to a nearer rigid body) one moving
/// body. A dynamic body is moved by the simulation, which writes its pose to the transform after each
/// step; a kinematic one follows its transform and pushes what it meets. Moving the transform of a
/// dynamic body teleports it. Angular velocity is in radians per second.
/// </summary>
[RegisterComponent("engine.Rigidbody")]
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    // Continuous pushes wait for the next step, which knows its length.
    private Vector3 _pendingForce;
    private Vector3 _pendingTorque;

    internal RigidBody? Body;
    internal PhysicsWorld? World;

    /// <summary>Transform version the body was last synchronised with.</summary>
    internal int PoseVersion;

    /// <summary>The colliders that move with this body.</summary>
    internal readonly List<Collider> Colliders = new();

    /// <summary>
    /// Middle of the body's solids in its own space. Jitter2 lets gravity act at a body's origin,
    /// which for a limb is its joint; a body whose solids lie off its origin is pulled at this point
    /// instead, by the world's step, so that a hanging limb swings down.
    /// </summary>
    internal Vector3 CenterOfMass;

    internal bool GravityAtCenter => _useGravity && CenterOfMass.LengthSquared() > 1e-8f;

    /// <summary>Names the body in pairs of bodies kept from touching; 0 until it first runs.</summary>
    internal int PhysicsId;

    /// <summary>
    /// While true and dynamic, the body's pose and its transform's are carried over by someone else
    /// (a physics puppet, which shows a blend of body and animation): the step neither teleports
    /// the body to its transform nor writes its pose there.
    /// </summary>
    internal bool PoseHeld;

    [DataField("mass", "How heavy the body is"), ValueRange(ValueRanges.MinMass, ValueRanges.MaxMass, Unit = "kg")]
    public float Mass
    {
        get => _mass;
        set { _mass = value; ApplyMass(); }
    }

    [DataField("isKinematic", "Moved by code and animation, never by forces or collisions")]
    public bool IsKinematic
    {
        get => _isKinematic;
        set { _isKinematic = value; ApplyMotionType(); }
    }

    [DataField("useGravity", "Falls under the world's gravity")]
    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; ApplyGravityMode(); }
    }

    [DataField("drag", "Linear drag: the share of speed lost per second, roughly"), ValueRange(0, ValueRanges.MaxFactor, Unit = "1/s")] public float Drag;

    [DataField("angularDrag", "The share of turning speed lost per second, roughly"), ValueRange(0, ValueRanges.MaxFactor, Unit = "1/s")] public float AngularDrag = 0.05f;

    /// <summary>
    /// Sweeps the body in the steps it moves fast enough to pass through a wall; the step decides,
    /// as sweeping costs more than all else a body does, most of all one at rest on the ground.
    /// </summary>
    [DataField("continuousCollision", "Sweeps fast bodies so they do not pass through thin colliders (a thrown ragdoll)")]
    public bool ContinuousCollision;

    public Vector3 Velocity
    {
        get => Body is null ? _velocity : Body.Velocity;
        set { if (Body is null) _velocity = value; else { Body.Velocity = value; Wake(); } }
    }

    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.AngularVelocity;
        set { if (Body is null) _angularVelocity = value; else { Body.AngularVelocity = value; Wake(); } }
    }

    public bool IsSleeping => Body is not null && !Body.IsActive;

    /// <summary>Where the body is in the world: the simulation's pose while running, else the transform's.</summary>
    public Vector3 Position => Body is null ? Transform.Position : Body.Position;

    /// <summary>How the body is turned in the world: the simulation's pose while running, else the transform's.</summary>
    public Quaternion Rotation => Body is null ? Transform.Rotation : Body.Orientation;

    /// <summary>
    /// Puts the body to sleep at once, still: Jitter2 keeps a sleeping body awake on the next step
    /// while it is faster than its threshold, and one left with a speed would take it up on waking.
    /// </summary>
    public void Sleep()
    {
        if (Body is null) return;
        Body.Velocity = JVector.Zero;
        Body.AngularVelocity = JVector.Zero;
        Body.SetActivationState(false);
    }

    public void WakeUp() => Wake();

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed(mode)) return;
        if (Body is null) _velocity += InstantVelocityChange(force, mode);
        else if (IsContinuous(mode)) Push(Scaled(force, mode), Vector3.Zero);
        else Body.ApplyImpulse(Scaled(force, mode));
    }

    /// <summary>A push at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (Body is null)
        {
            AddForce(force, mode);
            return;
        }
        if (!CanBePushed(mode)) return;
        var f = Scaled(force, mode);
        if (IsContinuous(mode)) Push(f, Vector3.Cross(position - (Vector3)Body.Position, f));
        else Body.ApplyImpulse(f, position);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || !CanBePushed(mode)) return;
        ref var data = ref Body.Data;
        JVector t = torque;
        // Acceleration and velocity change ignore the body's inertia, so it is put in first and taken out below.
        if (mode is ForceMode.Acceleration or ForceMode.VelocityChange && JSymmetricMatrix.Inverse(data.InverseInertiaWorld, out var inertia))
            t = JVector.Transform(t, inertia);
        if (IsContinuous(mode)) Push(Vector3.Zero, t);
        else
        {
            Body.AngularVelocity += JVector.Transform(t, data.InverseInertiaWorld);
            Wake();
        }
    }

    /// <summary>
    /// The usual radial push of a blast at <paramref name="position"/>: it acts at the body's point
    /// nearest the centre, fades linearly to nothing at <paramref name="radius"/> (no fading when the
    /// radius is 0), and points as if the centre were <paramref name="upwardsModifier"/> lower.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var nearest = NearestPointTo(position);
        if (ExplosionForce.Push(force, position, radius, upwardsModifier, nearest, Position, out var push))
            AddForceAtPosition(push, nearest, mode);
    }

    protected internal override void OnDisable()
    {
        // A body that stops keeps nothing of its motion, as one made again starts at rest.
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        _pendingForce = Vector3.Zero;
        _pendingTorque = Vector3.Zero;
    }

    /// <summary>Velocity carried into the body when it is made (set before the object started running).</summary>
    internal (Vector3 Linear, Vector3 Angular) TakePendingVelocity()
    {
        var v = (_velocity, _angularVelocity);
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        return v;
    }

    /// <summary>Turns the continuous pushes since the last step into velocity for a step of <paramref name="dt"/> seconds.</summary>
    internal void ApplyPendingForces(float dt)
    {
        if (_pendingForce == Vector3.Zero && _pendingTorque == Vector3.Zero) return;
        var body = Body!;
        body.ApplyImpulse(_pendingForce * dt);
        body.AngularVelocity += JVector.Transform(_pendingTorque * dt, body.Data.InverseInertiaWorld);
        _pendingForce = Vector3.Zero;
        _pendingTorque = Vector3.Zero;
    }

    internal void ApplyMass()
    {
        if (Body is null || Body.MotionType != MotionType.Dynamic) return;
        if (!(_mass > 0f && float.IsFinite(_mass)))
        {
            Diagnostics.Log.Error($"{this}: 'mass' is {_mass}; it must be a number above 0, so 1 is used.");
            _mass = 1f;
        }
        Body.SetMassInertia(_mass);
        CenterOfMass = CenterOfShapes(Body);
        ApplyGravityMode();
    }

    private void ApplyGravityMode()
    {
        if (Body is not null) Body.AffectedByGravity = _useGravity && !GravityAtCenter;
    }

    private static Vector3 CenterOfShapes(RigidBody body)
    {
        var sum = Vector3.Zero;
        float total = 0f;
        foreach (var shape in body.Shapes)
        {
            shape.CalculateMassInertia(out _, out var com, out float mass);
            sum += (Vector3)com * mass;
            total += mass;
        }
        return total > 0f ? sum / total : Vector3.Zero;
    }

    private void ApplyMotionType()
    {
        if (Body is null) return;
        var wanted = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Body.MotionType == wanted) return;
        Body.MotionType = wanted;
        if (wanted == MotionType.Dynamic)
        {
            ApplyMass();
            World!.BecameDynamic(this);
        }
        PoseVersion = Transform.Version;
        Wake();
    }

    private void Wake() => Body?.SetActivationState(true);

    private void Push(Vector3 force, Vector3 torque)
    {
        _pendingForce += force;
        _pendingTorque += torque;
        Wake();
    }

    private static bool IsContinuous(ForceMode mode) => mode is ForceMode.Force or ForceMode.Acceleration;

    private bool CanBePushed(ForceMode mode) => !_isKinematic && Enum.IsDefined(mode);

    private Vector3 Scaled(Vector3 force, ForceMode mode) =>
        mode is ForceMode.Acceleration or ForceMode.VelocityChange ? force * (Body is null ? _mass : Body.Mass) : force;

    private Vector3 InstantVelocityChange(Vector3 force, ForceMode mode) => mode switch
    {
        ForceMode.Impulse => force / _mass,
        ForceMode.VelocityChange => force,
        _ => Vector3.Zero,
    };

    private Vector3 NearestPointTo(Vector3 point)
    {
        if (Body is null || Body.Shapes.Count == 0) return Position;
        var box = Body.Shapes[0].WorldBoundingBox;
        for (int i = 1; i < Body.Shapes.Count; i++) box = JBoundingBox.CreateMerged(box, Body.Shapes[i].WorldBoundingBox);
        return Vector3.Clamp(point, box.Min, box.Max);
    }
}
