/*
 * Keeps the current level number in the profile and swaps the level scene to match it.
 * GoToLevelDelta and RestartLevel both end in the virtual GoToLevel, so a subclass that overrides
 * it changes how they switch levels, while Initialize loads the saved level directly.
 */
using Highground.Game.Config;
using Highground.Game.Foundation;
using Highground.Game.Profile;
using Highground.Platform.Composition;
using R3;

namespace Highground.Game.Flow;

/// <summary>Level progression without a veil: unload, set the number, save, load.</summary>
public class GcLevel : IGcLevel, IInitializable, IDisposable
{
    private readonly IGameProfileManager _gameProfileManager;
    private readonly IScenesManager _scenesManager;
    private readonly LevelsConfig _levelsConfig;

    public GcLevel(IGameProfileManager gameProfileManager, IScenesManager scenesManager, LevelsConfig levelsConfig)
    {
        _gameProfileManager = gameProfileManager;
        _scenesManager = scenesManager;
        _levelsConfig = levelsConfig;
    }

    public ReactiveCommand OnRestart { get; } = new();

    private int LevelNumber => _gameProfileManager.GameProfile.LevelNumber.Value;

    public void Initialize() => _scenesManager.LoadLevel(true);

    public int LevelSceneIndex() => LevelIndex.Of(LevelNumber, _levelsConfig.Levels.Count);

    public virtual void GoToLevel(int levelNumber)
    {
        // Must come before the number changes: the scenes manager works out which scene to unload
        // from the current level number.
        if (_scenesManager.IsLevelLoaded) _scenesManager.UnloadLevel();
        _gameProfileManager.GameProfile.LevelNumber.Value = ProfileLimits.ClampLevelNumber(levelNumber);
        _gameProfileManager.Save();
        _scenesManager.LoadLevel(true);
    }

    public void GoToLevelDelta(int delta)
    {
        // Summed in 64 bits: "next" from the last level number stays there instead of wrapping round.
        long target = (long)LevelNumber + delta;
        if (target <= 0)
        {
            int count = _levelsConfig.Levels.Count;
            // Stepping back past level 1 wraps to the end of the list: with 10 levels, level 1 and
            // delta -1 give target 0, Mod(-1, 10) = 9, so level 10.
            target = Utils.Mod((int)(target - 1), count) + 1;
        }
        GoToLevel(ProfileLimits.ClampLevelNumber(target));
    }

    public void RestartLevel()
    {
        // Runs before GoToLevel, so subscribers still see the old level in place.
        OnRestart.Execute(Unit.Default);
        GoToLevel(LevelNumber);
    }

    public void Dispose() => OnRestart.Dispose();
}
