using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Game.Decals;

/// <summary>
/// Leaves bullet holes and blood on what was hit. <c>rot</c>'s forward points into the surface; the
/// mark sticks to <c>parent</c>, so it moves with a moving target.
/// </summary>
public interface IDecalSpawner
{
    void SpawnWall(Vector3 pos, Quaternion rot, Transform? parent);
    void SpawnBlood(Vector3 pos, Quaternion rot, Transform? parent);
}
