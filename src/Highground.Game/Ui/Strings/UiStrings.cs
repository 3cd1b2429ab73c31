using Highground.Platform.Content;
using Highground.Platform.Diagnostics;
using Highground.Platform.Settings;
using R3;

namespace Highground.Game.Ui.Strings;

/// <summary>
/// The string tables in <c>content/strings</c>: <c>en.json</c>, which every other table follows, and
/// one file a language. A translator adds a language by adding its file; a key the file lacks is shown
/// in English and named in a warning with the file, once. The language in force is the settings' own;
/// one with no table is English, with a warning naming the settings file and the field.
/// </summary>
public sealed class UiStrings : IUiStrings, IDisposable
{
    public const string Folder = "strings";
    public const string EnglishCode = "en";

    private readonly IPlayerSettings _settings;
    private readonly StringTable _english;
    private readonly List<StringTable> _languages = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Subject<Unit> _changed = new();

    public UiStrings(ContentLoader content, IPlayerSettings settings, string settingsFile)
    {
        _settings = settings;
        var folder = Path.Combine(content.Root, Folder);
        var englishPath = Path.Combine(folder, EnglishCode + ".json");
        if (!File.Exists(englishPath)) throw new ContentException(content.DisplayName(Path.Combine(Folder, EnglishCode + ".json")), "$", "the English texts are missing; every other language falls back on them");
        _english = StringTable.Read(englishPath, content.DisplayNameOfFile(englishPath));
        _languages.Add(_english);
        var others = Directory.GetFiles(folder, "*.json");
        Array.Sort(others, StringComparer.Ordinal);
        foreach (var path in others)
            if (path != englishPath) _languages.Add(StringTable.Read(path, content.DisplayNameOfFile(path)));
        Current = Find(settings.Language) ?? _english;
        if (Current.Code != settings.Language)
            Log.Warning($"{settingsFile}: \"language\" is \"{settings.Language}\", which has no file in {content.DisplayName(Folder)}; the interface is in English.");
    }

    public IReadOnlyList<StringTable> Languages => _languages;
    public StringTable Current { get; private set; }
    public Observable<Unit> Changed => _changed;

    public string Get(string key)
    {
        if (Current.Texts.TryGetValue(key, out var text)) return text;
        if (_english.Texts.TryGetValue(key, out var english))
        {
            if (_reported.Add(Current.Code + "\n" + key)) Log.Warning($"{Current.File}: there is no text for \"{key}\"; the English one is shown.");
            return english;
        }
        if (_reported.Add("\n" + key)) Log.Warning($"{_english.File}: there is no text for \"{key}\"; the key itself is shown.");
        return key;
    }

    public void Use(string code)
    {
        var table = Find(code) ?? _english;
        _settings.Language = table.Code;
        if (table == Current) return;
        Current = table;
        _changed.OnNext(Unit.Default);
    }

    private StringTable? Find(string code)
    {
        foreach (var table in _languages)
            if (table.Code == code) return table;
        return null;
    }

    public void Dispose() => _changed.Dispose();
}
