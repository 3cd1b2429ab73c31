using Highground.Platform.Physics;
using Highground.Platform.Rendering;

namespace Highground.Game.Hazards;

/// <summary>
/// Keeps the walkable surface true to what broke: baked again at once where the broken thing stood, again
/// where its pieces come to rest, and again when they are cleared away, each time only there.
/// </summary>
public interface IRubbleRebaker
{
    /// <summary>
    /// <paramref name="changed"/> no longer stands as it did; <paramref name="pieces"/> (which may be empty)
    /// are flying from it and lie in the way once they settle.
    /// </summary>
    void Broke(Bounds changed, Rigidbody[] pieces);
}
