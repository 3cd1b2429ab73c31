using System.Reflection;
using Highground.Platform.Core;
using Highground.Platform.Hosting;

namespace Highground.Platform.Systems;

/// <summary>
/// The one place engine systems are registered. A system added here runs its update in its loop
/// phase (<see cref="IUpdateSystem"/>), hears the component types it watches
/// (<see cref="IComponentWatcher{T}"/>), draws as a pass of the window's renderer when it is a
/// render pass, and is bound by its class and service interfaces in the project scope.
/// </summary>
public sealed class EngineSystems(GameLoop loop, ComponentRuntime runtime)
{
    private static readonly MethodInfo WatchMethod = typeof(ComponentRuntime).GetMethod(nameof(ComponentRuntime.Watch))!;
    private readonly List<object> _systems = new();

    public IReadOnlyList<object> All => _systems;

    public T Add<T>(T system) where T : class
    {
        _systems.Add(system);
        if (system is IUpdateSystem update) loop.Add(update);
        foreach (var i in system.GetType().GetInterfaces())
            if (i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IComponentWatcher<>))
                WatchMethod.MakeGenericMethod(i.GetGenericArguments()[0]).Invoke(runtime, [system]);
        return system;
    }

    public T Get<T>() where T : class
    {
        foreach (var s in _systems) if (s is T t) return t;
        throw new InvalidOperationException($"No engine system is a {typeof(T).Name}.");
    }
}
