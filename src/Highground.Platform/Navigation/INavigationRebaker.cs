using Highground.Platform.Core;
using Highground.Platform.Rendering;

namespace Highground.Platform.Navigation;

/// <summary>
/// Bakes a walkable surface again where the level changed (a wall knocked through, a balcony fallen,
/// rubble come to rest): only the squares under the box and as far around them as a body's clearance
/// reaches, not the whole surface. Loose pieces count where they lie on the surface's rubble layers, and
/// the bodies walking the surface find their ways again over it.
/// </summary>
public interface INavigationRebaker
{
    /// <summary>Bakes again the surfaces of <paramref name="scene"/> (null: every loaded one) under <paramref name="bounds"/>.</summary>
    void Rebake(Bounds bounds, Scene? scene = null);
}
