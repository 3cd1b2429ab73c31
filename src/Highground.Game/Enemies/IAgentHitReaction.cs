using System.Numerics;
using Highground.Platform.Physics;

namespace Highground.Game.Enemies;

/// <summary>Bends an agent's body where a bullet strikes it, away from the hero.</summary>
public interface IAgentHitReaction
{
    void Hit(Collider collider, Vector3 point);

    void HitHead(Vector3 point);

    void HitChest(Vector3 point);

    void SetActive(bool state);
}
