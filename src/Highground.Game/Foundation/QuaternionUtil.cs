using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Game.Foundation;

/// <summary>Quaternion calculus: angular velocity and time derivative, integration and smoothing.</summary>
public static class QuaternionUtil
{
    /// <summary>The time derivative of <paramref name="current"/> turning at the world angular velocity <paramref name="angVel"/> (radians per second).</summary>
    public static Quaternion AngVelToDeriv(Quaternion current, Vector3 angVel) =>
        Quaternion.Multiply(new Quaternion(angVel, 0f) * current, 0.5f);

    /// <summary>The world angular velocity that gives the derivative <paramref name="deriv"/> at <paramref name="current"/>.</summary>
    public static Vector3 DerivToAngVel(Quaternion current, Quaternion deriv)
    {
        var product = deriv * Quaternion.Inverse(current);
        return 2f * new Vector3(product.X, product.Y, product.Z);
    }

    public static Quaternion IntegrateRotation(Quaternion rotation, Vector3 angularVelocity, float deltaTime)
    {
        if (deltaTime < float.Epsilon) return rotation;
        return Quaternion.Normalize(rotation + Quaternion.Multiply(AngVelToDeriv(rotation, angularVelocity), deltaTime));
    }

    /// <summary>
    /// Critically damped smoothing of a rotation toward <paramref name="target"/>, the shorter way round;
    /// <paramref name="deriv"/> carries the rate of change between calls.
    /// </summary>
    public static Quaternion SmoothDamp(Quaternion rot, Quaternion target, ref Quaternion deriv, float time, float deltaTime)
    {
        if (deltaTime < float.Epsilon) return rot;

        if (Quaternion.Dot(rot, target) <= 0f) target = Quaternion.Negate(target);

        var result = Quaternion.Normalize(new Quaternion(
            Smoothing.SmoothDamp(rot.X, target.X, ref deriv.X, time, deltaTime),
            Smoothing.SmoothDamp(rot.Y, target.Y, ref deriv.Y, time, deltaTime),
            Smoothing.SmoothDamp(rot.Z, target.Z, ref deriv.Z, time, deltaTime),
            Smoothing.SmoothDamp(rot.W, target.W, ref deriv.W, time, deltaTime)));

        // Keep the rate tangent to the unit sphere at the result.
        deriv -= Quaternion.Multiply(result, Quaternion.Dot(deriv, result));
        return result;
    }
}
