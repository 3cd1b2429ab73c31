using System.Runtime.InteropServices;
using Highground.Platform.Core;

namespace Highground.Platform.Systems;

/// <summary>
/// An engine system over one component type: it hears each component start and stop running and
/// keeps the running ones in <see cref="Running"/>, in the order they started. A system that needs
/// more when one comes or goes overrides <see cref="OnAdding"/> or <see cref="OnRemoved"/>.
/// </summary>
public abstract class ComponentSystem<TComponent> : IComponentWatcher<TComponent> where TComponent : class
{
    private readonly List<TComponent> _running = new();

    /// <summary>The running components, in the order they started (index them: a foreach here would allocate).</summary>
    public IReadOnlyList<TComponent> Running => _running;

    public int Count => _running.Count;

    public TComponent ComponentAt(int index) => _running[index];

    /// <summary>A component has started running and is about to join <see cref="Running"/>.</summary>
    protected virtual void OnAdding(TComponent component) { }

    /// <summary>A component has stopped running and has left <see cref="Running"/>.</summary>
    protected virtual void OnRemoved(TComponent component) { }

    private protected virtual void RemovedAt(int index, TComponent component) => OnRemoved(component);

    void IComponentWatcher<TComponent>.OnStarted(TComponent component)
    {
        OnAdding(component);
        _running.Add(component);
    }

    void IComponentWatcher<TComponent>.OnStopped(TComponent component)
    {
        int i = _running.IndexOf(component);
        if (i < 0) return;
        _running.RemoveAt(i);
        RemovedAt(i, component);
    }
}

/// <summary>
/// A <see cref="ComponentSystem{TComponent}"/> that also keeps data of its own for each running
/// component (resolved resources for a renderer), at the component's index.
/// </summary>
public abstract class ComponentSystem<TComponent, TData> : ComponentSystem<TComponent> where TComponent : class
{
    private readonly List<TData> _data = new();

    /// <summary>The data of the component at <paramref name="index"/>, by reference so systems can update it in place.</summary>
    protected ref TData DataAt(int index) => ref CollectionsMarshal.AsSpan(_data)[index];

    /// <summary>Makes this system's data for a component that has started running.</summary>
    protected abstract TData OnAdded(TComponent component);

    /// <summary>Lets go of a component's data when it stops running.</summary>
    protected virtual void OnRemoved(TComponent component, TData data) { }

    protected sealed override void OnAdding(TComponent component) => _data.Add(OnAdded(component));

    // Its data goes with it, so the hook to use is the one that is handed the data.
    protected sealed override void OnRemoved(TComponent component) { }

    private protected sealed override void RemovedAt(int index, TComponent component)
    {
        var data = _data[index];
        _data.RemoveAt(index);
        OnRemoved(component, data);
    }
}
