using Highground.Platform.Core;

namespace Highground.Platform.Scenes;

/// <summary>Steps of a scene's load and unload that other services join (the composition root does).</summary>
public interface ISceneLoadHandler
{
    /// <summary>The scene's objects exist but no component has been called yet.</summary>
    void OnSceneBuilt(Scene scene);

    /// <summary>Every active component of the scene has had Awake and OnEnable.</summary>
    void OnSceneStarted(Scene scene);

    /// <summary>The scene's objects have been destroyed; release what belonged to it.</summary>
    void OnSceneUnloaded(Scene scene);
}
