using System.Text.Json;
using Highground.Platform.Content;

namespace Highground.Game.Ui.Strings;

/// <summary>
/// One language's interface texts, from <c>content/strings/CODE.json</c>:
/// <c>{ "language": "Deutsch", "strings": { "menu.start": "START", ... } }</c>. The file's name is the
/// language's code, the one the settings keep; <c>language</c> is the name the language choice shows.
/// </summary>
public sealed class StringTable
{
    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private StringTable(string code, string name, string file, Dictionary<string, string> texts)
    {
        Code = code;
        Name = name;
        File = file;
        Texts = texts;
    }

    public string Code { get; }
    public string Name { get; }
    /// <summary>The file as messages name it.</summary>
    public string File { get; }
    public IReadOnlyDictionary<string, string> Texts { get; }

    /// <summary>Reads a table; a file that is not one fails with its name and the field that is wrong.</summary>
    public static StringTable Read(string path, string displayName)
    {
        var bytes = BoundedFile.ReadAllBytes(path, 1024 * 1024);
        if (Utf8Text.Problem(bytes) is { } notText) throw new ContentException(displayName, "$", notText);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(Utf8Text.WithoutByteOrderMark(bytes), DocumentOptions);
        }
        catch (JsonException e)
        {
            throw new ContentException(displayName, "$", $"it is not valid JSON ({e.Message})", e);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new ContentException(displayName, "$", "it must hold one JSON object");
            if (!root.TryGetProperty("language", out var name) || name.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(name.GetString()))
                throw new ContentException(displayName, "$.language", "must be the language's name as its speakers write it");
            if (!root.TryGetProperty("strings", out var strings) || strings.ValueKind != JsonValueKind.Object)
                throw new ContentException(displayName, "$.strings", "must be an object of texts by their keys");
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var text in strings.EnumerateObject())
            {
                if (text.Value.ValueKind != JsonValueKind.String)
                    throw new ContentException(displayName, $"$.strings.{text.Name}", $"must be a text, not {text.Value.GetRawText()}");
                texts[text.Name] = text.Value.GetString()!;
            }
            return new StringTable(Path.GetFileNameWithoutExtension(path), name.GetString()!, displayName, texts);
        }
    }
}
