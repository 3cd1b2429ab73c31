using System.Numerics;

namespace Highground.Platform.Particles;

/// <summary>One live particle. Positions are in the world, or relative to the system's object when it does not simulate in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Rotation;
    public float Spin;

    /// <summary>How far through its life the particle is, 0..1.</summary>
    public readonly float Life => Age / Lifetime;
}
