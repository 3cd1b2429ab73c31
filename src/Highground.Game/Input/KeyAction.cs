using System.Reflection;

namespace Highground.Game.Input;

/// <summary>
/// A keyboard action the game looks up in <see cref="InputManager.DefinitionFile"/>: its map and its
/// name. Each is declared as a static field where it is used, and looked up through that field, so
/// the list the definition file is checked against at start is the list of lookups and cannot drift.
/// </summary>
public sealed record KeyAction(string Map, string Name)
{
    private static readonly Lazy<IReadOnlyList<KeyAction>> All = new(Collect);

    /// <summary>Every action declared in the game, in no particular order.</summary>
    public static IReadOnlyList<KeyAction> Declared => All.Value;

    private static IReadOnlyList<KeyAction> Collect()
    {
        var found = new List<KeyAction>();
        foreach (var type in typeof(KeyAction).Assembly.GetTypes())
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (field.FieldType == typeof(KeyAction) && field.GetValue(null) is KeyAction action) found.Add(action);
        return found;
    }
}
