/*
 * Finds the [Inject] methods of a class by reflection and caches the array per type for later
 * injections.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Highground.Platform.Composition;

/// <summary>The [Inject] methods of a class, base classes first.</summary>
internal static class MethodInjector
{
    private static readonly ConcurrentDictionary<Type, MethodInfo[]> Methods = new();

    public static MethodInfo[] MethodsOf(Type type) => Methods.GetOrAdd(type, static t =>
    {
        var chain = new List<Type>();
        // Walking the chain reaches private base methods too, while DeclaredOnly below keeps
        // inherited ones from repeating at each level.
        for (var cur = t; cur is not null && cur != typeof(object); cur = cur.BaseType) chain.Insert(0, cur);
        return chain
            .SelectMany(c => c.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(m => m.GetCustomAttribute<InjectAttribute>() is not null)
            .ToArray();
    });
}
