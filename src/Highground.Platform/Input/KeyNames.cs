using Raylib_cs;

namespace Highground.Platform.Input;

/// <summary>
/// Reads key names written in raylib's C style without the "KEY_" prefix ("N", "SPACE", "LEFT_SHIFT", "KP_1"):
/// case is ignored and underscores are dropped, so they match the <see cref="KeyboardKey"/> member names.
/// </summary>
public static class KeyNames
{
    private static readonly Dictionary<string, KeyboardKey> ByName = Build();

    public static bool TryParse(string name, out KeyboardKey key) => ByName.TryGetValue(name.Replace("_", ""), out key);

    /// <summary>Every key there is, without <see cref="KeyboardKey.Null"/>.</summary>
    public static IReadOnlyList<KeyboardKey> AllKeys { get; } =
        Enum.GetValues<KeyboardKey>().Where(k => k != KeyboardKey.Null).ToArray();

    private static Dictionary<string, KeyboardKey> Build()
    {
        var byName = new Dictionary<string, KeyboardKey>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<KeyboardKey>())
        {
            if (key != KeyboardKey.Null) byName[key.ToString()] = key;
        }
        // The one C name that does not match its C# member once the underscores are gone.
        byName["KBMENU"] = KeyboardKey.KeyboardMenu;
        return byName;
    }
}
