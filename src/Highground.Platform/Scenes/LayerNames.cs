using System.Text.Json;
using Highground.Platform.Content;

namespace Highground.Platform.Scenes;

/// <summary>
/// The layer names content may write instead of numbers ("NavigationMesh" for 6), read from the
/// content's layer table (config/layers.json). The numbers stay the ones the code uses; a name only
/// saves a designer from knowing them.
/// </summary>
public sealed class LayerNames
{
    public const string FileName = "layers.json";

    private readonly Dictionary<string, int> _numbers;
    private readonly string _source;

    private LayerNames(Dictionary<string, int> numbers, string source)
    {
        _numbers = numbers;
        _source = source;
    }

    /// <summary>No names: content writes layers as numbers.</summary>
    public static LayerNames None { get; } = new(new Dictionary<string, int>(StringComparer.Ordinal), "no layer table");

    /// <summary>The table of a file {"Name": number, ...}; a missing file gives <see cref="None"/>.</summary>
    public static LayerNames Load(string file)
    {
        if (!File.Exists(file)) return None;
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(BoundedFile.ReadAllBytes(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, AllowDuplicateProperties = false });
            root = doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new SceneFileException(file, "$", "not valid JSON: " + e.Message, e);
        }
        if (root.ValueKind != JsonValueKind.Object) throw new SceneFileException(file, "$", "expected an object of layer names and their numbers");
        var numbers = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var p in root.EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var n) || n is < 0 or > 31)
                throw new SceneFileException(file, "$." + p.Name, "expected a layer number from 0 to 31");
            numbers[p.Name] = n;
        }
        return new LayerNames(numbers, Path.GetFileName(file));
    }

    /// <summary>The number of the named layer; an unknown name is the content's error at the given place.</summary>
    public int NumberOf(string name, string file, string jsonPath) =>
        _numbers.TryGetValue(name, out var n) ? n
        : throw new SceneFileException(file, jsonPath, $"there is no layer named \"{name}\" ({Known()})");

    /// <summary>
    /// A layer mask as content writes it: a number (the mask itself), a layer name, or a list of
    /// layer names; null when the value is none of these, for the caller to report.
    /// </summary>
    public int? MaskOf(JsonElement value, string file, string jsonPath)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                return 1 << NumberOf(value.GetString()!, file, jsonPath);
            case JsonValueKind.Array:
                int mask = 0, i = 0;
                foreach (var item in value.EnumerateArray())
                {
                    var itemPath = $"{jsonPath}[{i++}]";
                    if (item.ValueKind != JsonValueKind.String) throw new SceneFileException(file, itemPath, "expected a layer name");
                    mask |= 1 << NumberOf(item.GetString()!, file, itemPath);
                }
                return mask;
            default:
                return null;
        }
    }

    private string Known() => _numbers.Count == 0 ? _source : $"the layers of {_source} are {string.Join(", ", _numbers.Keys)}";
}
