using Highground.Platform.Core;

namespace Highground.Platform.Composition;

/// <summary>
/// Injects every component of a hierarchy. An object with an <see cref="ObjectContext"/> gets its own
/// child scope from its installers, which then serves its whole hierarchy.
/// </summary>
internal static class HierarchyInjector
{
    /// <summary>Injects the hierarchy and returns the object scopes it built (not started yet).</summary>
    public static List<Scope> Inject(SceneObject root, Scope scope)
    {
        var built = new List<Scope>();
        Walk(root, scope, built);
        return built;
    }

    private static void Walk(SceneObject obj, Scope scope, List<Scope> built)
    {
        var context = obj.GetComponent<ObjectContext>();
        if (context is not null && context.Scope is null)
        {
            var installers = new List<Installer>();
            obj.GetComponents(installers);
            foreach (var i in installers) scope.Inject(i);
            scope = scope.CreateChild(obj.Name, [obj], obj.Scene, obj.Transform).Build(installers);
            context.Scope = scope;
            built.Add(scope);
        }
        foreach (var c in obj.Components)
            if (c is not Installer) scope.Inject(c);
        for (int i = 0; i < obj.Transform.ChildCount; i++) Walk(obj.Transform.Children[i].Owner, scope, built);
    }

    /// <summary>The scope that serves an object: its nearest object context, else its scene's.</summary>
    public static Scope? ScopeOf(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o.GetComponent<ObjectContext>()?.Scope is { IsDisposed: false } s) return s;
        return obj.Scene?.Context as Scope;
    }
}
