using System.Numerics;

namespace Highground.Platform.Audio;

/// <summary>Where the sound is heard from: the main camera's position and orientation.</summary>
public readonly record struct Listener(Vector3 Position, Quaternion Rotation)
{
    public static readonly Listener Origin = new(Vector3.Zero, Quaternion.Identity);
}

/// <summary>How loud a sound in the world is at the listener, and how far to the left or right it is heard.</summary>
public static class SoundSpatializer
{
    /// <summary>A source straight to the side is panned this far, not fully into one ear, which sounds unnatural on headphones.</summary>
    public const float PanWidth = 0.8f;

    /// <summary>
    /// Inverse-distance fall-off, 1 up to <paramref name="minDistance"/>, shifted and scaled so that it
    /// reaches exactly 0 at <paramref name="maxDistance"/> instead of stopping with a step there.
    /// </summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance)
    {
        if (!(distance > minDistance)) return 1f;
        if (distance >= maxDistance) return 0f;
        float atMax = minDistance / maxDistance;
        return (minDistance / distance - atMax) / (1f - atMax);
    }

    /// <summary>-1 is hard left, 0 straight ahead, behind or on top of the listener, +1 hard right; scaled by <see cref="PanWidth"/>.</summary>
    public static float Pan(Listener listener, Vector3 source)
    {
        // In the listener's own frame: +X is screen right, +Z the way the camera looks.
        var local = Vector3.Transform(source - listener.Position, Quaternion.Inverse(listener.Rotation));
        float horizontal = MathF.Sqrt(local.X * local.X + local.Z * local.Z);
        return horizontal < 1e-4f ? 0f : PanWidth * local.X / horizontal;
    }
}
