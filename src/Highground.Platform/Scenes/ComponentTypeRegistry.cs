using System.Reflection;
using Highground.Platform.Core;

namespace Highground.Platform.Scenes;

/// <summary>Component classes by the name scene files use for them (the class name).</summary>
public sealed class ComponentTypeRegistry
{
    private readonly Dictionary<string, Type> _types = new(StringComparer.Ordinal);

    public ComponentTypeRegistry(params Assembly[] assemblies)
    {
        foreach (var a in assemblies.Append(typeof(Component).Assembly).Distinct())
            foreach (var t in a.GetTypes())
                if (typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.IsGenericTypeDefinition && t.GetConstructor(Type.EmptyTypes) is not null)
                    Add(t);
    }

    public void Add(Type type)
    {
        if (_types.TryGetValue(type.Name, out var existing) && existing != type)
            throw new InvalidOperationException($"Two component classes are named {type.Name}: {existing.FullName} and {type.FullName}.");
        _types[type.Name] = type;
    }

    public bool TryGet(string name, out Type type) => _types.TryGetValue(name, out type!);
}
