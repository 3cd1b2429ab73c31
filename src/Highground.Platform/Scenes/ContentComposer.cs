using System.Buffers;
using System.Text.Json;

namespace Highground.Platform.Scenes;

/// <summary>
/// Turns what files say into what gets built: a prefab instance becomes a copy of its prefab with
/// the entry's edits applied, a prefab that inherits starts from its base prefab, and a scene with a
/// base starts from that scene's objects. The rules of an edit are in <see cref="ObjectSpecReader"/>.
/// An edit only ever addresses what its base had, so a level cannot by accident edit an object it
/// adds itself, and two new objects of one name stay two objects.
/// </summary>
public sealed class ContentComposer(IPrefabLibrary prefabs)
{
    /// <summary>
    /// Where a base scene is looked for when it is not beside the scene that names it: a mission saved
    /// in the data folder builds on a setting of the game's own content.
    /// </summary>
    public string? SharedScenesFolder { get; set; }

    // Levels share their base scene, so it is read once; a file written since (a designer's edit
    // during a run) is read again. What a file says is never changed by composing.
    private readonly Dictionary<string, (DateTime Written, SceneFile Scene)> _read = new(StringComparer.Ordinal);

    /// <summary>A prefab file's root, composed; its component entries' paths start at its root.</summary>
    public ObjectSpec ComposePrefab(ObjectSpec file)
    {
        var node = file.Inherits is { } name ? prefabs.Composed(name, file.File, file.JsonPath + ".inherits").DeepCopy() : Blank(file);
        var root = new PathRoot(file.Name ?? node.Name!);
        Apply(node, file, root, file.Name);
        node.PathRoots.Add(root);
        return node;
    }

    /// <summary>The root objects of a scene file, composed; its base scene is a file of the same folder.</summary>
    public List<ObjectSpec> ComposeScene(string file) => ComposeScene(file, []).Children;

    private ObjectSpec ComposeScene(string file, List<string> chain)
    {
        var scene = Read(file);
        chain.Add(file);
        ObjectSpec node;
        if (scene.Base is { } name)
        {
            var baseFile = BaseFile(file, name);
            if (!ContentName.IsValid(name) || !File.Exists(baseFile)) throw new SceneFileException(file, "$.base", $"there is no scene named \"{name}\"");
            if (chain.Contains(baseFile))
                throw new SceneFileException(file, "$.base", $"the scenes build on each other in a circle: {string.Join(" -> ", chain.Append(baseFile).Select(Path.GetFileNameWithoutExtension))}");
            node = ComposeScene(baseFile, chain);
        }
        else node = Blank(scene.Root);
        Apply(node, scene.Root, null, null);
        chain.RemoveAt(chain.Count - 1);
        return node;
    }

    /// <summary>The file of the base scene <paramref name="name"/> that <paramref name="file"/> builds on: beside it, else in the shared folder.</summary>
    public string BaseFile(string file, string name)
    {
        var beside = Path.Combine(Path.GetDirectoryName(file)!, name + ".json");
        if (File.Exists(beside) || SharedScenesFolder is null || !ContentName.IsValid(name)) return beside;
        var shared = Path.Combine(SharedScenesFolder, name + ".json");
        return File.Exists(shared) ? shared : beside;
    }

    private SceneFile Read(string file)
    {
        var written = File.GetLastWriteTimeUtc(file);
        if (_read.TryGetValue(file, out var read) && read.Written == written) return read.Scene;
        var scene = ObjectSpecReader.ReadScene(file);
        _read[file] = (written, scene);
        return scene;
    }

    private static ObjectSpec Blank(ObjectSpec entry) => new() { File = entry.File, JsonPath = entry.JsonPath };

    /// <summary>A new object from an entry: its prefab's copy (or nothing) with the entry applied.</summary>
    private ObjectSpec Compose(ObjectSpec entry, PathRoot? root, string? name)
    {
        var node = entry.Prefab is { } prefab ? prefabs.Composed(prefab, entry.File, entry.JsonPath + ".prefab").DeepCopy() : Blank(entry);
        node.InstanceOf = entry.Prefab;
        Apply(node, entry, root, name);
        return node;
    }

    private void Apply(ObjectSpec node, ObjectSpec edit, PathRoot? root, string? name) => new Edit(this, edit.File, root, Originals(node)).Apply(node, edit, name);

    private static HashSet<object> Originals(ObjectSpec node)
    {
        var set = new HashSet<object>(ReferenceEqualityComparer.Instance);
        void Add(ObjectSpec n)
        {
            set.Add(n);
            foreach (var c in n.Components) set.Add(c);
            foreach (var c in n.Children) Add(c);
        }
        Add(node);
        return set;
    }

    /// <summary>One file's entries applied to a copy of their base; only what the base had can be addressed.</summary>
    private sealed class Edit(ContentComposer composer, string file, PathRoot? root, HashSet<object> originals)
    {
        public void Apply(ObjectSpec node, ObjectSpec edit, string? name)
        {
            if (name is not null) node.Name = name;
            node.TakeKeysOf(edit);
            foreach (var r in edit.Removals) Remove(node, r);
            foreach (var c in edit.Components) EditComponent(node, c with { Root = root });
            foreach (var child in edit.Children) EditChild(node, child);
        }

        private void EditComponent(ObjectSpec node, ComponentSpec entry)
        {
            int index = FindComponent(node, entry.Type, entry.JsonPath + ".type");
            if (index < 0)
            {
                node.Components.Add(entry);
                return;
            }
            var merged = Merge(node.Components[index], entry);
            node.Components[index] = merged;
            originals.Add(merged);
        }

