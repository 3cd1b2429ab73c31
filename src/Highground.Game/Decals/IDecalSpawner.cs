using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Game.Decals;

/// <summary>
/// Leaves bullet holes and blood on what was hit. <c>rot</c>'s forward points into the surface; the
/// mark sticks to <c>parent</c>, so it moves with a moving target.
/// </summary>
public interface IDecalSpawner
{
    /// <param name="size">Times the usual size: a far hole is drawn larger so the scope still shows it.</param>
    void SpawnWall(Vector3 pos, Quaternion rot, Transform? parent, float size = 1f);
    void SpawnBlood(Vector3 pos, Quaternion rot, Transform? parent);

    /// <summary>A blast's burn, <paramref name="size"/> times a hole's size; never dropped for coming soon after another mark.</summary>
    void SpawnScorch(Vector3 pos, Quaternion rot, Transform? parent, float size);
}
