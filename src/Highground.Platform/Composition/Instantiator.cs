/*
 * Clones a template, injects the copy from the scope that serves its destination, places it, then
 * starts any object scopes built.
 */
using Highground.Platform.Core;
using Highground.Platform.Scenes;

namespace Highground.Platform.Composition;

public sealed class Instantiator(ISceneManager scenes, Scope fallback) : IInstantiator
{
    public SceneObject Instantiate(SceneObject template, Transform? parent = null)
    {
        var copy = ObjectCloner.Clone(template);
        // A parent that is in no scene falls back to the active scene.
        var scene = parent?.Owner.Scene ?? scenes.ActiveScene ?? throw new InvalidOperationException("There is no scene to place an object in.");
        var scope = (parent is null ? null : HierarchyInjector.ScopeOf(parent.Owner)) ?? scene.Context as Scope ?? fallback;
        // Inject while the copy is dormant, so its components see their dependencies from Awake on.
        var built = HierarchyInjector.Inject(copy, scope);
        if (parent is not null) copy.Transform.SetParent(parent, false);
        else scene.AddRoot(copy);
        // Started after placement, so Initialize already finds the copy under its parent.
        foreach (var s in built) s.Start();
        return copy;
    }
}
