using Highground.Platform.Core;

namespace Highground.Platform.Systems;

/// <summary>
/// An engine system over one component type: it hears each component start and stop running and
/// keeps data of its own for each one while it runs (a body for a collider, resolved resources for a
/// renderer). <see cref="Items"/> lists them in the order they started.
/// </summary>
public abstract class ComponentSystem<TComponent, TData> : IComponentWatcher<TComponent> where TComponent : class
{
    private readonly List<TComponent> _components = new();
    private readonly List<TData> _data = new();

    public int Count => _components.Count;

    public TComponent ComponentAt(int index) => _components[index];

    /// <summary>The data of the component at <paramref name="index"/>, by reference so systems can update it in place.</summary>
    protected ref TData DataAt(int index) => ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_data)[index];

    /// <summary>Makes this system's data for a component that has started running.</summary>
    protected abstract TData OnAdded(TComponent component);

    /// <summary>Lets go of a component's data when it stops running.</summary>
    protected virtual void OnRemoved(TComponent component, TData data) { }

    void IComponentWatcher<TComponent>.OnStarted(TComponent component)
    {
        _components.Add(component);
        _data.Add(OnAdded(component));
    }

    void IComponentWatcher<TComponent>.OnStopped(TComponent component)
    {
        int i = _components.IndexOf(component);
        if (i < 0) return;
        var data = _data[i];
        _components.RemoveAt(i);
        _data.RemoveAt(i);
        OnRemoved(component, data);
    }
}
