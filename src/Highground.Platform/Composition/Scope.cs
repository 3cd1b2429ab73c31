using Autofac;
using Autofac.Builder;
using Autofac.Core;
using Highground.Platform.Core;
using Highground.Platform.Scenes;

namespace Highground.Platform.Composition;

/// <summary>
/// A dependency scope: project, scene or object. A child sees its parents' bindings. Every binding is
/// one instance per scope. Starting a scope creates its eager objects, injects queued objects and
/// initialises its objects in binding order (found and new components too); disposing it disposes its
/// children first, then what it created: the services it constructed, and the objects of its new
/// components, which end like any scene object (OnDestroy, then their subscriptions).
/// Components are never disposed by a scope, so a component class must not be IDisposable.
/// </summary>
public sealed class Scope : IDisposable
{
    private static readonly IContainer RootContainer = new ContainerBuilder().Build();

    private readonly List<Scope> _children = new();
    private readonly List<ITickable> _tickables = new();
    private readonly List<Binding> _bindings;
    private readonly List<Binding> _childBindings = new();
    private readonly List<PoolBinding> _pools;
    private readonly List<object> _queued;
    private readonly Dictionary<(Type Consumer, Type Service), object> _restricted = new();
    private readonly IReadOnlyList<SceneObject> _searchRoots;
    private readonly List<SceneObject> _ownedObjects = new();
    private ILifetimeScope _lifetime = null!;
    private bool _started;

    private Scope(ScopeBuilder b)
    {
        Name = b.Name;
        Parent = b.Parent;
        Scene = b.Scene;
        Host = b.Host;
        _searchRoots = b.SearchRoots;
        _bindings = b.Bindings.Where(x => !x.ForChildScopes).ToList();
        _pools = b.Pools.ToList();
        _queued = b.Queued.ToList();
        if (Parent is not null) _childBindings.AddRange(Parent._childBindings);
        _childBindings.AddRange(b.Bindings.Where(x => x.ForChildScopes));
    }

    public string Name { get; }
    public Scope? Parent { get; }
    public Scene? Scene { get; }
    public Transform? Host { get; }
    public IReadOnlyList<Scope> Children => _children;
    public bool IsDisposed { get; private set; }

    /// <summary>A project scope, with no parent.</summary>
    public static ScopeBuilder CreateRoot(string name = "Project") => new(name, null, [], null, null);

    public ScopeBuilder CreateChild(string name, IReadOnlyList<SceneObject> searchRoots, Scene? scene, Transform? host) =>
        new(name, this, searchRoots, scene ?? Scene, host);

    internal static Scope Build(ScopeBuilder builder)
    {
        var scope = new Scope(builder);
        var parentLifetime = scope.Parent?._lifetime ?? RootContainer;
        foreach (var b in scope._bindings.Concat(scope.Parent?._childBindings ?? []))
            if (b.OnlyConsumer is not null)
                foreach (var s in b.Services()) scope._restricted[(b.OnlyConsumer, s)] = new RestrictedKey(b.OnlyConsumer);
        scope._lifetime = parentLifetime.BeginLifetimeScope(builder.Name, cb =>
        {
            cb.RegisterInstance(scope).AsSelf().ExternallyOwned();
            foreach (var b in scope.Parent?._childBindings ?? []) scope.Emit(cb, b);
            foreach (var b in scope._bindings) scope.Emit(cb, b);
            foreach (var p in scope._pools) scope.EmitPool(cb, p);
        });
        scope.Parent?._children.Add(scope);
        return scope;
    }

    public T Resolve<T>() where T : notnull => _lifetime.Resolve<T>();
    public object Resolve(Type type) => _lifetime.Resolve(type);
    public bool TryResolve<T>(out T value) where T : class
    {
        var ok = _lifetime.TryResolve(out T? v);
        value = v!;
        return ok;
    }

    /// <summary>Calls the [Inject] methods of an existing object with this scope's bindings.</summary>
    public void Inject(object target)
    {
        foreach (var m in MethodInjector.MethodsOf(target.GetType()))
        {
            var ps = m.GetParameters();
            var args = new object?[ps.Length];
            for (int i = 0; i < ps.Length; i++)
            {
                if (TryResolveFor(target.GetType(), ps[i].ParameterType, out var v)) args[i] = v;
                else if (ps[i].HasDefaultValue) args[i] = ps[i].DefaultValue;
                else
                {
                    string problem = $"{target.GetType().Name}.{m.Name} needs a {ps[i].ParameterType.Name}, which the {Name} scope does not bind";
                    // A component built from content that its scope cannot serve is broken content: its file is the place to mend.
                    throw target is Component { SceneObject.Source: { } place }
                        ? new SceneFileException(place.File, place.JsonPath, problem)
                        : new InvalidOperationException(problem + ".");
                }
            }
            m.Invoke(target, args);
        }
    }

