/*
 * Finds the schedule entry that the current level is heading for and answers the other questions
 * from it. Nothing is cached: each call rereads the level number, so the answers move on as soon
 * as it changes. The schedule must be sorted by LevelToReach and hold at least one entry.
 */
using Highground.Game.Config;
using Highground.Game.Profile;

namespace Highground.Game.Flow;

/// <summary>Matches the profile's level number against the unlock schedule.</summary>
public sealed class GcUnlocks : IGcUnlocks
{
    private readonly IGameProfileManager _gameProfileManager;
    private readonly UnlocksConfig _unlocksConfig;

    public GcUnlocks(IGameProfileManager gameProfileManager, UnlocksConfig unlocksConfig)
    {
        _gameProfileManager = gameProfileManager;
        _unlocksConfig = unlocksConfig;
    }

    private IReadOnlyList<UnlockData> Unlocks => _unlocksConfig.Unlocks;

    private int LevelNumber => _gameProfileManager.GameProfile.LevelNumber.Value;

    public int GetNextUnlockIndex()
    {
        int level = LevelNumber;
        int last = Unlocks.Count - 1;
        // Also bounds the scan below, which has no end check of its own.
        if (Unlocks[last].LevelToReach < level) return last;

        int index = 0;
        while (Unlocks[index].LevelToReach < level) index++;
        // With entries at 3, 7 and 12, level 5 and level 7 both give index 1.
        return index;
    }

    public UnlockData GetNextUnlockData() => Unlocks[GetNextUnlockIndex()];

    public float GetNextUnlockProgress()
    {
        int index = GetNextUnlockIndex();
        int next = Unlocks[index].LevelToReach;
        int previous = index == 0 ? 0 : Unlocks[index - 1].LevelToReach;
        // Avoids dividing by zero when two entries share a level.
        if (next == previous) return 0f;
        // With entries at 3 and 7, level 5 gives (5 - 3) / (7 - 3) = 0.5.
        return Math.Clamp((float)(LevelNumber - previous) / (next - previous), 0f, 1f);
    }

    public bool IsNextUnlockReached()
    {
        var next = GetNextUnlockData();
        return next.LevelToReach == LevelNumber && next.Unlock != Unlocks[^1].Unlock;
    }

    /// <summary>
    /// Does not check that the entry is due; callers ask IsNextUnlockReached first.
    /// </summary>
    public void GiveNextUnlock()
    {
        _gameProfileManager.GameProfile.Unlocks.Add(GetNextUnlockData().Unlock);
        _gameProfileManager.Save();
    }

    public bool HasUnlock(EUnlock unlock) => _gameProfileManager.GameProfile.Unlocks.Contains(unlock);
}
