using System.Numerics;
using Highground.Platform.Audio;

namespace Highground.Game.Fx;

/// <summary>Hands each effect request to the level's pool of that kind, and plays the effect's sound where it goes off.</summary>
public sealed class EffectsSpawner(IEnumerable<PooledParticleFx.Pool> pools, IAudio audio) : IEffectsSpawner
{
    private readonly List<PooledParticleFx.Pool> _pools = pools.ToList();

    public PooledParticleFx Spawn(Vector3 position, EEffect type)
    {
        foreach (var pool in _pools)
        {
            if (pool.Type != type) continue;
            var fx = pool.Spawn(position);
            if (fx.Sound.Length > 0) audio.PlayOneShot(fx.Sound, position);
            return fx;
        }
        throw new InvalidOperationException($"No effect pool holds {type}; content/config/prefabs.json must list it under FXs.");
    }
}