        private void EditChild(ObjectSpec parent, ObjectSpec entry)
        {
            if (entry.Name is null)
            {
                Place(parent, Compose(entry, null), entry);
                return;
            }
            var (owner, last) = Walk(parent, entry.Name, entry.JsonPath + ".name");
            var target = FindChild(owner, last, entry.JsonPath + ".name");
            if (target is null)
            {
                if (entry.Replace) throw Error(entry.JsonPath + ".replace", $"there is no \"{entry.Name}\" in the base to replace");
                Place(owner, Compose(entry, last), entry);
                return;
            }
            if (entry.Replace)
            {
                var node = Compose(entry, last);
                owner.Children[owner.Children.IndexOf(target)] = node;
                Place(owner, node, entry);
                return;
            }
            if (entry.Prefab is not null) throw Error(entry.JsonPath + ".prefab", $"\"{entry.Name}\" is already in the base; to build it from a prefab instead, replace it (\"replace\": true)");
            Apply(target, entry, null);
            Place(owner, target, entry);
        }

        private ObjectSpec Compose(ObjectSpec entry, string? name) => composer.Compose(entry, root, name);

        /// <summary>Puts the object right after the entry's "after" sibling; without one, a new object goes last and one of the base stays where it is.</summary>
        private void Place(ObjectSpec owner, ObjectSpec node, ObjectSpec entry)
        {
            if (entry.After is not { } after)
            {
                if (!owner.Children.Contains(node)) owner.Children.Add(node);
                return;
            }
            owner.Children.Remove(node);
            int index = -1, count = 0;
            for (int i = 0; i < owner.Children.Count; i++)
                if (owner.Children[i].Name == after) (index, count) = (i, count + 1);
            if (count != 1) throw Error(entry.JsonPath + ".after", count == 0 ? $"there is no \"{after}\" {Where(owner)} to put it after" : $"there are {count} objects named \"{after}\" {Where(owner)}");
            owner.Children.Insert(index + 1, node);
        }

        private void Remove(ObjectSpec node, Removal removal)
        {
            var (owner, last) = Walk(node, removal.Target, removal.JsonPath);
            if (last.StartsWith(Removal.ComponentPrefix, StringComparison.Ordinal))
            {
                var type = last[Removal.ComponentPrefix.Length..];
                int index = FindComponent(owner, type, removal.JsonPath);
                if (index < 0) throw Error(removal.JsonPath, $"\"{owner.Name}\" has no {type} component to remove");
                owner.Components.RemoveAt(index);
            }
            else
            {
                var target = FindChild(owner, last, removal.JsonPath) ?? throw Error(removal.JsonPath, $"there is no \"{removal.Target}\" to remove");
                owner.Children.Remove(target);
            }
        }

        /// <summary>The base's object that holds the path's last name, and that name.</summary>
        private (ObjectSpec Owner, string Last) Walk(ObjectSpec from, string path, string jsonPath)
        {
            var names = path.Split('/');
            var owner = from;
            for (int i = 0; i < names.Length - 1; i++)
                owner = FindChild(owner, names[i], jsonPath) ?? throw Error(jsonPath, $"there is no \"{string.Join('/', names[..(i + 1)])}\" in the base");
            return (owner, names[^1]);
        }

        private ObjectSpec? FindChild(ObjectSpec owner, string name, string jsonPath)
        {
            ObjectSpec? found = null;
            int count = 0;
            foreach (var c in owner.Children)
                if (c.Name == name && originals.Contains(c)) (found, count) = (c, count + 1);
            if (count > 1) throw Error(jsonPath, $"the base has {count} objects named \"{name}\" {Where(owner)}, so an edit cannot tell them apart");
            return found;
        }

        private int FindComponent(ObjectSpec owner, string type, string jsonPath)
        {
            int index = -1, count = 0;
            for (int i = 0; i < owner.Components.Count; i++)
                if (owner.Components[i].Type == type && originals.Contains(owner.Components[i])) (index, count) = (i, count + 1);
            if (count > 1) throw Error(jsonPath, $"\"{owner.Name}\" has {count} {type} components in the base, so an edit cannot tell them apart");
            return index;
        }

        private static string Where(ObjectSpec owner) => owner.Name is null ? "at the top of the scene" : $"in \"{owner.Name}\"";

        private SceneFileException Error(string jsonPath, string problem) => new(file, jsonPath, problem);
    }

    /// <summary>
    /// The base's component with the entry's fields on top. Each field is written once, by the file
    /// that set it last, so a value is read (and its errors reported) where it was written and a
    /// reference path starts where that file's paths start.
    /// </summary>
    private static ComponentSpec Merge(ComponentSpec baseEntry, ComponentSpec edit)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in edit.Fields.EnumerateObject()) if (p.Name != "type") names.Add(p.Name);
        var edits = new List<ComponentSpec>();
        foreach (var e in baseEntry.Edits)
        {
            var kept = e with { Fields = Without(e.Fields, names) };
            if (kept.Fields.EnumerateObject().Any(p => p.Name != "type")) edits.Add(kept);
        }
        edits.Add(edit);
        return baseEntry with { Fields = Without(baseEntry.Fields, names), Edits = edits };
    }

    private static JsonElement Without(JsonElement fields, HashSet<string> names)
    {
        if (!fields.EnumerateObject().Any(p => names.Contains(p.Name))) return fields;
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var p in fields.EnumerateObject())
                if (!names.Contains(p.Name)) p.WriteTo(writer);
            writer.WriteEndObject();
        }
        using var doc = JsonDocument.Parse(buffer.WrittenMemory);
        return doc.RootElement.Clone();
    }
}
