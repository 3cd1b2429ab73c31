/*
 * Explains why the serializer rejected a content file, in terms of the C# type that was being
 * read. Describe parses the text again: if that fails the fault is reported as syntax, otherwise
 * Problem walks the error's JSON path, moving through type metadata and parsed elements in step.
 * ProblemAt then words the fault for the place where the walk ended, using Expected for the shape
 * a type takes in a file. The serializer options passed in supply the metadata, so they must be
 * the ones the content was read with.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Highground.Platform.Core;
using Highground.Platform.Tweening;

namespace Highground.Platform.Content;

/// <summary>
/// Turns a serializer failure into a one-line <see cref="ContentException"/>: it follows the failing
/// JSON path through the target type and the parsed document to say what belongs there.
/// </summary>
internal sealed class ContentErrorDescriber(JsonSerializerOptions options)
{
    /// <summary>
    /// These match the comment, trailing comma and duplicate settings ContentLoader reads with; if
    /// they were stricter, text the serializer accepts would be reported here as invalid JSON.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    public ContentException Describe(JsonException error, string json, Type rootType, string file)
    {
        var path = string.IsNullOrEmpty(error.Path) ? "$" : error.Path;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException syntax)
        {
            var at = syntax.LineNumber is { } line ? $" at line {line + 1}, column {(syntax.BytePositionInLine ?? 0) + 1}" : "";
            return new ContentException(file, path, $"expected valid JSON{at}: {Reason(syntax.Message)}", error);
        }
        using (document)
        {
            // The elements are only readable until the document is disposed, so the message is
            // built as a plain string inside the using block.
            return new ContentException(file, path, Problem(path, document.RootElement, rootType, error), error);
        }
    }

    /// <summary>What a value of <paramref name="type"/> looks like in a content file.</summary>
    public string Expected(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte)) return "an integer";
        if (type == typeof(float) || type == typeof(double)) return "a number";
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(string)) return "a string";
        if (type.IsEnum) return $"one of: {string.Join(", ", Enum.GetNames(type))}";
        if (type == typeof(Vector2)) return "an array of two numbers [x, y]";
        if (type == typeof(Vector3)) return "an array of three numbers [x, y, z]";
        if (type == typeof(Int2)) return "an array of two integers [x, y]";
        if (type == typeof(Rgba)) return "a colour \"#RRGGBB\" or \"#RRGGBBAA\"";
        if (type == typeof(Curve)) return "a list of keyframes [time, value] or [time, value, in, out] in time order";
        if (NamedRefConverterFactory.NamedRefInterface(type) is not null) return "a name (string)";
        // Types with their own converter have to be matched above, because their metadata has
        // neither an object nor a list kind and they would end up as "an object". Dictionaries do
        // end up there, which is how JSON writes them.
        return options.GetTypeInfo(type).Kind switch
        {
            JsonTypeInfoKind.Enumerable => "a list",
            _ => "an object",
        };
    }

    private string Problem(string path, JsonElement root, Type rootType, JsonException error)
    {
        var type = rootType;
        // Becomes null once the path leaves what the document holds, while the type walk goes on;
        // a JSON null is instead an element of kind Null.
        JsonElement? element = root;
        foreach (var segment in JsonPathText.Split(path))
        {
            type = Nullable.GetUnderlyingType(type) ?? type;
            var info = options.GetTypeInfo(type);
            if (segment is string name)
            {
                if (info.Kind == JsonTypeInfoKind.Object)
                {
                    var property = info.Properties.FirstOrDefault(p => p.Name == name);
                    if (property is null) return UnknownProperty(name, info);
                    type = property.PropertyType;
                }
                else if (info.Kind == JsonTypeInfoKind.Dictionary && info.KeyType is { IsEnum: true } keyType && !Enum.GetNames(keyType).Contains(name))
                {
                    return $"unknown key '{name}'; expected {Expected(keyType)}";
                }
                else if (info.Kind == JsonTypeInfoKind.Dictionary)
                {
                    type = info.ElementType!;
                }
                else break;
                element = element is { ValueKind: JsonValueKind.Object } obj && obj.TryGetProperty(name, out var child) ? child : null;
            }
            else if (segment is int index && info.Kind == JsonTypeInfoKind.Enumerable)
            {
                type = info.ElementType!;
                element = element is { ValueKind: JsonValueKind.Array } array && index < array.GetArrayLength() ? array[index] : null;
            }
            else break;
        }
        return ProblemAt(type, element, error);
    }

    private string ProblemAt(Type type, JsonElement? element, JsonException error)
    {
        // Comes first because a null would otherwise get the general wording below, which doesn't
        // say that null was the trouble.
        if (element is { ValueKind: JsonValueKind.Null }) return $"expected {Expected(type)}, not null";
        var info = options.GetTypeInfo(Nullable.GetUnderlyingType(type) ?? type);
        if (element is { ValueKind: JsonValueKind.Object } obj && info.Kind == JsonTypeInfoKind.Object)
        {
            var missing = info.Properties.Where(p => IsRequired(p) && !obj.TryGetProperty(p.Name, out _)).Select(p => $"'{p.Name}'").ToList();
            if (missing.Count == 1) return $"missing required property {missing[0]}";
            if (missing.Count > 1) return $"missing required properties {string.Join(", ", missing)}";
            // The value is an object with nothing required missing, so only the serializer's own
            // message can tell what failed.
            return Reason(error.Message);
        }
        return $"expected {Expected(type)}";
    }

    /// <summary>
    /// A constructor parameter without a default counts as required too, in line with
    /// RespectRequiredConstructorParameters in the loader's options.
    /// </summary>
    private static bool IsRequired(JsonPropertyInfo property) =>
        property.IsRequired || property.AssociatedParameter is { HasDefaultValue: false };

    private static string UnknownProperty(string name, JsonTypeInfo info)
    {
        // The exact lookup has already failed, so a match here differs only in case: 'speed' gets
        // the hint 'Speed'.
        var near = info.Properties.FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase));
        return near is null ? $"unknown property '{name}'" : $"unknown property '{name}' (did you mean '{near.Name}'?)";
    }

    // The serializer's own text without its trailing " Path: ... | LineNumber: ..." part.
    private static string Reason(string message)
    {
        // Syntax messages may carry only the second marker, so both are tried: "Bad value. Path:
        // $.a | LineNumber: 3" becomes "Bad value".
        foreach (var marker in new[] { " Path: ", " LineNumber: " })
        {
            int at = message.IndexOf(marker, StringComparison.Ordinal);
            if (at >= 0) message = message[..at];
        }
        return message.Trim().TrimEnd('.');
    }
}
