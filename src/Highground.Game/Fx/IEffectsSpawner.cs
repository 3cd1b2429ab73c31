using System.Numerics;

namespace Highground.Game.Fx;

/// <summary>Sets off pooled particle effects: impacts, blood, muzzle flashes, explosions.</summary>
public interface IEffectsSpawner
{
    /// <summary>Plays an effect of the kind at the position; callers may turn or re-parent the returned effect.</summary>
    PooledParticleFx Spawn(Vector3 position, EEffect type);
}
