using Highground.Game.Ui.Strings;

namespace Highground.Game.Ui.Settings;

/// <summary>
/// One row of the settings screen: a few values a setting can take, stepped through with the row's
/// arrows, and the text the row shows for the one in force.
/// </summary>
public sealed class SettingChoice<T>(string name, IReadOnlyList<T> values, Func<T> read, Action<T> write, Func<T, IUiStrings, string> describe) : ISettingChoice
{
    public string Name { get; } = name;
    public int Count => values.Count;

    /// <summary>The value in force among the choices; -1 for one set by hand in the file that is not among them.</summary>
    public int Index
    {
        get
        {
            var current = read();
            for (int i = 0; i < values.Count; i++)
                if (EqualityComparer<T>.Default.Equals(values[i], current)) return i;
            return -1;
        }
    }

    public void Step(int by)
    {
        int index = Index;
        // A value from outside the list steps onto the list's first or last.
        int next = index < 0 ? (by > 0 ? 0 : values.Count - 1) : Math.Clamp(index + by, 0, values.Count - 1);
        write(values[next]);
    }

    public string Describe(IUiStrings strings) => describe(read(), strings);
}

/// <summary>A row of the settings screen, whatever the type of its setting.</summary>
public interface ISettingChoice
{
    /// <summary>The setting's name in the settings file; its row's label is the text "settings.NAME".</summary>
    string Name { get; }
    int Count { get; }
    int Index { get; }

    /// <summary>Moves to the next (+1) or previous (-1) value, stopping at either end.</summary>
    void Step(int by);

    string Describe(IUiStrings strings);
}
