using R3;

namespace Highground.Game.Flow;

/// <summary>Moves the player between levels: the level number, the save, the scene change.</summary>
public interface IGcLevel
{
    /// <summary>Fires at the start of every restart.</summary>
    ReactiveCommand OnRestart { get; }

    /// <summary>Index into the level list of the current level.</summary>
    int LevelSceneIndex();

    /// <summary>The level number being played: the profile's, or the mission done that is being played again.</summary>
    int PlayedLevelNumber();

    /// <summary>Whether the level being played is a mission done before, played again from the mission map.</summary>
    bool IsReplay { get; }

    /// <summary>
    /// Plays a mission done before again, leaving the profile's level number where it is; a number that is
    /// not a mission done (the current one, or one not reached) plays the profile's own level.
    /// </summary>
    void ReplayLevel(int levelNumber);

    void GoToLevel(int levelNumber);
    void GoToLevelDelta(int delta);
    void RestartLevel();
}
