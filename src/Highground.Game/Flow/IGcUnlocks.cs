using Highground.Game.Config;
using Highground.Game.Profile;

namespace Highground.Game.Flow;

/// <summary>
/// The schedule of items granted at fixed level numbers. Asked on the win screen while the level number is still
/// that of the level just won.
/// </summary>
public interface IGcUnlocks
{
    /// <summary>The first entry due at or after the current level; past the end of the schedule, the last entry.</summary>
    int GetNextUnlockIndex();

    UnlockData GetNextUnlockData();

    /// <summary>0..1: how far the current level is from the previous entry's level to the next entry's.</summary>
    float GetNextUnlockProgress();

    /// <summary>Whether the current level grants the next entry. The last entry of the schedule is never granted.</summary>
    bool IsNextUnlockReached();

    /// <summary>Adds the next entry's item to the profile (once: the profile keeps a set).</summary>
    void GiveNextUnlock();

    bool HasUnlock(EUnlock unlock);
}
