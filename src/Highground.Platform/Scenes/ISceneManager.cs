using Highground.Platform.Core;
using R3;

namespace Highground.Platform.Scenes;

/// <summary>
/// Scenes by name. Loads and unloads are requests carried out, in the order asked, at the start of
/// the next frame; a load of an unknown name fails at once.
/// </summary>
public interface ISceneManager
{
    Scene? ActiveScene { get; }
    IReadOnlyList<Scene> LoadedScenes { get; }
    Observable<Scene> SceneLoaded { get; }
    Observable<Scene> SceneUnloaded { get; }

    bool Exists(string name);
    Scene? GetLoadedScene(string name);
    void LoadAdditive(string name);
    void Unload(string name);
    void SetActiveScene(Scene scene);
}
