using System.Reflection;
using Highground.Platform.Content;
using Highground.Platform.Core;

namespace Highground.Platform.Scenes;

/// <summary>One designer field as a level editor lists it: its data name, its type, its one-line description and, for a number, its range and unit.</summary>
public sealed record DesignerField(string Name, Type Type, string? Description, ValueRangeAttribute? Range, MemberInfo Member)
{
    public string? Unit => Range?.Unit;
}

/// <summary>
/// What a tool needs to show and check the fields it edits, read from where they are declared
/// (<see cref="DataFieldAttribute"/>, <see cref="ValueRangeAttribute"/>): a component's designer
/// fields, and the keys every object has.
/// </summary>
public static class DesignerFields
{
    /// <summary>A component class's designer fields, its own first and then its base classes', each in the order they are declared.</summary>
    public static IReadOnlyList<DesignerField> Of(Type componentType) => ComponentDataFields.Of(componentType).Values.Select(Describe).ToList();

    /// <summary>The keys of every object in a scene or prefab file: its transform, layer, tag and active.</summary>
    public static IReadOnlyList<DesignerField> OfObject() =>
        typeof(ObjectSpec).GetProperties().Where(p => p.IsDefined(typeof(DataFieldAttribute))).Select(Describe).ToList();

    private static DesignerField Describe(MemberInfo member)
    {
        var mark = member.GetCustomAttribute<DataFieldAttribute>()!;
        return new DesignerField(mark.Name, ComponentDataFields.TypeOf(member), mark.Description, ContentNumbers.RangeOf(member), member);
    }
}
