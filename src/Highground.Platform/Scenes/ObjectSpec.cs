using System.Buffers;
using System.Numerics;
using System.Text.Json;
using Highground.Platform.Core;

namespace Highground.Platform.Scenes;

/// <summary>
/// One object as a scene or prefab file describes it, or, once composed, as it is to be built:
/// prefab instances and bases expanded and every file's edits applied (see <see cref="ContentComposer"/>).
/// </summary>
public sealed class ObjectSpec
{
    public required string File { get; init; }
    public required string JsonPath { get; init; }
    public string? Name { get; set; }
    public string? Prefab { get; init; }
    /// <summary>On the root of a prefab file: the prefab it builds on.</summary>
    public string? Inherits { get; init; }
    /// <summary>The object goes right after the sibling of this name (else a new one goes last and one of the base stays in place).</summary>
    public string? After { get; init; }
    /// <summary>The entry takes the place of the base's object of its name instead of editing it.</summary>
    public bool Replace { get; init; }
    [DataField("position", "Where the object stands, from its parent"), ValueRange(-ValueRanges.MaxDistance, ValueRanges.MaxDistance, Unit = "m")]
    public Vector3? Position { get => _position; set => Set(ref _position, value, "position"); }

    [DataField("rotation", "How the object is turned from its parent, in Euler angles"), ValueRange(-ValueRanges.MaxAngle, ValueRanges.MaxAngle, Unit = "°")]
    public Vector3? Rotation { get => _rotation; set => Set(ref _rotation, value, "rotation"); }

    [DataField("scale", "How much larger than its parent the object is drawn, along each axis"), ValueRange(0.0001, ValueRanges.MaxSize, Unit = "×")]
    public Vector3? Scale { get => _scale; set => Set(ref _scale, value, "scale"); }

    [DataField("layer", "The layer the physics, the navigation and the cameras sort the object by")]
    public LayerSpec? Layer { get => _layer; set => Set(ref _layer, value, "layer"); }

    [DataField("tag", "A word that code finds the object by")]
    public string? Tag { get => _tag; set => Set(ref _tag, value, "tag"); }

    [DataField("active", "Whether the object starts active")]
    public bool? Active { get => _active; set => Set(ref _active, value, "active"); }

    /// <summary>Once composed: the prefab this object is an instance of, if it is one.</summary>
    public string? InstanceOf { get; set; }
    public List<ComponentSpec> Components { get; init; } = new();
    public List<ObjectSpec> Children { get; init; } = new();
    public List<Removal> Removals { get; init; } = new();
    /// <summary>On a composed prefab root: where the reference paths of each of its prefab files start.</summary>
    public List<PathRoot> PathRoots { get; init; } = new();

    private Vector3? _position, _rotation, _scale;
    private LayerSpec? _layer;
    private string? _tag;
    private bool? _active;
    private Dictionary<string, JsonElement>? _written;

    /// <summary>
    /// The object's keys that have their value as a file wrote it ("0.0", a scale of one number, a
    /// layer by name), so a writer gives back what the file said; setting a key anew forgets it.
    /// </summary>
    public IReadOnlyDictionary<string, JsonElement> Written => _written ?? (IReadOnlyDictionary<string, JsonElement>)EmptyWritten;

    private static readonly Dictionary<string, JsonElement> EmptyWritten = new();

    /// <summary>Keeps how the file wrote a key whose value has just been read from it.</summary>
    public void KeepWritten(string key, JsonElement value) => (_written ??= new(StringComparer.Ordinal))[key] = value;

    /// <summary>The transform keys, layer, tag and active that an edit sets, replacing this object's, as the edit wrote them.</summary>
    public void TakeKeysOf(ObjectSpec edit)
    {
        if (edit.Position is { } position) Position = position;
        if (edit.Rotation is { } rotation) Rotation = rotation;
        if (edit.Scale is { } scale) Scale = scale;
        if (edit.Layer is { } layer) Layer = layer;
        if (edit.Tag is { } tag) Tag = tag;
        if (edit.Active is { } active) Active = active;
        foreach (var (key, value) in edit.Written) KeepWritten(key, value);
    }

    private void Set<T>(ref T field, T value, string key)
    {
        field = value;
        _written?.Remove(key);
    }

    /// <summary>A copy to edit; component entries are immutable and shared.</summary>
    public ObjectSpec DeepCopy()
    {
        var copy = new ObjectSpec
        {
            File = File, JsonPath = JsonPath, Name = Name, Prefab = Prefab, Inherits = Inherits, After = After, Replace = Replace,
            InstanceOf = InstanceOf, Components = [.. Components], Removals = [.. Removals], PathRoots = [.. PathRoots],
        };
        copy.TakeKeysOf(this);
        foreach (var c in Children) copy.Children.Add(c.DeepCopy());
        return copy;
    }
}

/// <summary>An object's layer as a file writes it, a number or a name of the layer table, and where it is written.</summary>
public sealed record LayerSpec(int? Number, string? Name, string File, string JsonPath)
{
    public int Resolve(LayerNames names) => Number ?? names.NumberOf(Name!, File, JsonPath);
}

/// <summary>One component entry: its type name and the designer fields one file gives it.</summary>
public sealed record ComponentSpec(string Type, JsonElement Fields, string JsonPath)
{
    public required string File { get; init; }

    /// <summary>Where the reference paths in these fields start: a prefab's root, or null for the scene's root objects.</summary>
    public PathRoot? Root { get; init; }

    /// <summary>Entries of later files that change some of the fields, applied in order after this one.</summary>
    public IReadOnlyList<ComponentSpec> Edits { get; init; } = [];

    /// <summary>The designer fields as composing leaves them: this entry's, then each later file's on top.</summary>
    public Dictionary<string, JsonElement> ComposedFields()
    {
        var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var entry in Edits.Prepend(this))
            foreach (var p in entry.Fields.EnumerateObject())
                if (p.Name != "type") fields[p.Name] = p.Value;
        return fields;
    }

    /// <summary>The component with one field set as a scene file sets it (a tool's edit): a reference path in it starts at the scene's root objects.</summary>
    public ComponentSpec With(string field, JsonElement value)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("type", Type);
            writer.WritePropertyName(field);
            value.WriteTo(writer);
            writer.WriteEndObject();
        }
        using var doc = JsonDocument.Parse(buffer.WrittenMemory);
        return this with { Edits = [.. Edits, new ComponentSpec(Type, doc.RootElement.Clone(), JsonPath) { File = File }] };
    }
}

/// <summary>
/// The root object that reference paths written in one prefab file start from: "Bandit/Hips" in
/// Bandit.json means the Hips of the very instance, whatever the instance is called.
/// </summary>
public sealed class PathRoot(string name)
{
    public string Name { get; } = name;
}

/// <summary>One "remove" entry: a child path ("Hips/Helmet") or a component ("component:game.Armour", "Hips/component:game.Armour").</summary>
public sealed record Removal(string Target, string JsonPath)
{
    public const string ComponentPrefix = "component:";
}

/// <summary>A scene file: the base scene it edits, if any, and a nameless root whose children are its objects and whose removals are its "remove".</summary>
public sealed record SceneFile(string? Base, ObjectSpec Root);
