using R3;

namespace Highground.Game.Flow;

/// <summary>Loads and unloads the level scene of the current level number beside the main scene.</summary>
public interface IScenesManager : ILevelLoadedEvents
{
    bool IsLevelLoaded { get; }

    /// <summary>Fires just before a level scene load is requested.</summary>
    ReactiveCommand OnLevelSceneIsAboutToLoad { get; }

    void LoadLevel(bool checkIsLoadedInEditMode);
    void UnloadLevel();
    void SetMainSceneActive();
}
