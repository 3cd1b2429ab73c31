namespace Highground.Platform.Core;

/// <summary>
/// Critically damped smoothing toward a moving target (the usual game-engine SmoothDamp), with the
/// frame time passed in so callers choose game or real time.
/// </summary>
public static class Smoothing
{
    /// <summary>Shortest signed difference from one angle to another, in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        var delta = (target - current) % 360f;
        if (delta < 0f) delta += 360f;
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>
    /// Moves <paramref name="current"/> toward <paramref name="target"/>, reaching it in roughly
    /// <paramref name="smoothTime"/> seconds without overshooting. A frame of zero (or negative)
    /// length, as while the game is paused, leaves both the value and the velocity as they are.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime,
        float maxSpeed = float.PositiveInfinity)
    {
        if (!(deltaTime > 0f)) return current;

        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);

        var originalTarget = target;
        var maxChange = maxSpeed * smoothTime;
        var change = Math.Clamp(current - target, -maxChange, maxChange);
        target = current - change;

        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;

        // Never pass the original target.
        if (originalTarget - current > 0f == output > originalTarget)
        {
            output = originalTarget;
            velocity = 0f;
        }

        return output;
    }

    /// <summary><see cref="SmoothDamp"/> for angles in degrees, going the shortest way round.</summary>
    public static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float deltaTime,
        float maxSpeed = float.PositiveInfinity) =>
        SmoothDamp(current, current + DeltaAngle(current, target), ref velocity, smoothTime, deltaTime, maxSpeed);
}
