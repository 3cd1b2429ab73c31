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
    private readonly LevelInPlay _levelInPlay;

    public GcLevel(IGameProfileManager gameProfileManager, IScenesManager scenesManager, LevelsConfig levelsConfig, LevelInPlay levelInPlay)
    {
        _levelInPlay = levelInPlay;
        _gameProfileManager = gameProfileManager;
        _scenesManager = scenesManager;
        _levelsConfig = levelsConfig;
    }

    public ReactiveCommand OnRestart { get; } = new();

    private int LevelNumber => _gameProfileManager.GameProfile.LevelNumber.Value;

    public void Initialize() => _scenesManager.LoadLevel(true);

    public int LevelSceneIndex() => LevelIndex.Of(_levelInPlay.Number, _levelsConfig.Levels.Count);

    public int PlayedLevelNumber() => _levelInPlay.Number;

    public bool IsReplay => _levelInPlay.IsReplay;

    /// <summary>Moves to that level number; a replay under way ends.</summary>
    public virtual void GoToLevel(int levelNumber) => ChangeLevel(levelNumber, null);

    public virtual void ReplayLevel(int levelNumber) => ChangeLevel(LevelNumber, levelNumber);

    private void ChangeLevel(int levelNumber, int? replay)
    {
        // The scene to unload is the one in play, so the replay changes only after it has gone.
        if (_scenesManager.IsLevelLoaded) _scenesManager.UnloadLevel();
        _gameProfileManager.GameProfile.LevelNumber.Value = ProfileLimits.ClampLevelNumber(levelNumber);
        _levelInPlay.Set(replay);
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

    /// <summary>Plays the level in play again from its menu: a mission being replayed is replayed again.</summary>
    public void RestartLevel()
    {
        OnRestart.Execute(Unit.Default);
        if (_levelInPlay.Replay is { } replay) ReplayLevel(replay);
        else GoToLevel(LevelNumber);
    }

    public void Dispose() => OnRestart.Dispose();
}
