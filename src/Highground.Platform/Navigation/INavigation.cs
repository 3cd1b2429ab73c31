using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Platform.Navigation;

/// <summary>
/// Questions asked of the baked walkable surfaces. Each loaded scene with a surface has its own; a
/// question given a scene asks only that one, otherwise the first surface that has an answer. None of
/// these allocates once its buffers have grown.
/// </summary>
public interface INavigation
{
    /// <summary>The walkable point nearest to <paramref name="point"/>, no farther than <paramref name="maxDistance"/>.</summary>
    bool SamplePosition(Vector3 point, float maxDistance, out Vector3 position, Scene? scene = null);

    /// <summary>
    /// Replaces <paramref name="corners"/> with the way from <paramref name="from"/> to <paramref name="to"/>:
    /// the start, each turn and the end, on the surface. A cut-off end gives the way to the reachable
    /// point nearest it (<see cref="NavPathStatus.Partial"/>); an end off the surface, or a start farther
    /// from it than a body's feet may be, gives none.
    /// </summary>
    NavPathStatus CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners, Scene? scene = null);
}
