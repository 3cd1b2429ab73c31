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
    [ValueRange(-ValueRanges.MaxDistance, ValueRanges.MaxDistance)] public Vector3? Position { get; set; }
    [ValueRange(-ValueRanges.MaxAngle, ValueRanges.MaxAngle)] public Vector3? Rotation { get; set; }
    [ValueRange(0.0001, ValueRanges.MaxSize)] public Vector3? Scale { get; set; }
    public LayerSpec? Layer { get; set; }
    public string? Tag { get; set; }
    public bool? Active { get; set; }
    public List<ComponentSpec> Components { get; init; } = new();
    public List<ObjectSpec> Children { get; init; } = new();
    public List<Removal> Removals { get; init; } = new();
    /// <summary>On a composed prefab root: where the reference paths of each of its prefab files start.</summary>
    public List<PathRoot> PathRoots { get; init; } = new();

    /// <summary>A copy to edit; component entries are immutable and shared.</summary>
    public ObjectSpec DeepCopy()
    {
        var copy = new ObjectSpec
        {
            File = File, JsonPath = JsonPath, Name = Name, Prefab = Prefab, Inherits = Inherits, After = After, Replace = Replace,
            Position = Position, Rotation = Rotation, Scale = Scale, Layer = Layer, Tag = Tag, Active = Active,
            Components = [.. Components], Removals = [.. Removals], PathRoots = [.. PathRoots],
        };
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
