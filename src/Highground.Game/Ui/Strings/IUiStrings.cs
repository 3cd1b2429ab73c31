using R3;

namespace Highground.Game.Ui.Strings;

/// <summary>The interface's texts in the player's language, by key; every text the player reads comes from here.</summary>
public interface IUiStrings
{
    /// <summary>The text for <paramref name="key"/>: the language's own, else the English one (with a warning, once).</summary>
    string Get(string key);

    /// <summary>Every language there is a table for, English first.</summary>
    IReadOnlyList<StringTable> Languages { get; }

    StringTable Current { get; }

    /// <summary>Switches to the language of this code (and keeps it in the settings); an unknown code is English.</summary>
    void Use(string code);

    /// <summary>Fires after the language changed.</summary>
    Observable<Unit> Changed { get; }
}
