using System.Numerics;
using System.Text.Json;
using Highground.Platform.Content;
using Highground.Platform.Core;

namespace Highground.Platform.Scenes;

/// <summary>
/// Reads scene and prefab files. A scene file is {"objects": [...]}, a prefab file is one object.
/// An object: name, prefab, position, rotation (Euler degrees), scale, layer, tag, active,
/// components ([{"type": "Name", field: value, ...}]) and children.
/// <para>
/// Composed content: a prefab file's root may name the prefab it builds on ("inherits": "Bandit"),
/// a scene file the scene it builds on ("base": "Town01"), and an object may be an instance of a
/// prefab ("prefab": "Crate"). Their entries then edit what the base already has: transform keys,
/// layer, tag and active replace the base's; a component entry changes the fields it names of the
/// base's component of that type (or adds one); a child entry changes the base's child of that
/// name, which may be a path ("Hero/Rifle Pivot"), or adds a new object, which goes last.
/// "after": "House 20" puts the object, new or not, right after that sibling; "replace": true
/// builds the entry afresh in the place of the base's object of that name; "remove": ["Helmet",
/// "Hips/Left Boot", "component:game.Armour", "Hips/component:engine.MeshRenderer"] takes children and
/// components away (in a scene file's "remove", the paths start at the root objects). A name that
/// an entry edits, replaces or removes must be unique in the base.
/// </para>
/// </summary>
public static class ObjectSpecReader
{
    // One rule for all content: a key written twice is an error, as in the configuration files.
    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, AllowDuplicateProperties = false };
    private static readonly HashSet<string> ObjectKeys = ["name", "prefab", "position", "rotation", "scale", "layer", "tag", "active", "components", "children", "remove", "replace", "after"];
    private static readonly HashSet<string> PrefabRootKeys = ["name", "inherits", "position", "rotation", "scale", "layer", "tag", "active", "components", "children", "remove"];
    private static readonly HashSet<string> SceneKeys = ["base", "objects", "remove"];
    // The keys whose values an object keeps as the file wrote them, for a writer to give back.
    private static readonly string[] WrittenKeys = DesignerFields.OfObject().Select(f => f.Name).ToArray();

    // The transform's ranges are declared on ObjectSpec's members, as every other content number's are.
    private static readonly ValueRangeAttribute PositionRange = RangeOf(nameof(ObjectSpec.Position));
    private static readonly ValueRangeAttribute RotationRange = RangeOf(nameof(ObjectSpec.Rotation));
    private static readonly ValueRangeAttribute ScaleRange = RangeOf(nameof(ObjectSpec.Scale));

    public static SceneFile ReadScene(string file)
    {
        var root = Parse(file);
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
            throw new SceneFileException(file, "$", "expected an object with an \"objects\" array");
        CheckKeys(file, root, "$", SceneKeys);
        var scene = new ObjectSpec { File = file, JsonPath = "$" };
        var budget = new ObjectBudget();
        CheckChildCount(file, objects, "$.objects");
        int i = 0;
        foreach (var o in objects.EnumerateArray()) scene.Children.Add(ReadObject(file, o, $"$.objects[{i++}]", ObjectKeys, budget));
        ReadRemovals(file, root, "$", scene.Removals);
        return new SceneFile(OptString(file, root, "base", "$"), scene);
    }

    public static ObjectSpec ReadPrefab(string file)
    {
        return ReadObject(file, Parse(file), "$", PrefabRootKeys, new ObjectBudget());
    }

    /// <summary>The file's root element. It outlives the parse, so component entries keep their fields without copying each one.</summary>
    private static JsonElement Parse(string file)
    {
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(file);
        }
        catch (IOException e) when (e is not FileNotFoundException)
        {
            throw new SceneFileException(file, "$", e.Message, e);
        }
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(bytes, DocumentOptions);
            root = doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new SceneFileException(file, $"line {(e.LineNumber ?? 0) + 1}", "not valid JSON: " + FirstSentence(e.Message), e);
        }
        CheckArrayLengths(file, root, "$");
        return root;
    }

    /// <summary>Counts the objects of one file against <see cref="ContentLimits.MaxObjectsPerFile"/>.</summary>
    private sealed class ObjectBudget
    {
        private int _objects;

        public void Take(string file, string path)
        {
            if (++_objects > ContentLimits.MaxObjectsPerFile)
                throw new SceneFileException(file, path, $"more than {ContentLimits.MaxObjectsPerFile:N0} objects in one file; no real scene or prefab has that many");
        }
    }

    private static void CheckChildCount(string file, JsonElement list, string path)
    {
        if (list.ValueKind == JsonValueKind.Array && list.GetArrayLength() > ContentLimits.MaxChildrenPerObject)
            throw new SceneFileException(file, path, $"{list.GetArrayLength():N0} entries; an object holds at most {ContentLimits.MaxChildrenPerObject:N0}");
    }

    // Walks the whole document once: cheap next to building it, and no array can make the build crawl.
    private static void CheckArrayLengths(string file, JsonElement e, string path)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Array:
                if (e.GetArrayLength() > ContentLimits.MaxArrayLength)
                    throw new SceneFileException(file, path, $"an array of {e.GetArrayLength():N0} items; at most {ContentLimits.MaxArrayLength:N0} are allowed");
                int i = 0;
                foreach (var item in e.EnumerateArray()) CheckArrayLengths(file, item, $"{path}[{i++}]");
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject()) CheckArrayLengths(file, p.Value, $"{path}.{p.Name}");
                break;
        }
    }

    private static ObjectSpec ReadObject(string file, JsonElement e, string path, HashSet<string> keys, ObjectBudget budget)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new SceneFileException(file, path, "expected an object");
        budget.Take(file, path);
        CheckKeys(file, e, path, keys);
        var entry = new ObjectSpec
        {
            File = file,
            JsonPath = path,
            Name = OptString(file, e, "name", path),
            Prefab = OptString(file, e, "prefab", path),
            Inherits = OptString(file, e, "inherits", path),
            After = OptString(file, e, "after", path),
            Replace = OptBool(file, e, "replace", path) ?? false,
            Position = OptVector(file, e, "position", path, PositionRange),
            Rotation = OptVector(file, e, "rotation", path, RotationRange),
            Scale = OptVector(file, e, "scale", path, ScaleRange),
            Layer = OptLayer(file, e, path),
            Tag = OptString(file, e, "tag", path),
            Active = OptBool(file, e, "active", path),
        };
        foreach (var key in WrittenKeys)
            if (e.TryGetProperty(key, out var written)) entry.KeepWritten(key, written);
        if (entry.Name is null && entry.Prefab is null && entry.Inherits is null)
            throw new SceneFileException(file, path, keys == PrefabRootKeys ? "expected a \"name\" or an \"inherits\"" : "expected a \"name\" or a \"prefab\"");
        if (entry.Replace && entry.Name is null) throw new SceneFileException(file, path + ".replace", "expected a \"name\": it says which object of the base this entry replaces");
        if (e.TryGetProperty("components", out var comps))
        {
            if (comps.ValueKind != JsonValueKind.Array) throw new SceneFileException(file, path + ".components", "expected an array");
            int i = 0;
            foreach (var c in comps.EnumerateArray())
            {
                var cpath = $"{path}.components[{i++}]";
                if (c.ValueKind != JsonValueKind.Object || !c.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String)
                    throw new SceneFileException(file, cpath, "expected an object with a \"type\" string");
                entry.Components.Add(new ComponentSpec(type.GetString()!, c, cpath) { File = file });
            }
        }
        if (e.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array) throw new SceneFileException(file, path + ".children", "expected an array");
            CheckChildCount(file, children, path + ".children");
            int i = 0;
            foreach (var c in children.EnumerateArray()) entry.Children.Add(ReadObject(file, c, $"{path}.children[{i++}]", ObjectKeys, budget));
        }
        ReadRemovals(file, e, path, entry.Removals);
        return entry;
    }

    private static void CheckKeys(string file, JsonElement e, string path, HashSet<string> keys)
    {
        foreach (var p in e.EnumerateObject())
            if (!keys.Contains(p.Name)) throw new SceneFileException(file, $"{path}.{p.Name}", $"unknown key (expected one of {string.Join(", ", keys)})");
    }

    private static void ReadRemovals(string file, JsonElement e, string path, List<Removal> removals)
    {
        if (!e.TryGetProperty("remove", out var list)) return;
        if (list.ValueKind != JsonValueKind.Array) throw new SceneFileException(file, path + ".remove", "expected an array of names");
        int i = 0;
        foreach (var r in list.EnumerateArray())
        {
            var rpath = $"{path}.remove[{i++}]";
            var target = r.ValueKind == JsonValueKind.String ? r.GetString()! : "";
            var last = target[(target.LastIndexOf('/') + 1)..];
            if (last.Length == 0 || last == Removal.ComponentPrefix)
                throw new SceneFileException(file, rpath, "expected the name or path of a child (\"Hips/Helmet\") or a component (\"component:game.Armour\")");
            removals.Add(new Removal(target, rpath));
        }
    }

    private static string? OptString(string file, JsonElement e, string key, string path)
    {
        if (!e.TryGetProperty(key, out var v)) return null;
        if (v.ValueKind != JsonValueKind.String) throw new SceneFileException(file, $"{path}.{key}", "expected a string");
        return v.GetString();
    }

    /// <summary>A layer number from 0 to 31 or a name, which the build looks up in the layer table.</summary>
    private static LayerSpec? OptLayer(string file, JsonElement e, string path)
    {
        if (!e.TryGetProperty("layer", out var v)) return null;
        string at = path + ".layer";
        if (v.ValueKind == JsonValueKind.String && v.GetString()!.Length > 0) return new LayerSpec(null, v.GetString(), file, at);
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var n) || n is < 0 or > 31)
            throw new SceneFileException(file, at, "expected a layer name or a layer number from 0 to 31");
        return new LayerSpec(n, null, file, at);
    }

    private static bool? OptBool(string file, JsonElement e, string key, string path)
    {
        if (!e.TryGetProperty(key, out var v)) return null;
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new SceneFileException(file, $"{path}.{key}", "expected true or false");
        return v.GetBoolean();
    }

    private static ValueRangeAttribute RangeOf(string property) => ContentNumbers.RangeOf(typeof(ObjectSpec).GetProperty(property))!;

    private static Vector3? OptVector(string file, JsonElement e, string key, string path, ValueRangeAttribute range)
    {
        if (!e.TryGetProperty(key, out var v)) return null;
        if (v.ValueKind == JsonValueKind.Number && key == "scale")
            return new Vector3(Number(file, v, $"{path}.{key}", range));
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3) throw new SceneFileException(file, $"{path}.{key}", "expected an array of three numbers");
        var a = new float[3];
        int i = 0;
        foreach (var n in v.EnumerateArray())
        {
            if (n.ValueKind != JsonValueKind.Number) throw new SceneFileException(file, $"{path}.{key}[{i}]", "expected a finite number");
            a[i] = Number(file, n, $"{path}.{key}[{i}]", range);
            i++;
        }
        return new Vector3(a[0], a[1], a[2]);
    }

    private static float Number(string file, JsonElement n, string path, ValueRangeAttribute range)
    {
        float value = n.GetSingle();
        try
        {
            ContentNumbers.CheckNumber(value, new ValidationContext(file, path), range);
        }
        catch (ContentException error)
        {
            throw new SceneFileException(file, path, error.Problem);
        }
        return value;
    }

    private static string FirstSentence(string message)
    {
        int i = message.IndexOf(". ", StringComparison.Ordinal);
        return i < 0 ? message : message[..(i + 1)];
    }
}
