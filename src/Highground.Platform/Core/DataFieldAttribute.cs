namespace Highground.Platform.Core;

/// <summary>
/// Marks a field or settable property of a component as a designer field and gives the key scene
/// and prefab files set it by (camelCase, such as "startCamera"), so the member can be renamed
/// without touching content. Members without it are never set from a file. The description is the
/// one line a level editor shows beside the field (what it does, not how); a number's unit goes on
/// its <see cref="ValueRangeAttribute"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class DataFieldAttribute(string name, string? description = null) : Attribute
{
    public string Name { get; } = name;
    public string? Description { get; } = description;
}
