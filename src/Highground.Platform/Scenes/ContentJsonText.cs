using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Highground.Platform.Scenes;

/// <summary>
/// The text of a content file in one canonical layout: a value that fits in a line of 100
/// characters stays on one line ({"type": "x", "speed": 2}), a longer object or array takes one
/// item a line, indented by one space a level. Keys keep the order they are given in; numbers and
/// strings read from a file keep their text.
/// </summary>
public static class ContentJsonText
{
    private const int LineLength = 100;

    /// <summary>An object's keys in the order they are written.</summary>
    public sealed class Entry : List<KeyValuePair<string, object>>
    {
        public void Add(string key, object value) => Add(new KeyValuePair<string, object>(key, value));
    }

    /// <summary>A value already written as JSON text.</summary>
    public sealed record Raw(string Text);

    /// <summary>
    /// The file's text: <paramref name="value"/> is an <see cref="Entry"/>, a list of values, a
    /// <see cref="JsonElement"/> or a <see cref="Raw"/>.
    /// </summary>
    public static string Write(object value) => Dump(value, 0) + "\n";

    public static Raw Number(float value) => new(value.ToString(CultureInfo.InvariantCulture));

    public static Raw Vector(Vector3 v) => new($"[{Number(v.X).Text}, {Number(v.Y).Text}, {Number(v.Z).Text}]");

    public static Raw String(string value) => new(Quote(value));

    public static Raw Bool(bool value) => new(value ? "true" : "false");

    private static string Dump(object value, int indent)
    {
        string pad = new(' ', indent);
        string flat = Flat(value);
        var items = Items(value);
        if (items is null || items.Count == 0 || pad.Length + flat.Length <= LineLength) return flat;
        bool isObject = IsObject(value);
        var text = new StringBuilder(isObject ? "{\n" : "[\n");
        for (int i = 0; i < items.Count; i++)
        {
            if (i > 0) text.Append(",\n");
            text.Append(pad).Append(' ');
            if (items[i].Key is { } key) text.Append(Quote(key)).Append(": ");
            text.Append(Dump(items[i].Value, indent + 1));
        }
        return text.Append('\n').Append(pad).Append(isObject ? '}' : ']').ToString();
    }

    private static string Flat(object value)
    {
        var items = Items(value);
        if (items is null) return value is Raw raw ? raw.Text : ((JsonElement)value).GetRawText();
        var text = new StringBuilder(IsObject(value) ? "{" : "[");
        for (int i = 0; i < items.Count; i++)
        {
            if (i > 0) text.Append(", ");
            if (items[i].Key is { } key) text.Append(Quote(key)).Append(": ");
            text.Append(Flat(items[i].Value));
        }
        return text.Append(IsObject(value) ? '}' : ']').ToString();
    }

    private static bool IsObject(object value) => value is Entry || value is JsonElement { ValueKind: JsonValueKind.Object };

    /// <summary>The keys (null in an array) and values inside a container, or null for a single value.</summary>
    private static List<(string? Key, object Value)>? Items(object value)
    {
        switch (value)
        {
            case Entry entry:
                return entry.Select(p => ((string?)p.Key, p.Value)).ToList();
            case List<object> list:
                return list.Select(v => ((string?)null, v)).ToList();
            case JsonElement { ValueKind: JsonValueKind.Object } e:
                return e.EnumerateObject().Select(p => ((string?)p.Name, (object)p.Value)).ToList();
            case JsonElement { ValueKind: JsonValueKind.Array } e:
                return e.EnumerateArray().Select(v => ((string?)null, (object)v)).ToList();
            case JsonElement or Raw:
                return null;
            default:
                throw new ArgumentException($"{value.GetType().Name} is not a value of a content file.", nameof(value));
        }
    }

    /// <summary>A JSON string with everything outside printable ASCII escaped, so a file reads the same in any editor.</summary>
    private static string Quote(string value)
    {
        var text = new StringBuilder("\"");
        foreach (char c in value)
        {
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                default:
                    if (c < ' ' || c > '~') text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else text.Append(c);
                    break;
            }
        }
        return text.Append('"').ToString();
    }
}
