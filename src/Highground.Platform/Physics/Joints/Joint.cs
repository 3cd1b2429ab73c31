using System.Numerics;
using Highground.Platform.Core;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Highground.Platform.Physics.Joints;

/// <summary>
/// Holds the rigid body on this object to another one (the parent bone's) at this object's origin.
/// The constraints are made as soon as both bodies run in the same world, from their poses at that
/// moment, which become the rest pose the limits are measured from; they go when either body or the
/// joint stops. The two bodies do not touch each other unless <see cref="EnableCollision"/> is set.
/// </summary>
public abstract class Joint : Component
{
    private readonly List<Constraint> _constraints = new();
    private Rigidbody? _body;
    private Rigidbody? _connected;
    private bool _ignoring;

    /// <summary>The body this one hangs from; none holds it to its place in the world.</summary>
    [DataField("connectedBody")] public Rigidbody? ConnectedBody;

    /// <summary>Let the two joined bodies collide with each other.</summary>
    [DataField("enableCollision")] public bool EnableCollision;

    /// <summary>Give in the limits: 0 keeps the solver's stiff default, larger values let them stretch and soften the stop.</summary>
    [DataField("softness"), ValueRange(0, ValueRanges.MaxFactor)] public float Softness;

    public bool IsConnected => _constraints.Count > 0;

    /// <summary>The body on this object, once connected.</summary>
    public Rigidbody? Body => _body;

    /// <summary>Makes the constraints between the two bodies when both are running in one world; true when connected.</summary>
    internal bool TryConnect()
    {
        if (IsConnected) return true;
        var body = GetComponent<Rigidbody>();
        var connected = ConnectedBody;
        if (body?.World is not { IsEnded: false } world) return false;
        if (connected is not null && !ReferenceEquals(connected.World, world)) return false;
        if (ReferenceEquals(body, connected))
        {
            Diagnostics.Log.Error($"{this}: 'connectedBody' is the joint's own body, so it joins nothing.");
            return false;
        }
        _body = body;
        _connected = connected;
        var other = connected?.Body ?? world.World.NullBody;
        Build(world.World, other, body.Body!, Transform.Position, Vector3.Normalize(Transform.TransformDirection(AxisOrDefault())), _constraints);
        if (Softness > 0f) SetLimitSoftness(Softness);
        if (connected is not null && !EnableCollision)
        {
            world.IgnoreContacts(body, connected, ignore: true);
            _ignoring = true;
        }
        return true;
    }

    /// <summary>Takes the constraints out; those the world already dropped with a removed body are let go.</summary>
    internal void Disconnect()
    {
        if (!IsConnected) return;
        var world = _body!.World ?? _connected?.World;
        if (world is { IsEnded: false })
            foreach (var c in _constraints)
                if (c.IsValid) world.World.Remove(c);
        if (_ignoring && world is { IsEnded: false }) world.IgnoreContacts(_body, _connected!, ignore: false);
        _ignoring = false;
        _constraints.Clear();
        _body = null;
        _connected = null;
    }

    internal bool Uses(Rigidbody rb) => ReferenceEquals(rb, GetComponent<Rigidbody>()) || ReferenceEquals(rb, ConnectedBody);

    /// <summary>The axis the limits are measured about, in this object's own space.</summary>
    private protected abstract Vector3 AxisOrDefault();

    /// <summary>Adds the joint's constraints between <paramref name="parent"/> (body 1) and <paramref name="child"/> (body 2).</summary>
    private protected abstract void Build(World world, RigidBody parent, RigidBody child, JVector anchor, JVector axis, List<Constraint> into);

    private protected abstract void SetLimitSoftness(float softness);

    private protected static AngularLimit Degrees(Vector2 range) => AngularLimit.FromDegree(MathF.Min(range.X, range.Y), MathF.Max(range.X, range.Y));

    private protected T Find<T>() where T : Constraint
    {
        foreach (var c in _constraints) if (c is T t) return t;
        throw new InvalidOperationException($"{this} has no {typeof(T).Name}.");
    }

    /// <summary>Current angle of the constraint of type T, in degrees; NaN while not connected.</summary>
    private protected float AngleOf<T>(Func<T, JAngle> angle) where T : Constraint => IsConnected ? (float)angle(Find<T>()).Degree : float.NaN;
}
