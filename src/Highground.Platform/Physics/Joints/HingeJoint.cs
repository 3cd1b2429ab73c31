using System.Numerics;
using Highground.Platform.Core;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Highground.Platform.Physics.Joints;

/// <summary>
/// A hinge (knee, elbow): the body turns only about <see cref="Axis"/>, within an angle range
/// measured from the pose the joint was made in; positive angles turn right-handed about the axis.
/// </summary>
[RegisterComponent("engine.HingeJoint")]
public sealed class HingeJoint : Joint
{
    /// <summary>The hinge's axis in the object's space.</summary>
    [DataField("axis"), ValueRange(-1, 1)] public Vector3 Axis = Vector3.UnitX;

    /// <summary>Allowed turn from rest, degrees (min, max).</summary>
    [DataField("limits"), ValueRange(-180, 180)] public Vector2 Limits = new(0f, 120f);

    /// <summary>Current turn from rest, degrees; NaN while not connected.</summary>
    public float Angle => AngleOf<HingeAngle>(static c => c.Angle);

    private protected override Vector3 AxisOrDefault() => Axis.LengthSquared() > 1e-12f ? Axis : Vector3.UnitX;

    private protected override void Build(World world, RigidBody parent, RigidBody child, JVector anchor, JVector axis, List<Constraint> into)
    {
        var hinge = new Jitter2.Dynamics.Constraints.HingeJoint(world, parent, child, anchor, axis, Degrees(Limits), JointDrive.None);
        into.AddRange(hinge.Constraints);
    }

    private protected override void SetLimitSoftness(float softness) => Find<HingeAngle>().Softness = softness;
}
