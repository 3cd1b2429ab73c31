using R3;

namespace Highground.Game.Flow;

/// <summary>Tells when a level scene is in place: what the veil waits for, in either mode.</summary>
public interface ILevelLoadedEvents
{
    /// <summary>Fires each time the level scene is in place.</summary>
    Observable<Unit> OnLevelLoaded { get; }
}
