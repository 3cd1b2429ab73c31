/*
 * Answers lookups from the single scene it was given, while loading, unloading or switching
 * throws, so a service that tries to change scenes fails its test at once.
 */
using Highground.Platform.Core;
using Highground.Platform.Scenes;
using R3;

namespace Highground.Platform.Tests;

/// <summary>A scene manager over one scene already loaded, for services that only look scenes up.</summary>
internal sealed class OneSceneManager(Scene scene) : ISceneManager
{
    public Scene? ActiveScene => scene;
    public IReadOnlyList<Scene> LoadedScenes => [scene];
    /// <summary>
    /// Completes without a value, so subscribers are not told of the scene already loaded.
    /// </summary>
    public Observable<Scene> SceneLoaded => Observable.Empty<Scene>();
    public Observable<Scene> SceneUnloaded => Observable.Empty<Scene>();
    public bool Exists(string name) => name == scene.Name;
    public Scene? GetLoadedScene(string name) => name == scene.Name ? scene : null;
    public void LoadAdditive(string name) => throw new NotSupportedException();
    public void Unload(string name) => throw new NotSupportedException();
    public void SetActiveScene(Scene s) => throw new NotSupportedException();
}
