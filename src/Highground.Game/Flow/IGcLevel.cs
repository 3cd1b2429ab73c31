using R3;

namespace Highground.Game.Flow;

/// <summary>Moves the player between levels: the level number, the save, the scene change.</summary>
public interface IGcLevel
{
    /// <summary>Fires at the start of every restart.</summary>
    ReactiveCommand OnRestart { get; }

    /// <summary>Index into the level list of the current level.</summary>
    int LevelSceneIndex();

    void GoToLevel(int levelNumber);
    void GoToLevelDelta(int delta);
    void RestartLevel();
}
