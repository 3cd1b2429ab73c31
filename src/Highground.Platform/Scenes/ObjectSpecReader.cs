using System.Numerics;
using System.Text.Json;

namespace Highground.Platform.Scenes;

/// <summary>
/// Reads scene and prefab files. A scene file is {"objects": [...]}, a prefab file is one object.
/// An object: name, prefab, position, rotation (Euler degrees), scale, layer, tag, active,
/// components ([{"type": "Name", field: value, ...}]) and children.
/// </summary>
public static class ObjectSpecReader
{
    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    private static readonly HashSet<string> ObjectKeys = ["name", "prefab", "position", "rotation", "scale", "layer", "tag", "active", "components", "children"];

    public static List<ObjectSpec> ReadScene(string file)
    {
        using var doc = Parse(file);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
            throw new SceneFileException(file, "$", "expected an object with an \"objects\" array");
        var list = new List<ObjectSpec>();
        int i = 0;
        foreach (var o in objects.EnumerateArray()) list.Add(ReadObject(file, o, $"$.objects[{i++}]"));
        return list;
    }

    public static ObjectSpec ReadPrefab(string file)
    {
        using var doc = Parse(file);
        return ReadObject(file, doc.RootElement, "$");
    }

    private static JsonDocument Parse(string file)
    {
        try
        {
            return JsonDocument.Parse(File.ReadAllBytes(file), DocumentOptions);
        }
        catch (JsonException e)
        {
            throw new SceneFileException(file, $"line {(e.LineNumber ?? 0) + 1}", "not valid JSON: " + FirstSentence(e.Message), e);
        }
    }

    private static ObjectSpec ReadObject(string file, JsonElement e, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new SceneFileException(file, path, "expected an object");
        foreach (var p in e.EnumerateObject())
            if (!ObjectKeys.Contains(p.Name)) throw new SceneFileException(file, $"{path}.{p.Name}", $"unknown key (expected one of {string.Join(", ", ObjectKeys)})");
        var entry = new ObjectSpec
        {
            JsonPath = path,
            Name = OptString(file, e, "name", path),
            Prefab = OptString(file, e, "prefab", path),
            Position = OptVector(file, e, "position", path),
            Rotation = OptVector(file, e, "rotation", path),
            Scale = OptVector(file, e, "scale", path),
            Layer = OptInt(file, e, "layer", path),
            Tag = OptString(file, e, "tag", path),
            Active = OptBool(file, e, "active", path),
        };
        if (entry.Name is null && entry.Prefab is null) throw new SceneFileException(file, path, "expected a \"name\" or a \"prefab\"");
        if (entry.Layer is < 0 or > 31) throw new SceneFileException(file, path + ".layer", "expected a layer from 0 to 31");
        if (e.TryGetProperty("components", out var comps))
        {
            if (comps.ValueKind != JsonValueKind.Array) throw new SceneFileException(file, path + ".components", "expected an array");
            int i = 0;
            foreach (var c in comps.EnumerateArray())
            {
                var cpath = $"{path}.components[{i++}]";
                if (c.ValueKind != JsonValueKind.Object || !c.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String)
                    throw new SceneFileException(file, cpath, "expected an object with a \"type\" string");
                entry.Components.Add(new ComponentSpec(type.GetString()!, c.Clone(), cpath));
            }
        }
        if (e.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array) throw new SceneFileException(file, path + ".children", "expected an array");
            int i = 0;
            foreach (var c in children.EnumerateArray()) entry.Children.Add(ReadObject(file, c, $"{path}.children[{i++}]"));
        }
        return entry;
    }

    private static string? OptString(string file, JsonElement e, string key, string path)
    {
        if (!e.TryGetProperty(key, out var v)) return null;
        if (v.ValueKind != JsonValueKind.String) throw new SceneFileException(file, $"{path}.{key}", "expected a string");
        return v.GetString();
    }

    private static int? OptInt(string file, JsonElement e, string key, string path)
    {
        if (!e.TryGetProperty(key, out var v)) return null;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var n)) throw new SceneFileException(file, $"{path}.{key}", "expected an integer");
        return n;
    }

    private static bool? OptBool(string file, JsonElement e, string key, string path)
    {
        if (!e.TryGetProperty(key, out var v)) return null;
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new SceneFileException(file, $"{path}.{key}", "expected true or false");
        return v.GetBoolean();
    }

    private static Vector3? OptVector(string file, JsonElement e, string key, string path)
    {
        if (!e.TryGetProperty(key, out var v)) return null;
        if (v.ValueKind == JsonValueKind.Number && key == "scale") return new Vector3(v.GetSingle());
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3) throw new SceneFileException(file, $"{path}.{key}", "expected an array of three numbers");
        var a = new float[3];
        int i = 0;
        foreach (var n in v.EnumerateArray())
        {
            if (n.ValueKind != JsonValueKind.Number) throw new SceneFileException(file, $"{path}.{key}[{i}]", "expected a number");
            a[i++] = n.GetSingle();
        }
        return new Vector3(a[0], a[1], a[2]);
    }

    private static string FirstSentence(string message)
    {
        int i = message.IndexOf(". ", StringComparison.Ordinal);
        return i < 0 ? message : message[..(i + 1)];
    }
}
