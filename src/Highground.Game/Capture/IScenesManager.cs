using Highground.Game.Flow;

namespace Highground.Game.Capture;

/// <summary>Loads the capture level of the profile's number beside the capture main scene.</summary>
public interface IScenesManager : ILevelLoadedEvents
{
    bool IsLevelLoaded { get; }
    void LoadLevel(bool checkIsLoadedInEditMode);
    void UnloadLevel();
    void SetLevelActiveScene();
    string GetLevelSceneName();
}
