using Highground.Platform.Core;

namespace Highground.Platform.Composition;

/// <summary>One binding of a scope, as an installer described it.</summary>
public class Binding
{
    private static readonly HashSet<Type> SystemInterfaces = [typeof(IDisposable), typeof(IInitializable), typeof(ITickable), typeof(IAsyncDisposable), typeof(Systems.IUpdateSystem), typeof(Rendering.IRenderPass)];

    internal Binding(Type type) => Type = type;

    public Type Type { get; }
    internal BindingKind Kind { get; set; } = BindingKind.Created;
    internal bool ExposeInterfaces { get; set; }
    internal bool ExposeSelf { get; set; }
    internal List<Type> ExtraServices { get; } = new();
    internal object? Instance { get; set; }
    internal Func<object, bool>? Filter { get; set; }
    internal Transform? NewComponentParent { get; set; }
    internal Type? GetterSource { get; set; }
    internal Func<object, object>? Getter { get; set; }
    internal bool ForChildScopes { get; set; }
    internal Type? OnlyConsumer { get; set; }
    internal bool IsEager { get; set; }
    internal List<Action<object>> Callbacks { get; } = new();
    internal List<object> Arguments { get; } = new();

    /// <summary>For a found-all binding, the element types of the lists consumers may ask for.</summary>
    internal virtual Type[] ElementServices() => [];

    /// <summary>The service types consumers may ask for.</summary>
    internal IEnumerable<Type> Services()
    {
        var services = new List<Type>(ExtraServices);
        if (ExposeInterfaces)
            foreach (var i in Type.GetInterfaces())
                if (!SystemInterfaces.Contains(i) && !IsWatcher(i)) services.Add(i);
        if (ExposeSelf || services.Count == 0) services.Add(Type);
        return services.Distinct();
    }

    private static bool IsWatcher(Type i) => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IComponentWatcher<>);
}

/// <summary>Fluent description of a binding of <typeparamref name="T"/>.</summary>
public sealed class Binding<T> : Binding where T : class
{
    internal Binding() : base(typeof(T)) { }

    /// <summary>Consumers ask through the interfaces the class implements.</summary>
    public Binding<T> AsInterfaces() { ExposeInterfaces = true; return this; }

    /// <summary>Consumers ask through the interfaces and the class itself.</summary>
    public Binding<T> AsInterfacesAndSelf() { ExposeInterfaces = true; ExposeSelf = true; return this; }

    /// <summary>Consumers ask through the class.</summary>
    public Binding<T> AsSelf() { ExposeSelf = true; return this; }

    /// <summary>Consumers ask through this one service type.</summary>
    public Binding<T> As<TService>() { ExtraServices.Add(typeof(TService)); return this; }

    public Binding<T> FromInstance(T instance) { Kind = BindingKind.Instance; Instance = instance; return this; }

    /// <summary>An existing component of the scope's hierarchy, inactive objects included.</summary>
    public Binding<T> FromFound(Func<T, bool>? filter = null) { Kind = BindingKind.Found; Filter = Wrap(filter); return this; }

    /// <summary>A new object carrying a new component of this type, under <paramref name="parent"/> or at the scope's root.</summary>
    public Binding<T> FromNewComponent(Transform? parent = null) { Kind = BindingKind.NewComponent; NewComponentParent = parent; return this; }

    public Binding<T> FromGetter<TSource>(Func<TSource, T> getter) where TSource : notnull
    {
        Kind = BindingKind.Getter;
        GetterSource = typeof(TSource);
        Getter = s => getter((TSource)s);
        return this;
    }

    /// <summary>The binding is not made in this scope but in every scope built under it.</summary>
    public Binding<T> InChildScopes() { ForChildScopes = true; return this; }

    /// <summary>Only objects of class <typeparamref name="TConsumer"/> receive this binding.</summary>
    public Binding<T> WhenInjectedInto<TConsumer>() { OnlyConsumer = typeof(TConsumer); return this; }

    public Binding<T> OnCreated(Action<T> callback) { Callbacks.Add(o => callback((T)o)); return this; }

    /// <summary>Created when the scope starts, even if nobody asks for it.</summary>
    public Binding<T> Eager() { IsEager = true; return this; }

    /// <summary>Constructor arguments matched by type.</summary>
    public Binding<T> WithArguments(params object[] arguments) { Arguments.AddRange(arguments); return this; }

    private static Func<object, bool>? Wrap(Func<T, bool>? f) => f is null ? null : o => f((T)o);
}

/// <summary>Every component of a type in the scope's hierarchy; consumers receive a read-only list.</summary>
public sealed class AllBinding<T> : Binding where T : class
{
    internal AllBinding() : base(typeof(T)) => Kind = BindingKind.FoundAll;

    internal override Type[] ElementServices() => (ExposeInterfaces ? Type.GetInterfaces().Where(i => i != typeof(IDisposable)) : Enumerable.Empty<Type>())
        .Concat(ExposeSelf || !ExposeInterfaces ? [Type] : [])
        .Concat(ExtraServices)
        .Distinct()
        .ToArray();

    public AllBinding<T> AsInterfaces() { ExposeInterfaces = true; return this; }
    public AllBinding<T> AsInterfacesAndSelf() { ExposeInterfaces = true; ExposeSelf = true; return this; }
    public AllBinding<T> As<TService>() { ExtraServices.Add(typeof(TService)); return this; }
    public AllBinding<T> Where(Func<T, bool> filter) { Filter = o => filter((T)o); return this; }
}
