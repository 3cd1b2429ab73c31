namespace Highground.Platform.Core;

/// <summary>
/// A named object in a scene: a transform, a layer (0..31), a tag, an active flag and components.
/// Objects outside any loaded scene (just built, not yet placed) keep their components dormant.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private int _layer;
    private bool _activeSelf = true;
    /// <summary>
    /// Set only on a root. A child keeps null here and finds its scene through its parent, so a
    /// moved subtree needs no update.
    /// </summary>
    private Scene? _scene;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    /// <summary>The content file and JSON path this object was built from; null for one made in code.</summary>
    public ContentPlace? Source { get; internal set; }
    public string Tag { get; set; } = "";
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => _components;
    public bool IsDestroyed { get; private set; }

    public int Layer
    {
        get => _layer;
        set
        {
            // The cast folds both bounds into one test: -1 becomes 4294967295 and fails like 32
            // does.
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            _layer = value;
        }
    }

    /// <summary>The scene this object belongs to (its root's scene); null for one not yet placed.</summary>
    public Scene? Scene => Transform.Parent?.Owner.Scene ?? _scene;

    public SceneObject? Parent => Transform.Parent?.Owner;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (Parent?.ActiveInHierarchy ?? true);

    public void SetActive(bool active)
    {
        // An unchanged flag returns early, so the subtree is walked only on a real change.
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshLifecycleDown();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        // A component belongs to one object for good; attaching it a second time throws.
        if (component.SceneObject is not null) throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.SceneObject.Name}'.");
        component.SceneObject = this;
        _components.Add(component);
        // In a live scene, on an active object, this runs Awake before AddComponent returns, so
        // values set by the caller afterwards come too late for it.
        RefreshLifecycle();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object hides its whole subtree, since no descendant can be active in the
        // hierarchy either.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Owner.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Adds every component of type T on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        // By index: a foreach over the read-only list would box its enumerator at every object of the tree.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].Owner.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // The search starts at this object itself, then climbs, and ignores active flags.
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Removes the object and its children at the end of the frame (at once outside a scene).</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        var runtime = Scene?.Runtime;
        if (runtime is null) DestroyNow();
        else runtime.QueueDestroy(this);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component component)
    {
        if (component.Destroyed) return;
        var runtime = component.SceneObject.Scene?.Runtime;
        if (runtime is null) component.SceneObject.RemoveComponentNow(component);
        else runtime.QueueDestroy(component);
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        // Children go first, while this object still links them to the scene and its runtime. The
        // loop runs backwards because each child removes itself from the list.
        for (int i = Transform.ChildCount - 1; i >= 0; i--) Transform.Children[i].Owner.DestroyNow();
        // Set before the callbacks, so a nested DestroyNow returns at once and RefreshLifecycle no
        // longer starts anything here.
        IsDestroyed = true;
        foreach (var c in _components) FinishComponent(c);
        _components.Clear();
        // Read before detaching, because a child reaches its scene only through the parent.
        var scene = Scene;
        if (Transform.Parent is not null) Transform.SetParent(null, false);
        scene?.RemoveRoot(this);
        _scene = null;
    }

    internal void RemoveComponentNow(Component c)
    {
        if (c.Destroyed) return;
        FinishComponent(c);
        _components.Remove(c);
    }

    /// <summary>
    /// The order matters: a running component is stopped first, then marked destroyed so that a
    /// repeated call returns, then gets OnDestroy, and only then loses its subscriptions. One that
    /// never woke gets no OnDestroy.
    /// </summary>
    private void FinishComponent(Component c)
    {
        if (c.Destroyed) return;
        var runtime = Scene?.Runtime;
        if (c.Running) runtime?.Stop(c);
        c.Destroyed = true;
        if (c.Awoken) runtime?.Call(c, static x => x.OnDestroy());
        c.DisposeSubscriptions();
    }

    internal void AttachToScene(Scene? scene)
    {
        _scene = scene;
        RefreshLifecycleDown();
    }

    internal void OnParentChanged()
    {
        // A root that gains a parent leaves the scene's root list and drops its own link; from
        // here the parent decides its scene.
        if (Transform.Parent is not null && _scene is not null)
        {
            _scene.RemoveRoot(this);
            _scene = null;
        }
        RefreshLifecycleDown();
    }

    /// <summary>Brings every component of this object in line with its enabled/active state.</summary>
    internal void RefreshLifecycle()
    {
        var runtime = Scene?.Runtime;
        if (runtime is null || IsDestroyed || Scene!.LifecycleSuspended) return;
        bool active = ActiveInHierarchy;
        // Index loop: a callback may add components to this object.
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.Destroyed) continue;
            // Awake runs once, the first time the object is active, even if the component is
            // disabled.
            if (active && !c.Awoken)
            {
                c.Awoken = true;
                runtime.Call(c, static x => x.Awake());
                // Awake may have destroyed the component or the whole object, which must not then
                // be started.
                if (c.Destroyed || IsDestroyed) continue;
            }
            // The active state is read again because Awake may have switched the object off.
            bool shouldRun = active && c.Enabled && ActiveInHierarchy;
            if (shouldRun && !c.Running) runtime.Run(c);
            else if (!shouldRun && c.Running) runtime.Stop(c);
        }
    }

    /// <summary>
    /// Parents are refreshed before their children, so a parent's Awake runs ahead of a child's.
    /// Index loops allow callbacks to change the child list.
    /// </summary>
    internal void RefreshLifecycleDown()
    {
        RefreshLifecycle();
        for (int i = 0; i < Transform.ChildCount; i++) Transform.Children[i].Owner.RefreshLifecycleDown();
    }

    public override string ToString() => Name;
}