    /// <summary>Starts this scope: eager objects, pools, queued injections, then initialisation in binding order.</summary>
    public void Start()
    {
        if (_started) return;
        _started = true;
        foreach (var p in _pools) _lifetime.Resolve(p.PoolType);
        var created = new List<object>();
        foreach (var b in _bindings) CollectStartObjects(b, created);
        foreach (var q in _queued) Inject(q);
        foreach (var o in created.Distinct(ReferenceEqualityComparer.Instance))
        {
            if (o is IInitializable i) i.Initialize();
            if (o is ITickable t) _tickables.Add(t);
        }
    }

    /// <summary>Ticks this scope's objects, then its children's.</summary>
    public void Tick()
    {
        for (int i = 0; i < _tickables.Count; i++) _tickables[i].Tick();
        for (int i = 0; i < _children.Count; i++) _children[i].Tick();
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].Dispose();
        _tickables.Clear();
        foreach (var obj in _ownedObjects) obj.Destroy();
        _ownedObjects.Clear();
        _lifetime.Dispose();
        Parent?._children.Remove(this);
    }

    // What the scope makes at its start: eager objects, and every object with an initialise or tick step.
    private void CollectStartObjects(Binding b, List<object> created)
    {
        switch (b.Kind)
        {
            case BindingKind.Found:
                // A found component that is not there fails only the consumers that need it.
                if (b.IsEager || FindOneOrNull(b) is IInitializable) created.Add(ResolveBinding(b));
                break;
            case BindingKind.FoundAll:
                foreach (var c in FindAll(b, b.Type)) if (c is IInitializable) created.Add(c);
                break;
            case BindingKind.NewComponent:
                bool initialisable = typeof(IInitializable).IsAssignableFrom(b.Type);
                if (b.IsEager || initialisable) created.Add(ResolveBinding(b));
                break;
            default:
                var type = b.Instance?.GetType() ?? b.Type;
                bool hasStep = b.Kind is BindingKind.Created or BindingKind.Instance && typeof(IInitializable).IsAssignableFrom(type)
                    || b.Kind is BindingKind.Created && typeof(ITickable).IsAssignableFrom(type);
                if (b.IsEager || hasStep) created.Add(ResolveBinding(b));
                break;
        }
    }

    private object ResolveBinding(Binding b)
    {
        var service = b.Services().First();
        return b.OnlyConsumer is not null ? _lifetime.ResolveKeyed(new RestrictedKey(b.OnlyConsumer), service) : _lifetime.Resolve(service);
    }

    private bool TryResolveFor(Type consumer, Type service, out object? value)
    {
        for (var s = this; s is not null; s = s.Parent)
            if (s._restricted.TryGetValue((consumer, service), out var key))
            {
                value = _lifetime.ResolveKeyed(key, service);
                return true;
            }
        return _lifetime.TryResolve(service, out value);
    }

    private void Emit(ContainerBuilder cb, Binding b)
    {
        var services = b.Services().ToArray();
        if (b is { Kind: BindingKind.FoundAll })
        {
            foreach (var element in b.ElementServices())
            {
                var listType = typeof(IReadOnlyList<>).MakeGenericType(element);
                RegisterDelegate(cb, listType, [listType], b, _ => FindAll(b, element));
            }
            return;
        }
        switch (b.Kind)
        {
            case BindingKind.Instance:
                RegisterDelegate(cb, b.Type, services, b, _ => b.Instance!);
                break;
            case BindingKind.Found:
                RegisterDelegate(cb, b.Type, services, b, _ => FindOne(b));
                break;
            case BindingKind.NewComponent:
                RegisterDelegate(cb, b.Type, services, b, _ => NewComponent(b));
                break;
            case BindingKind.Getter:
                RegisterDelegate(cb, b.Type, services, b, c => b.Getter!(c.Resolve(b.GetterSource!)));
                break;
            default:
                var reg = cb.RegisterType(b.Type).SingleInstance();
                reg = b.OnlyConsumer is null ? reg.As(services) : services.Aggregate(reg, (r, s) => r.Keyed(new RestrictedKey(b.OnlyConsumer), s));
                foreach (var a in b.Arguments) reg = reg.WithParameter(new TypedParameter(a.GetType(), a));
                reg = reg.WithParameter(new ResolvedParameter(
                    (p, _) => FindRestriction(b.Type, p.ParameterType) is not null,
                    (p, c) => c.ResolveKeyed(FindRestriction(b.Type, p.ParameterType)!, p.ParameterType)));
                reg.OnActivated(e => AfterCreate(b, e.Instance));
                break;
        }
    }

    private void RegisterDelegate(ContainerBuilder cb, Type limit, Type[] services, Binding b, Func<IComponentContext, object> make)
    {
        var rb = RegistrationBuilder.ForDelegate(limit, (c, _) =>
        {
            var o = make(c);
            if (b.Kind is BindingKind.Instance or BindingKind.Getter) AfterCreate(b, o);
            return o;
        }).SingleInstance();
        if (b.OnlyConsumer is null) rb.As(services);
        else foreach (var s in services) rb.Keyed(new RestrictedKey(b.OnlyConsumer), s);
        // Instances, found components and getter results belong to someone else; the scope never disposes them.
        rb.ExternallyOwned();
        cb.RegisterComponent(rb.CreateRegistration());
    }

    private void AfterCreate(Binding b, object instance)
    {
        foreach (var cb in b.Callbacks) cb(instance);
    }

    /// <summary>
    /// The key of a binding only one consumer class receives. Equal for equal consumers, so the
    /// container's lookup caches, which outlive every child scope, hold one entry per consumer and
    /// service however many levels come and go.
    /// </summary>
    private sealed record RestrictedKey(Type Consumer);

    private object? FindRestriction(Type consumer, Type service)
    {
        for (var s = this; s is not null; s = s.Parent)
            if (s._restricted.TryGetValue((consumer, service), out var key)) return key;
        return null;
    }

    // A scene or prefab file that lacks an object its scope needs is broken content, so it is reported as such.
    private object FindOne(Binding b) =>
        FindOneOrNull(b) ?? throw (Scene is { File: { } file } scene && ReferenceEquals(_searchRoots, scene.RootObjects)
            ? new SceneFileException(file, "$", $"the {Name} scope needs a {b.Type.Name} and the scene has none")
            : Host?.Owner.Source is { } place
                ? new SceneFileException(place.File, place.JsonPath, $"the {Name} scope needs a {b.Type.Name} in its hierarchy and there is none")
                : new InvalidOperationException($"The {Name} scope found no {b.Type.Name} in its hierarchy."));

    private Component? FindOneOrNull(Binding b)
    {
        var list = new List<Component>();
        foreach (var root in _searchRoots)
        {
            list.Clear();
            root.GetComponentsInChildren(list, includeInactive: true);
            foreach (var c in list)
                if (b.Type.IsInstanceOfType(c) && (b.Filter?.Invoke(c) ?? true)) return RequireNotDisposable(c);
        }
        return null;
    }

    private System.Collections.IList FindAll(Binding b, Type element)
    {
        var list = (System.Collections.IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        var all = new List<Component>();
        foreach (var root in _searchRoots) root.GetComponentsInChildren(all, includeInactive: true);
        foreach (var c in all)
            if (b.Type.IsInstanceOfType(c) && (b.Filter?.Invoke(c) ?? true)) list.Add(RequireNotDisposable(c));
        return list;
    }

    private object NewComponent(Binding b)
    {
        var obj = new SceneObject(b.Type.Name);
        var component = RequireNotDisposable(obj.AddComponent((Component)Activator.CreateInstance(b.Type)!));
        Inject(component);
        AfterCreate(b, component);
        Place(obj, b.NewComponentParent ?? Host);
        _ownedObjects.Add(obj);
        return component;
    }

    // One owner per object: a component ends with its object, so a scope must never be asked to dispose one.
    private Component RequireNotDisposable(Component c) => c is IDisposable
        ? throw new InvalidOperationException($"{c.GetType().Name} is a component bound in the {Name} scope and also IDisposable; a component ends with its object (OnDestroy and its Subscriptions), never by a scope.")
        : c;

    private void Place(SceneObject obj, Transform? parent)
    {
        if (parent is not null) obj.Transform.SetParent(parent, false);
        else Scene?.AddRoot(obj);
    }

    private void EmitPool(ContainerBuilder cb, PoolBinding p)
    {
        var reg = cb.RegisterType(p.PoolType).AsSelf().SingleInstance();
        foreach (var a in p.Arguments) reg = reg.WithParameter(new TypedParameter(a.GetType(), a));
        reg.OnActivated(e =>
        {
            if (!e.Context.TryResolve<IPrefabLibrary>(out var prefabs))
                throw new InvalidOperationException($"The {Name} scope binds a pool of the prefab \"{p.Prefab}\" but no {nameof(IPrefabLibrary)} to build it.");
            var group = new SceneObject(p.GroupName);
            Place(group, p.GroupParent);
            ((IPoolSetup)e.Instance).Setup(prefabs, p.Prefab, p.InitialSize, group.Transform, InjectHierarchyOf);
        });
    }

    // Pooled objects are served like spawned ones: object scopes built and started.
    private void InjectHierarchyOf(SceneObject obj)
    {
        foreach (var s in HierarchyInjector.Inject(obj, this)) s.Start();
    }
}
