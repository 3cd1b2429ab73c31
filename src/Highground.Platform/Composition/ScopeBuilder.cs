using Highground.Platform.Core;

namespace Highground.Platform.Composition;

/// <summary>Collects the bindings of a scope before it is built.</summary>
public sealed class ScopeBuilder
{
    private readonly List<Binding> _bindings = new();
    private readonly List<PoolBinding> _pools = new();
    private readonly List<object> _queued = new();

    internal ScopeBuilder(string name, Scope? parent, IReadOnlyList<SceneObject> searchRoots, Scene? scene, Transform? host)
    {
        Name = name;
        Parent = parent;
        SearchRoots = searchRoots;
        Scene = scene;
        Host = host;
    }

    public string Name { get; }
    public Scope? Parent { get; }

    /// <summary>Where "found" bindings search: the scene's roots, or the object of an object scope.</summary>
    public IReadOnlyList<SceneObject> SearchRoots { get; }

    /// <summary>The scene this scope belongs to; null for the project scope.</summary>
    public Scene? Scene { get; }

    /// <summary>The object that carries the installers (the context object); null for the project scope.</summary>
    public Transform? Host { get; }

    internal IReadOnlyList<Binding> Bindings => _bindings;
    internal IReadOnlyList<PoolBinding> Pools => _pools;
    internal IReadOnlyList<object> Queued => _queued;

    public Binding<T> Bind<T>() where T : class
    {
        var b = new Binding<T>();
        _bindings.Add(b);
        return b;
    }

    /// <summary>Every component of type T found in the scope's hierarchy, as a read-only list.</summary>
    public AllBinding<T> BindAllFound<T>() where T : class
    {
        var b = new AllBinding<T>();
        _bindings.Add(b);
        return b;
    }

    public Binding<T> BindInstance<T>(T instance) where T : class => Bind<T>().FromInstance(instance);

    /// <summary>An object given by the caller, asked for by its own class and the interfaces it implements.</summary>
    public void BindInstanceAsInterfacesAndSelf(object instance) =>
        _bindings.Add(new Binding(instance.GetType()) { Kind = BindingKind.Instance, Instance = instance, ExposeInterfaces = true, ExposeSelf = true });

    /// <summary>
    /// A pool of <typeparamref name="TElement"/> whose objects are built from the prefab named <paramref name="prefab"/>
    /// by the scope's <see cref="Scenes.IPrefabLibrary"/>, bound as <typeparamref name="TPool"/>.
    /// </summary>
    public PoolBinding BindPool<TPool, TElement>(string prefab, int initialSize, string groupName, Transform? groupParent = null, params object[] arguments)
        where TPool : MemoryPool<TElement> where TElement : Component
    {
        var p = new PoolBinding(typeof(TPool), prefab, initialSize, groupName, groupParent ?? Host, arguments);
        _pools.Add(p);
        return p;
    }

    /// <summary>An existing object (often from a parent scope) whose [Inject] methods this scope calls when it starts.</summary>
    public void QueueForInject(object target) => _queued.Add(target);

    public Scope Build(IEnumerable<IInstaller> installers)
    {
        foreach (var i in installers) i.Install(this);
        return Scope.Build(this);
    }
}

/// <summary>A memory pool binding: the prefab of its objects, initial size and the group object its elements hang under.</summary>
public sealed record PoolBinding(Type PoolType, string Prefab, int InitialSize, string GroupName, Transform? GroupParent, object[] Arguments);
