using System.Numerics;
using Highground.Platform.Physics;

namespace Highground.Platform.Animation;

/// <summary>A named place where the skeleton can be hit: the collider that receives the hit.</summary>
public readonly record struct HitPoint(string Name, Collider Collider);

/// <summary>
/// Bends the skeleton for a moment where a hit lands, on top of the animation, and lets it spring
/// back.
/// </summary>
public interface IHitReaction
{
    bool Enabled { get; set; }

    IReadOnlyList<HitPoint> HitPoints { get; }

    /// <summary>The collider was hit with this force (direction and strength) at this world point.</summary>
    void Hit(Collider collider, Vector3 force, Vector3 point);
}
