using Highground.Platform.Physics;

namespace Highground.Game.Vehicles;

/// <summary>What a helicopter does when it is shot and when it strikes something.</summary>
public interface IHelicopterController
{
    void TakeDamage(RaycastHit hitInfo, int damage);

    void HandleCollision(in CollisionInfo collision);
}
