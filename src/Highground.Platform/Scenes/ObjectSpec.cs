using System.Numerics;
using System.Text.Json;

namespace Highground.Platform.Scenes;

/// <summary>One object as a scene or prefab file describes it.</summary>
public sealed class ObjectSpec
{
    public required string JsonPath { get; init; }
    public string? Name { get; init; }
    public string? Prefab { get; init; }
    public Vector3? Position { get; init; }
    public Vector3? Rotation { get; init; }
    public Vector3? Scale { get; init; }
    public int? Layer { get; init; }
    public string? Tag { get; init; }
    public bool? Active { get; init; }
    public List<ComponentSpec> Components { get; } = new();
    public List<ObjectSpec> Children { get; } = new();
}

/// <summary>One component entry: its type name and its designer fields.</summary>
public sealed record ComponentSpec(string Type, JsonElement Fields, string JsonPath);
