using System.Numerics;

namespace Highground.Platform.Physics;

/// <summary>The radial push of a blast on one body, as physics engines usually define it.</summary>
internal static class ExplosionForce
{
    /// <summary>
    /// The push on a body whose point nearest the blast is <paramref name="nearest"/>: full strength
    /// at the centre, falling linearly to nothing at <paramref name="radius"/> (no falloff for a
    /// radius of 0), pointing away from a centre lowered by <paramref name="upwardsModifier"/>.
    /// False when the body is out of reach.
    /// </summary>
    public static bool Push(float force, Vector3 center, float radius, float upwardsModifier, Vector3 nearest, Vector3 bodyCenter, out Vector3 push)
    {
        push = Vector3.Zero;
        float distance = Vector3.Distance(center, nearest);
        if (radius > 0f && distance > radius) return false;
        float falloff = radius > 0f ? 1f - distance / radius : 1f;
        var from = center - Vector3.UnitY * upwardsModifier;
        var direction = nearest - from;
        // A blast inside the body pushes it away from the centre through its middle.
        if (direction.LengthSquared() < 1e-12f) direction = bodyCenter - from;
        if (direction.LengthSquared() < 1e-12f) direction = Vector3.UnitY;
        push = Vector3.Normalize(direction) * (force * falloff);
        return true;
    }
}
