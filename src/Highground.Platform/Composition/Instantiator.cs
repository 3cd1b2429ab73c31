/*
 * Builds a prefab's object, injects it while still detached, attaches it to a parent or scene
 * root, then starts the object scopes injection built.
 */
using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Scenes;

namespace Highground.Platform.Composition;

public sealed class Instantiator(ISceneManager scenes, IPrefabLibrary prefabs, Scope fallback) : IInstantiator
{
    public SceneObject Instantiate(string prefab, Transform? parent = null) => Place(prefabs.Build(prefab), parent);

    public SceneObject Spawn(string prefab, Vector3 position, Quaternion rotation)
    {
        var obj = prefabs.Build(prefab);
        obj.Transform.SetPositionAndRotation(position, rotation);
        return Place(obj, null);
    }

    private SceneObject Place(SceneObject obj, Transform? parent)
    {
        var scene = parent?.Owner.Scene ?? scenes.ActiveScene ?? throw new InvalidOperationException("There is no scene to place an object in.");
        // The nearest undisposed object scope at or above the parent wins, then the scene's own
        // scope; fallback serves only when neither exists.
        var scope = (parent is null ? null : HierarchyInjector.ScopeOf(parent.Owner)) ?? scene.Context as Scope ?? fallback;
        // Inject while the object is dormant, so its components see their dependencies from Awake on.
        var built = HierarchyInjector.Inject(obj, scope);
        if (parent is not null) obj.Transform.SetParent(parent, false);
        else scene.AddRoot(obj);
        // Outer scopes precede nested ones in the list, and Initialize runs only after the object
        // is attached.
        foreach (var s in built) s.Start();
        return obj;
    }
}
