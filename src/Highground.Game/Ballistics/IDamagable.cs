using Highground.Platform.Physics;

namespace Highground.Game.Ballistics;

/// <summary>Something a bullet can hurt: the struck collider's nearest owner that implements this receives the hit.</summary>
public interface IDamagable
{
    void TakeDamage(RaycastHit hitInfo, int damage);
}
