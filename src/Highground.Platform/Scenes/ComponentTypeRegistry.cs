using System.Reflection;
using System.Text.RegularExpressions;
using Highground.Platform.Core;

namespace Highground.Platform.Scenes;

/// <summary>
/// Component classes by their registered names (<see cref="RegisterComponentAttribute"/>), the names
/// scene and prefab files use. Every component class that content could build must have one, and
/// its designer fields must be sound, so a mistake in code stops the start-up rather than a level.
/// </summary>
public sealed partial class ComponentTypeRegistry
{
    private readonly Dictionary<string, Type> _types = new(StringComparer.Ordinal);

    /// <summary>Registers every buildable component class of the assemblies and of the platform.</summary>
    /// <exception cref="InvalidOperationException">Some classes cannot be registered; the message lists every one.</exception>
    public ComponentTypeRegistry(params Assembly[] assemblies)
    {
        var problems = new List<string>();
        foreach (var a in assemblies.Append(typeof(Component).Assembly).Distinct())
            foreach (var t in a.GetTypes())
                if (IsBuildable(t))
                {
                    try
                    {
                        Add(t);
                    }
                    catch (InvalidOperationException e)
                    {
                        problems.Add(e.Message);
                    }
                }
        if (problems.Count > 0) throw new InvalidOperationException(string.Join(Environment.NewLine, problems));
    }

    public void Add(Type type)
    {
        var name = type.GetCustomAttribute<RegisterComponentAttribute>(inherit: false)?.Name
            ?? throw new InvalidOperationException($"The component class {type.FullName} has no registered name; mark it [RegisterComponent(\"module.{type.Name}\")].");
        if (!RegisteredName().IsMatch(name))
            throw new InvalidOperationException($"The component class {type.FullName} has the registered name \"{name}\"; a registered name is a module and a name, such as \"game.{type.Name}\".");
        if (_types.TryGetValue(name, out var existing) && existing != type)
            throw new InvalidOperationException($"Two component classes have the registered name \"{name}\": {existing.FullName} and {type.FullName}.");
        ComponentDataFields.Of(type);
        _types[name] = type;
    }

    public bool TryGet(string name, out Type type) => _types.TryGetValue(name, out type!);

    /// <summary>Every registered component class by its registered name, for a tool to list.</summary>
    public IReadOnlyDictionary<string, Type> Types => _types;

    /// <summary>What is wrong with a name that is not registered, pointing a class name at its registered name.</summary>
    public string DescribeUnknown(string name)
    {
        string problem = $"there is no component named \"{name}\"";
        var candidates = _types.Where(p => p.Value.Name == name).Select(p => $"\"{p.Key}\"").Order(StringComparer.Ordinal).ToList();
        return candidates.Count > 0 ? $"{problem}; the registered name of that class is {string.Join(" or ", candidates)}" : problem;
    }

    private static bool IsBuildable(Type t) =>
        typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.IsGenericTypeDefinition && t.GetConstructor(Type.EmptyTypes) is not null;

    [GeneratedRegex("^[a-z][a-z0-9]*\\.[A-Za-z][A-Za-z0-9]*$")]
    private static partial Regex RegisteredName();
}
