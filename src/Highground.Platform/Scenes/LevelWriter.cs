using System.Reflection;
using System.Text.Json;
using static Highground.Platform.Scenes.ContentJsonText;

namespace Highground.Platform.Scenes;

/// <summary>A scene as a tool edits it: its file, the scene it builds on, and its objects, composed.</summary>
public sealed record LevelContent(string File, string? Base, List<ObjectSpec> Objects);

/// <summary>
/// Writes a scene file back from its composed objects, as what they change of the base scene's, so
/// a tool can load a level, move a bandit and save it as a small change. The file says as little
/// as composing needs (<see cref="ContentComposer"/>): removals, an edit that names only the keys,
/// component fields and children that differ, "after" where an object is not where it would
/// otherwise go, an instance by its prefab and what it changes of it, and a replacement where an
/// edit cannot say it (a key or field gone back to its default, another prefab). Keys go in one
/// order, component fields by name after their type, and values read from a file keep their text,
/// so loading a file and writing it again gives the same file.
/// </summary>
public sealed class LevelWriter(IPrefabLibrary prefabs, string? sharedScenesFolder = null)
{
    private static readonly IReadOnlyList<DesignerField> ObjectKeys = DesignerFields.OfObject();

    private readonly ContentComposer _composer = new(prefabs) { SharedScenesFolder = sharedScenesFolder };

    public LevelContent Load(string file) => new(file, ObjectSpecReader.ReadScene(file).Base, _composer.ComposeScene(file));

    /// <summary>The text of the scene file that composes to the level's objects.</summary>
    /// <exception cref="InvalidOperationException">The objects cannot be said as edits of the base; the message names the object.</exception>
    public string Write(LevelContent level)
    {
        var baseObjects = level.Base is { } name ? _composer.ComposeScene(_composer.BaseFile(level.File, name)) : [];
        var removals = new List<string>();
        List<object> entries;
        try
        {
            entries = Children(baseObjects, level.Objects, removals, "");
        }
        catch (CannotEdit e)
        {
            throw new InvalidOperationException($"{level.File}: {e.Message}", e);
        }
        var file = new Entry();
        if (level.Base is { } b) file.Add("base", String(b));
        if (removals.Count > 0) file.Add("remove", removals.Select(r => (object)String(r)).ToList());
        file.Add("objects", entries);
        return ContentJsonText.Write(file);
    }

    /// <summary>Why a change cannot be said as an edit; the object is then written anew in its place.</summary>
    private sealed class CannotEdit(string problem) : Exception(problem);

