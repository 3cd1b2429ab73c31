using System.Numerics;
using Highground.Platform.Physics;

namespace Highground.Game.Foundation;

/// <summary>Ray casts the game's routines share.</summary>
public static class Raycast
{
    // High enough to start above every roof of a level.
    private const float CastHeight = 100f;

    private static readonly int GroundMask = Layers.Mask(Layers.NavigationMesh, Layers.Default);

    /// <summary>
    /// The walkable ground straight below (or just above) a point, so a marker placed a little off the
    /// ground is still a place to walk to. Where no ground is found (not there, or not built yet while a
    /// level loads) the point itself is the best guess, never a far corner of the level.
    /// </summary>
    public static Vector3 ToNavigationMesh(IPhysics physics, Vector3 point) =>
        physics.Raycast(point + new Vector3(0f, CastHeight, 0f), -Vector3.UnitY, float.PositiveInfinity, GroundMask, out var hit)
            ? hit.Point
            : point;
}
