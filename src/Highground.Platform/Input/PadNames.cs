using Raylib_cs;

namespace Highground.Platform.Input;

/// <summary>
/// Pad buttons and axes (and, for recordings, key names) written in raylib's C style without the prefix ("RIGHT_FACE_DOWN", "LEFT_X",
/// "RIGHT_TRIGGER"): case is ignored and underscores are dropped, as for key names.
/// </summary>
public static class PadNames
{
    private static readonly Dictionary<string, GamepadButton> Buttons = Enum.GetValues<GamepadButton>()
        .Where(b => b != GamepadButton.Unknown).ToDictionary(b => b.ToString(), StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<string, GamepadAxis> Axes = Enum.GetValues<GamepadAxis>()
        .ToDictionary(a => a.ToString(), StringComparer.OrdinalIgnoreCase);

    public static string ButtonChoices { get; } = string.Join(", ", Buttons.Keys.Select(CName));
    public static string AxisChoices { get; } = string.Join(", ", Axes.Keys.Select(CName));

    public static bool TryParseButton(string name, out GamepadButton button) => Buttons.TryGetValue(name.Replace("_", ""), out button);
    public static bool TryParseAxis(string name, out GamepadAxis axis) => Axes.TryGetValue(name.Replace("_", ""), out axis);

    /// <summary>"RightFaceDown" as "RIGHT_FACE_DOWN", the way scripts write it.</summary>
    public static string CName(string memberName)
    {
        var text = new System.Text.StringBuilder(memberName.Length + 4);
        for (int i = 0; i < memberName.Length; i++)
        {
            char c = memberName[i];
            if (i > 0 && char.IsUpper(c)) text.Append('_');
            text.Append(char.ToUpperInvariant(c));
        }
        return text.ToString();
    }

    public static string CName(GamepadButton button) => CName(button.ToString());
    public static string CName(GamepadAxis axis) => CName(axis.ToString());
    public static string CName(KeyboardKey key) => CName(key.ToString());
}
