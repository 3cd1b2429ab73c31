/*
 * Uses reflection and the loader's own JSON type information to find numbers that content can set
 * without a ValueRange attribute. Two tests start the recursive Visit, one from the configuration
 * root types and one from the data fields of registered components; a third checks the transform
 * of ObjectSpec directly. Visit adds each gap to a list its callers share, so one failing run
 * names them all instead of stopping at the first.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json.Serialization.Metadata;
using Highground.Game.Config;
using Highground.Platform.Animation;
using Highground.Platform.Content;
using Highground.Platform.Core;
using Highground.Platform.Scenes;
using Highground.Platform.Tweening;

namespace Highground.Game.Tests.Config;

/// <summary>
/// Every number content can set has a range it can hold, declared on the member that reads it: a
/// finite but huge value (1e20 in a force, a scale, a delay) would otherwise pass the load and break
/// the physics or a timer in the middle of a fight. A member added without one fails here.
/// </summary>
public sealed class NumberRangeCoverageTests
{
    // The types content files are read into, apart from scene and prefab files (whose components follow).
    private static readonly Type[] ContentRoots =
    [
        typeof(RootConfig), typeof(List<TrackingConfig>), typeof(DestructiblesConfig), typeof(EnemyWeaponConfig),
        typeof(Screenshot), typeof(ParluneSettings), typeof(AnimationSetFile),
    ];

    [Fact]
    public void Every_number_of_a_configuration_file_has_a_declared_range()
    {
        var options = new ContentLoader(RepositoryContent.Root).Options;
        var missing = new List<string>();
        // One set serves all the roots, so a type reached from several of them is walked and
        // reported once.
        var seen = new HashSet<Type>();
        foreach (var root in ContentRoots) Visit(root, root.Name, null, options, seen, missing);
        Assert.True(missing.Count == 0, "numbers without a [ValueRange]:\n" + string.Join('\n', missing));
    }

    [Fact]
    public void Every_number_of_a_component_s_designer_fields_has_a_declared_range()
    {
        var options = new ContentLoader(RepositoryContent.Root).Options;
        var missing = new List<string>();
        var seen = new HashSet<Type>();
        foreach (var type in ComponentTypes())
            foreach (var (name, member) in ComponentDataFields.Of(type))
                Visit(ComponentDataFields.TypeOf(member), $"{type.Name}.{name}", member, options, seen, missing);
        Assert.True(missing.Count == 0, "designer fields without a [ValueRange]:\n" + string.Join('\n', missing));
    }

    [Fact]
    public void The_transform_of_every_object_in_a_scene_or_prefab_file_has_a_declared_range()
    {
        foreach (var name in new[] { nameof(ObjectSpec.Position), nameof(ObjectSpec.Rotation), nameof(ObjectSpec.Scale) })
            Assert.NotNull(typeof(ObjectSpec).GetProperty(name)!.GetCustomAttribute<ValueRangeAttribute>());
    }

    /// <summary>
    /// The attribute must sit on the class itself, because inherit is false: a subclass does not
    /// count as registered through its base.
    /// </summary>
    private static IEnumerable<Type> ComponentTypes() =>
        new[] { typeof(RootConfig).Assembly, typeof(Component).Assembly }.SelectMany(a => a.GetTypes())
            .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && t.GetCustomAttribute<RegisterComponentAttribute>(inherit: false) is not null);

    /// <summary>
    /// The member is the one whose attribute counts for the type, and is null at a root. The text
    /// in where is what a gap is reported as; it starts again from the type's name at each object.
    /// </summary>
    private static void Visit(Type type, string where, MemberInfo? member, System.Text.Json.JsonSerializerOptions options, HashSet<Type> seen, List<string> missing)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (IsNumber(type))
        {
            if (member?.GetCustomAttribute<ValueRangeAttribute>() is null) missing.Add(where);
            return;
        }
        if (type == typeof(string) || type.IsEnum || type == typeof(bool) || ComponentFieldWriter.IsReference(type)) return;
        var info = options.GetTypeInfo(type);
        switch (info.Kind)
        {
            case JsonTypeInfoKind.Enumerable or JsonTypeInfoKind.Dictionary:
                // The collection's own member is passed on, so one range on a list of floats
                // covers its elements.
                Visit(info.ElementType!, where + "[]", member, options, seen, missing);
                break;
            // Add returns false for a type already walked, which then matches no case; this ends
            // the recursion for types that contain themselves.
            case JsonTypeInfoKind.Object when seen.Add(type):
                // A property with no setter is followed only when it is required, which leaves out
                // computed ones.
                foreach (var property in info.Properties)
                    if (property.Set is not null || property.IsRequired)
                        Visit(property.PropertyType, $"{type.Name}.{property.Name}", property.AttributeProvider as MemberInfo, options, seen, missing);
                break;
        }
    }

    /// <summary>
    /// A vector or a curve counts as one number, so a single attribute covers all its parts. Types
    /// outside this list are not asked for a range, so a new numeric type used in content has to be
    /// added here.
    /// </summary>
    private static bool IsNumber(Type t) =>
        t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(float) || t == typeof(double)
        || t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Int2) || t == typeof(Curve);
}