    /// <summary>The entries that turn the base's children into the object's; names to remove go to <paramref name="removals"/>.</summary>
    private List<object> Children(IReadOnlyList<ObjectSpec> baseChildren, IReadOnlyList<ObjectSpec> children, List<string> removals, string where)
    {
        var baseTokens = Tokens(baseChildren);
        var tokens = Tokens(children);
        var baseNames = baseTokens.Select(t => t.Name).ToHashSet(StringComparer.Ordinal);
        var shared = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (n, i) in baseTokens) if (i > 0) shared.Add(n);
        foreach (var (n, i) in tokens) if (i > 0 && baseNames.Contains(n)) shared.Add(n);
        // The base's objects that share a name cannot be addressed, so they must stay as the base has them.
        var baseShared = baseChildren.Where(c => shared.Contains(c.Name!)).ToList();
        var ownShared = children.Where(c => shared.Contains(c.Name!)).ToList();
        if (baseShared.Count != ownShared.Count || baseShared.Where((c, i) => !Same(c, ownShared[i])).Any())
            throw new CannotEdit($"the objects named {string.Join(", ", shared.Select(n => $"\"{where}{n}\""))} share a name, so an edit cannot tell them apart");

        var inBase = new HashSet<(string, int)>(baseTokens);
        var inOwn = new HashSet<(string, int)>(tokens);
        foreach (var t in baseTokens) if (!inOwn.Contains(t)) removals.Add(t.Name);
        var current = baseTokens.Where(inOwn.Contains).ToList();
        // The base's objects that keep their order stay where they are; the others, and the new
        // ones, go right after the object before them, unless a new one simply goes last.
        var baseOrder = tokens.Where(inBase.Contains).ToList();
        var common = LongestCommonSubsequence(current, baseOrder);
        // Nothing puts an object before another, so an object of the base that comes first stays where it is and the ones before it move.
        if (tokens.Count > 0 && inBase.Contains(tokens[0]) && (common.Count == 0 || common[0] != tokens[0]))
            common = [tokens[0], .. LongestCommonSubsequence(current[(current.IndexOf(tokens[0]) + 1)..], baseOrder[1..])];
        var stay = new HashSet<(string, int)>(common);
        var after = new Dictionary<(string, int), string>();
        for (int i = 0; i < tokens.Count; i++)
        {
            var token = tokens[i];
            if (stay.Contains(token)) continue;
            current.Remove(token);
            if (i == 0)
            {
                if (current.Count > 0 || inBase.Contains(token)) throw new CannotEdit($"\"{where}{token.Name}\" is first, and an object can only be put after another");
                current.Add(token);
                continue;
            }
            var previous = tokens[i - 1];
            int at = current.IndexOf(previous);
            if (inBase.Contains(token) || at != current.Count - 1)
            {
                if (current.Count(t => t.Name == previous.Name) != 1) throw new CannotEdit($"\"{where}{token.Name}\" follows \"{previous.Name}\", which shares its name with another");
                after[token] = previous.Name;
            }
            current.Insert(at + 1, token);
        }
        if (!current.SequenceEqual(tokens)) throw new CannotEdit($"the order of the objects {(where.Length == 0 ? "at the top of the scene" : $"in \"{where.TrimEnd('/')}\"")} cannot be said with \"after\"");

        var entries = new List<object>();
        var baseByToken = baseTokens.Zip(baseChildren).ToDictionary(p => p.First, p => p.Second);
        for (int i = 0; i < tokens.Count; i++)
        {
            var (token, child) = (tokens[i], children[i]);
            string? place = after.GetValueOrDefault(token);
            if (!inBase.Contains(token))
            {
                entries.Add(Whole(child, place, replace: false));
                continue;
            }
            if (shared.Contains(token.Name)) continue;
            Entry? edit;
            try
            {
                edit = Edit(baseByToken[token], child, where + token.Name + "/");
            }
            catch (CannotEdit)
            {
                entries.Add(Whole(child, place, replace: true));
                continue;
            }
            if (edit is null && place is null) continue;
            var entry = new Entry { { "name", String(token.Name) } };
            if (place is not null) entry.Add("after", String(place));
            if (edit is not null) entry.AddRange(edit);
            entries.Add(Flatten(entry));
        }
        return entries;
    }

    /// <summary>A new object's entry, or one that replaces the base's object of its name: its prefab and what it changes of it, or all it has.</summary>
    private Entry Whole(ObjectSpec node, string? after, bool replace)
    {
        var entry = new Entry { { "name", String(node.Name!) } };
        if (replace) entry.Add("replace", Bool(true));
        if (after is not null) entry.Add("after", String(after));
        ObjectSpec start = new() { File = node.File, JsonPath = node.JsonPath };
        if (node.InstanceOf is { } prefab)
        {
            entry.Add("prefab", String(prefab));
            start = prefabs.Composed(prefab, node.File, node.JsonPath);
        }
        try
        {
            if (Edit(start, node, node.Name + "/", samePrefab: true) is { } edit) entry.AddRange(edit);
        }
        catch (CannotEdit e)
        {
            throw new CannotEdit(node.InstanceOf is null ? e.Message : $"\"{node.Name}\" cannot be said as an instance of \"{node.InstanceOf}\": {e.Message}");
        }
        return entry;
    }

    /// <summary>The keys of an edit that turns <paramref name="from"/> into <paramref name="node"/>, without its name; null when they are the same.</summary>
    private Entry? Edit(ObjectSpec from, ObjectSpec node, string where, bool samePrefab = false)
    {
        if (!samePrefab && from.InstanceOf != node.InstanceOf) throw new CannotEdit($"\"{where.TrimEnd('/')}\" is built from another prefab");
        var entry = new Entry();
        foreach (var field in ObjectKeys)
        {
            var (key, get) = (field.Name, (PropertyInfo)field.Member);
            var (was, now) = (get.GetValue(from), get.GetValue(node));
            if (now is null && was is not null) throw new CannotEdit($"\"{where.TrimEnd('/')}\" has its {key} back at the default");
            if (now is not null && !now.Equals(was)) entry.Add(key, node.Written.TryGetValue(key, out var text) ? text : Written(now));
        }
        var removals = new List<string>();
        var components = Components(from, node, removals, where);
        var children = Children(from.Children, node.Children, removals, where);
        if (removals.Count > 0) entry.Add("remove", removals.Select(r => (object)String(r)).ToList());
        if (components.Count > 0) entry.Add("components", components);
        if (children.Count > 0) entry.Add("children", children);
        return entry.Count > 0 ? entry : null;
    }

    private static Raw Written(object value) => value switch
    {
        System.Numerics.Vector3 v => Vector(v),
        int n => new Raw(n.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        string s => String(s),
        _ => Bool((bool)value),
    };

    private static List<object> Components(ObjectSpec from, ObjectSpec node, List<string> removals, string where)
    {
        var baseTypes = from.Components.Select(c => c.Type).ToList();
        var types = node.Components.Select(c => c.Type).ToList();
        var entries = new List<object>();
        if (baseTypes.Distinct().Count() != baseTypes.Count || types.Distinct().Count() != types.Count)
        {
            if (baseTypes.SequenceEqual(types) && from.Components.Zip(node.Components).All(p => SameFields(p.First.ComposedFields(), p.Second.ComposedFields()))) return entries;
            throw new CannotEdit($"\"{where.TrimEnd('/')}\" has two components of one type, so an edit cannot tell them apart");
        }
        // Kept components stay in place and new ones go last.
        if (!baseTypes.Where(types.Contains).Concat(types.Where(t => !baseTypes.Contains(t))).SequenceEqual(types))
            throw new CannotEdit($"the components of \"{where.TrimEnd('/')}\" are in another order");
        foreach (var t in baseTypes) if (!types.Contains(t)) removals.Add(Removal.ComponentPrefix + t);
        foreach (var c in node.Components)
        {
            var fields = c.ComposedFields();
            int index = baseTypes.IndexOf(c.Type);
            var baseFields = index >= 0 ? from.Components[index].ComposedFields() : null;
            var entry = new Entry { { "type", String(c.Type) } };
            foreach (var name in fields.Keys.Order(StringComparer.Ordinal))
                if (baseFields is null || !baseFields.TryGetValue(name, out var was) || !JsonElement.DeepEquals(was, fields[name])) entry.Add(name, fields[name]);
            if (baseFields is not null && baseFields.Keys.FirstOrDefault(k => !fields.ContainsKey(k)) is { } gone)
                throw new CannotEdit($"the {c.Type} of \"{where.TrimEnd('/')}\" has its \"{gone}\" back at the default");
            if (baseFields is null || entry.Count > 1) entries.Add(entry);
        }
        return entries;
    }

    private static bool SameFields(Dictionary<string, JsonElement> a, Dictionary<string, JsonElement> b) =>
        a.Count == b.Count && a.All(p => b.TryGetValue(p.Key, out var v) && JsonElement.DeepEquals(p.Value, v));

    private bool Same(ObjectSpec a, ObjectSpec b)
    {
        try
        {
            return a.Name == b.Name && Edit(a, b, "") is null;
        }
        catch (CannotEdit)
        {
            return false;
        }
    }

    /// <summary>Each object as its name and how many of that name come before it.</summary>
    private static List<(string Name, int Index)> Tokens(IReadOnlyList<ObjectSpec> children)
    {
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        var tokens = new List<(string, int)>();
        foreach (var c in children)
        {
            var name = c.Name ?? throw new CannotEdit("an object has no name");
            int n = seen.GetValueOrDefault(name);
            tokens.Add((name, n));
            seen[name] = n + 1;
        }
        return tokens;
    }

    /// <summary>An edit {"name": "A", "children": [{"name": "B", ...}]} says no more than {"name": "A/B", ...}.</summary>
    private static Entry Flatten(Entry entry)
    {
        if (entry.Count != 2 || entry[1].Key != "children" || entry[1].Value is not List<object> { Count: 1 } only || only[0] is not Entry child) return entry;
        // Both names are quoted JSON strings: the path is the first without its closing quote, a slash, the second without its opening one.
        var name = ((Raw)entry[0].Value).Text[..^1] + "/" + ((Raw)child[0].Value).Text[1..];
        var flat = new Entry { { "name", new Raw(name) } };
        flat.AddRange(child.Skip(1));
        return flat;
    }

    private static List<T> LongestCommonSubsequence<T>(List<T> a, List<T> b)
    {
        var table = new int[a.Count + 1, b.Count + 1];
        for (int i = a.Count - 1; i >= 0; i--)
            for (int j = b.Count - 1; j >= 0; j--)
                table[i, j] = Equals(a[i], b[j]) ? table[i + 1, j + 1] + 1 : Math.Max(table[i + 1, j], table[i, j + 1]);
        var common = new List<T>();
        for (int i = 0, j = 0; i < a.Count && j < b.Count;)
        {
            if (Equals(a[i], b[j]))
            {
                common.Add(a[i]);
                (i, j) = (i + 1, j + 1);
            }
            else if (table[i + 1, j] >= table[i, j + 1]) i++;
            else j++;
        }
        return common;
    }
}
