/*
 * Searches the pools in the order given and spawns from the first whose Type matches, so a later
 * duplicate is never reached.
 */
using System.Numerics;

namespace Highground.Game.Fx;

/// <summary>Hands each effect request to the level's pool of that kind.</summary>
public sealed class EffectsSpawner(IEnumerable<PooledParticleFx.Pool> pools) : IEffectsSpawner
{
    /// <summary>
    /// Copied once at construction, so pools added to the source later are not seen.
    /// </summary>
    private readonly List<PooledParticleFx.Pool> _pools = pools.ToList();

    public PooledParticleFx Spawn(Vector3 position, EEffect type)
    {
        foreach (var pool in _pools)
            if (pool.Type == type) return pool.Spawn(position);
        throw new InvalidOperationException($"No effect pool holds {type}; content/config/prefabs.json must list it under FXs.");
    }
}
