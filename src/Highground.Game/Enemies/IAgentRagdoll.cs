using System.Numerics;

namespace Highground.Game.Enemies;

/// <summary>An enemy body's ragdoll: how it goes limp and how it is thrown. Velocities are metres per second.</summary>
public interface IAgentRagdoll
{
    /// <summary>Goes limp and throws the body away from <paramref name="origin"/> with a speed of <paramref name="force"/>.</summary>
    void ThrowRagdoll(Vector3 origin, float force);

    /// <summary>Lifts the pelvis with an upward speed of <paramref name="force"/>.</summary>
    void AddUpForce(float force);

    /// <summary>Adds the same velocity to every part (a body falling out of a helicopter).</summary>
    void AddVelocity(Vector3 velocity);

    /// <summary>Goes limp for good: the animation and the walking stop. Once only.</summary>
    void EnableRagdoll();

    /// <summary>Pushes every part by <paramref name="dir"/> plus a random push of up to its length on each axis.</summary>
    void AddRandomVelocity(Vector3 dir);

    /// <summary>Stops every part where it is.</summary>
    void SetVelocityZero();
}
