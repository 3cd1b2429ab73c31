using System.Numerics;

namespace Highground.Game.Ballistics;

/// <summary>Something a blast can reach: the nearest owner above a collider in the blast's reach that implements this receives it.</summary>
public interface IExplosiveDamagable
{
    /// <param name="origin">Where the blast went off.</param>
    /// <param name="force">The speed, m/s, the blast throws with.</param>
    /// <param name="delay">Game seconds a receiver that goes off in turn (another barrel) waits first.</param>
    void TakeExplodeDamage(Vector3 origin, int damage, float force, float delay);
}
