using System.Numerics;
using Highground.Platform.Core;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Highground.Platform.Physics.Joints;

/// <summary>
/// A ball joint (shoulder, hip, neck): the body swings within a cone round <see cref="Axis"/> and
/// twists about it within a range, both measured from the pose the joint was made in.
/// </summary>
[RegisterComponent("engine.BallSocketJoint")]
public sealed class BallSocketJoint : Joint
{
    /// <summary>The bone's own axis (along it, usually), in the object's space.</summary>
    [DataField("axis"), ValueRange(-1, 1)] public Vector3 Axis = Vector3.UnitY;

    /// <summary>Largest swing away from the rest direction, degrees (half the cone's opening).</summary>
    [DataField("swing"), ValueRange(0, 180)] public float Swing = 45f;

    /// <summary>Twist about the axis allowed either way from rest, degrees (min, max).</summary>
    [DataField("twist"), ValueRange(-180, 180)] public Vector2 Twist = new(-30f, 30f);

    /// <summary>Current swing from the rest direction, degrees; NaN while not connected.</summary>
    public float SwingAngle => AngleOf<ConeLimit>(static c => c.Angle);

    /// <summary>Current twist from rest, degrees; NaN while not connected.</summary>
    public float TwistAngle => AngleOf<Jitter2.Dynamics.Constraints.TwistAngle>(static c => c.Angle);

    private protected override Vector3 AxisOrDefault() => Axis.LengthSquared() > 1e-12f ? Axis : Vector3.UnitY;

    private protected override void Build(World world, RigidBody parent, RigidBody child, JVector anchor, JVector axis, List<Constraint> into)
    {
        var socket = world.CreateConstraint<BallSocket>(parent, child);
        socket.Initialize(anchor);
        var cone = world.CreateConstraint<ConeLimit>(parent, child);
        cone.Initialize(axis, AngularLimit.FromDegree(0f, Math.Clamp(Swing, 0f, 180f)));
        var twist = world.CreateConstraint<Jitter2.Dynamics.Constraints.TwistAngle>(parent, child);
        twist.Initialize(axis, axis, Degrees(Twist));
        into.Add(socket);
        into.Add(cone);
        into.Add(twist);
    }

    private protected override void SetLimitSoftness(float softness)
    {
        Find<ConeLimit>().Softness = softness;
        Find<Jitter2.Dynamics.Constraints.TwistAngle>().Softness = softness;
    }
}
