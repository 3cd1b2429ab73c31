using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Platform.Cameras;

/// <summary>
/// A candidate view for the camera brain. The running one with the highest priority drives the main
/// camera. With a Follow target it sits at the target plus <see cref="FollowOffset"/> (in the target's
/// own axes), otherwise at its own position; with a LookAt target it turns towards it, otherwise it
/// keeps its own rotation. Noise wobbles the rotation.
/// </summary>
[RegisterComponent("engine.VirtualCamera")]
public sealed class VirtualCamera : Component
{
    [DataField("priority"), ValueRange(-ValueRanges.MaxCount, ValueRanges.MaxCount)] public int Priority = 10;
    [DataField("follow")] public Transform? Follow;
    [DataField("lookAt")] public Transform? LookAt;
    [DataField("fieldOfView"), ValueRange(1, 179)] public float FieldOfView = 60f;
    [DataField("followOffset"), ValueRange(-ValueRanges.MaxDistance, ValueRanges.MaxDistance)] public Vector3 FollowOffset;
    /// <summary>Largest wobble of pitch and yaw in degrees; 0 for a steady view.</summary>
    [DataField("noiseAmplitude"), ValueRange(0, ValueRanges.MaxAngle)] public float NoiseAmplitude;
    /// <summary>Wobbles per second.</summary>
    [DataField("noiseFrequency"), ValueRange(0, ValueRanges.MaxFactor)] public float NoiseFrequency = 0.5f;
    /// <summary>The brain cuts to this camera instead of blending: for views that must start exactly where they are set up.</summary>
    [DataField("cutIn")] public bool CutIn;

    /// <summary>The view this camera asks for at a time in seconds (the time only moves the noise).</summary>
    public CameraPose EvaluatePose(float time)
    {
        var position = Follow is null ? Transform.Position : Follow.Position + Vector3.Transform(FollowOffset, Follow.Rotation);
        var rotation = Transform.Rotation;
        if (LookAt is not null)
        {
            var dir = LookAt.Position - position;
            if (dir.LengthSquared() > 1e-12f) rotation = EulerMath.LookRotation(dir, Vector3.UnitY);
        }
        if (NoiseAmplitude != 0f) rotation *= Wobble(time);
        return new CameraPose(position, rotation, FieldOfView);
    }

    /// <summary>Two unrelated sines per axis give a wander that does not visibly repeat.</summary>
    private Quaternion Wobble(float time)
    {
        float w = 2f * MathF.PI * NoiseFrequency * time;
        float pitch = NoiseAmplitude * 0.5f * (MathF.Sin(w) + MathF.Sin(w * 2.31f + 1.7f));
        float yaw = NoiseAmplitude * 0.5f * (MathF.Sin(w * 0.83f + 0.4f) + MathF.Sin(w * 1.79f + 2.9f));
        return EulerMath.FromEuler(pitch, yaw, 0f);
    }
}
