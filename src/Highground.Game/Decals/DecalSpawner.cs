using System.Numerics;
using Highground.Game.Config;
using Highground.Platform.Core;
using Highground.Platform.Time;

namespace Highground.Game.Decals;

/// <summary>
/// At most one decal per spawn delay of game time, of either kind; requests in between are dropped
/// rather than queued, so automatic fire costs no more than single shots. A full pool gives up its
/// oldest mark still showing, so no more decals show than the pool's first size.
/// </summary>
public sealed class DecalSpawner(Decal.Pool decalPool, WeaponsConfig weaponsConfig, FeatureFlags featureFlags, IClock clock) : IDecalSpawner
{
    private readonly Timer _spawnTimer = new(clock, unscaled: false);

    public void SpawnWall(Vector3 pos, Quaternion rot, Transform? parent, float size = 1f) => Spawn(pos, rot, parent, EDecal.Wall, size);

    public void SpawnBlood(Vector3 pos, Quaternion rot, Transform? parent) => Spawn(pos, rot, parent, EDecal.Blood, 1f);

    // A chain of barrels goes off faster than the delay that thins out automatic fire; each blast leaves its mark.
    public void SpawnScorch(Vector3 pos, Quaternion rot, Transform? parent, float size)
    {
        if (featureFlags.Decals) Place(pos, rot, parent, EDecal.Scorch, size);
    }

    private void Spawn(Vector3 pos, Quaternion rot, Transform? parent, EDecal type, float size)
    {
        if (!_spawnTimer.IsReady || !featureFlags.Decals) return;
        _spawnTimer.Set(weaponsConfig.DecalSpawnDelay);
        Place(pos, rot, parent, type, size);
    }

    private void Place(Vector3 pos, Quaternion rot, Transform? parent, EDecal type, float size)
    {
        if (decalPool.IsFull && decalPool.OldestShowing() is { } oldest) decalPool.Despawn(oldest);
        decalPool.Spawn(pos, rot, parent, type, size);
    }
}
