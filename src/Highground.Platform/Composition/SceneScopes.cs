using Highground.Platform.Core;
using Highground.Platform.Scenes;

namespace Highground.Platform.Composition;

/// <summary>
/// Builds each loaded scene's scope from the installers on its <see cref="SceneContext"/>, injects the
/// scene's components, starts the scope once the components are awake, and disposes it on unload.
/// A scene without a context is served by the project scope.
/// </summary>
public sealed class SceneScopes(Scope project, ISceneManager scenes) : ISceneLoadHandler
{
    private readonly Dictionary<Scene, List<Scope>> _pendingStart = new();

    public void OnSceneBuilt(Scene scene)
    {
        var scope = BuildSceneScope(scene);
        scene.Context = scope;
        var toStart = new List<Scope>();
        if (!ReferenceEquals(scope, project)) toStart.Add(scope);
        foreach (var root in scene.RootObjects.ToArray()) toStart.AddRange(HierarchyInjector.Inject(root, scope));
        _pendingStart[scene] = toStart;
    }

    public void OnSceneStarted(Scene scene)
    {
        if (!_pendingStart.Remove(scene, out var scopes)) return;
        foreach (var s in scopes) s.Start();
    }

    public void OnSceneUnloaded(Scene scene)
    {
        _pendingStart.Remove(scene);
        if (scene.Context is Scope scope && !ReferenceEquals(scope, project)) scope.Dispose();
        scene.Context = null;
    }

    private Scope BuildSceneScope(Scene scene)
    {
        SceneContext? context = null;
        foreach (var root in scene.RootObjects)
            if ((context = root.GetComponent<SceneContext>()) is not null) break;
        if (context is null) return project;
        var parent = project;
        if (context.ParentScene.Length > 0)
        {
            var parentScene = scenes.GetLoadedScene(context.ParentScene)
                ?? throw new InvalidOperationException($"Scene \"{scene.Name}\" needs scene \"{context.ParentScene}\" to be loaded first.");
            parent = parentScene.Context as Scope ?? project;
        }
        var installers = new List<Installer>();
        context.SceneObject.GetComponents(installers);
        foreach (var i in installers) parent.Inject(i);
        var scope = parent.CreateChild(scene.Name, scene.RootObjects, scene, context.Transform).Build(installers);
        context.Scope = scope;
        return scope;
    }
}
