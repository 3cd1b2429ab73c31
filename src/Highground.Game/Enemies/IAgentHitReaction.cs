using System.Numerics;
using Highground.Platform.Physics;

namespace Highground.Game.Enemies;

/// <summary>Bends an agent's body where a bullet strikes it, away from the hero.</summary>
public interface IAgentHitReaction
{
    void Hit(Collider collider, Vector3 point);

    /// <summary>Bends the body at its hit point of this name (as the hit reaction names them); an unknown name bends nothing.</summary>
    void HitNamed(string name, Vector3 point);

    void SetActive(bool state);
}
