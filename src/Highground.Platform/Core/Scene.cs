namespace Highground.Platform.Core;

/// <summary>A loaded scene: a name and its root objects. Components run while the scene is loaded.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name, ComponentRuntime runtime)
    {
        Name = name;
        Runtime = runtime;
    }

    public string Name { get; }

    /// <summary>The file the scene was read from, for messages about what it lacks; null for a scene made in code.</summary>
    public string? File { get; internal set; }
    public bool IsLoaded { get; internal set; } = true;
    public IReadOnlyList<SceneObject> RootObjects => _roots;

    /// <summary>What the scene's context attached to it (its dependency scope), if anything.</summary>
    public object? Context { get; set; }

    internal ComponentRuntime? Runtime { get; private set; }

    /// <summary>While true, objects are being built and no component callbacks run yet.</summary>
    internal bool LifecycleSuspended { get; set; }

    public void AddRoot(SceneObject obj)
    {
        if (obj.Transform.Parent is not null) obj.Transform.SetParent(null);
        obj.Scene?.RemoveRoot(obj);
        _roots.Add(obj);
        obj.AttachToScene(this);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal int IndexOfRoot(SceneObject obj) => _roots.IndexOf(obj);

    /// <summary>Starts the components of every object (after a load has built and injected them).</summary>
    internal void ResumeLifecycle()
    {
        LifecycleSuspended = false;
        for (int i = 0; i < _roots.Count; i++) _roots[i].RefreshLifecycleDown();
    }

    internal void DestroyAll()
    {
        for (int i = _roots.Count - 1; i >= 0; i--) _roots[i].DestroyNow();
        IsLoaded = false;
        Runtime = null;
    }

    /// <summary>Finds a root object by name, or an object by a path such as "Hero/Gun".</summary>
    public SceneObject? Find(string path) => HierarchyPath.Find(_roots, path);

    /// <summary>Every component of type T in the scene, inactive objects included.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        FindAll(list);
        return list;
    }

    /// <summary>Adds every component of type T in the scene, inactive objects included, to <paramref name="into"/>.</summary>
    public void FindAll<T>(List<T> into) where T : class
    {
        foreach (var r in _roots) r.GetComponentsInChildren(into, includeInactive: true);
    }

    public override string ToString() => Name;
}
