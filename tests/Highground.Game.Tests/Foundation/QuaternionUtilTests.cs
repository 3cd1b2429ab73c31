/*
 * Checks the quaternion helpers by results known in advance: stepping a constant spin, converting
 * there and back, and damping towards a target. Rotations are compared by the size of their dot
 * product, because a quaternion and its negative describe the same rotation.
 */
using System.Numerics;
using Highground.Game.Foundation;

namespace Highground.Game.Tests.Foundation;

public class QuaternionUtilTests
{
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.InRange(MathF.Abs(Quaternion.Dot(expected, actual)), 0.9999f, 1.0001f);

    [Fact]
    public void IntegratingAnAngularVelocityTurnsByItOverTime()
    {
        var rotation = Quaternion.Identity;
        var angularVelocity = new Vector3(0, MathF.PI / 2, 0);

        // A thousand steps of 0.001 s make one second, so a quarter turn per second ends at a
        // quarter turn.
        for (var i = 0; i < 1000; i++) rotation = QuaternionUtil.IntegrateRotation(rotation, angularVelocity, 0.001f);

        AssertSameRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), rotation);
        Assert.Equal(rotation, QuaternionUtil.IntegrateRotation(rotation, angularVelocity, 0f));
    }

    [Fact]
    public void DerivativeAndAngularVelocityConvertBothWays()
    {
        var current = Quaternion.CreateFromYawPitchRoll(0.3f, -0.7f, 1.1f);
        var angularVelocity = new Vector3(0.5f, -2f, 1f);

        var roundTrip = QuaternionUtil.DerivToAngVel(current, QuaternionUtil.AngVelToDeriv(current, angularVelocity));

        Assert.True(Vector3.Distance(angularVelocity, roundTrip) < 1e-5f, $"got {roundTrip}");
    }

    [Fact]
    public void SmoothDampReachesTheTargetTheShortWayRound()
    {
        var rotation = Quaternion.Identity;
        var target = Quaternion.Negate(Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f)); // same rotation, other sign
        var deriv = default(Quaternion);

        // The 300 steps cover 5 s, or 25 smoothing times. deriv carries the speed from step to
        // step and must be the same variable throughout.
        for (var i = 0; i < 300; i++) rotation = QuaternionUtil.SmoothDamp(rotation, target, ref deriv, 0.2f, 1f / 60);

        AssertSameRotation(target, rotation);
        Assert.Equal(1f, rotation.Length(), 1e-5f);
        // With no time passing the rotation must come back unchanged, even though the target is
        // now a different one.
        Assert.Equal(rotation, QuaternionUtil.SmoothDamp(rotation, Quaternion.Identity, ref deriv, 0.2f, 0f));
    }
}
