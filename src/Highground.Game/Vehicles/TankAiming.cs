using System.Numerics;

namespace Highground.Game.Vehicles;

/// <summary>The angles a tank aims by, in degrees: yaw turns toward +X, and a positive pitch lowers the barrel.</summary>
public static class TankAiming
{
    private const float RadToDeg = 180f / MathF.PI;

    /// <summary>Turns smaller than this are done.</summary>
    public const float DoneBelow = 0.001f;

    public static float YawOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * RadToDeg;

    public static float PitchOf(Vector3 direction) =>
        -MathF.Atan2(direction.Y, MathF.Sqrt(direction.X * direction.X + direction.Z * direction.Z)) * RadToDeg;

    /// <summary>The shortest signed turn from one angle to another, -180 to 180.</summary>
    public static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }

    /// <summary>How long aiming takes, so that turret and barrel, each turning no faster than the speed, arrive together.</summary>
    public static float AimTime(float yawDelta, float pitchDelta, float rotationSpeed, float minRotationTime) =>
        MathF.Max(MathF.Max(minRotationTime, MathF.Abs(yawDelta) / rotationSpeed), MathF.Max(minRotationTime, MathF.Abs(pitchDelta) / rotationSpeed));

    /// <summary>This frame's part of a turn of <paramref name="delta"/> at a speed; done once this frame reaches it.</summary>
    public static float Step(float delta, float speed, float deltaTime, out bool done)
    {
        float reach = speed * deltaTime;
        float size = MathF.Abs(delta);
        done = reach > size || size < DoneBelow;
        return MathF.Sign(delta) * MathF.Min(reach, size);
    }
}
