using System.Reflection;
using System.Text.Json;
using Highground.Game.Composition;
using Highground.Game.Tests.Run;
using Highground.Platform.Content;
using Highground.Platform.Core;
using Highground.Platform.Scenes;

namespace Highground.Game.Tests.Composition;

/// <summary>
/// Every component class content can name, built twice from one description: the two objects share
/// no state (reactive properties, subscription bags, sets, lists), only designer data.
/// </summary>
public class PrefabObjectsShareNothingTests
{
    private static readonly SceneObjectBuilder Builder = new(
        new ComponentTypeRegistry(typeof(MainGameMode).Assembly),
        new ComponentFieldWriter(new ContentLoader(RepoPaths.Content).Options),
        new PrefabLibrary(Path.Combine(RepoPaths.Content, "prefabs")));

    public static TheoryData<string> ComponentNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in new[] { typeof(Component).Assembly, typeof(MainGameMode).Assembly }
                     .SelectMany(a => a.GetTypes())
                     .Select(t => t.GetCustomAttribute<RegisterComponentAttribute>(inherit: false)?.Name)
                     .OfType<string>()
                     .Order(StringComparer.Ordinal))
            data.Add(name);
        return data;
    }

    private static Component BuildOne(string name)
    {
        using var noFields = JsonDocument.Parse("{}");
        var entry = new ObjectSpec { File = "prefabs/Test.json", JsonPath = "$", Name = "Test" };
        entry.Components.Add(new ComponentSpec(name, noFields.RootElement.Clone(), "$.components[0]") { File = "prefabs/Test.json" });
        return Builder.Build(entry).Components.Single();
    }

    [Theory]
    [MemberData(nameof(ComponentNames))]
    public void Two_objects_of_one_prefab_share_no_state(string name)
    {
        var a = BuildOne(name);
        var b = BuildOne(name);
        var type = a.GetType();

        var shared = new List<string>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!MayHoldState(f)) continue;
                var va = f.GetValue(a);
                // Nothing can be added to an empty array: "[]" for a read-only list is shared by the runtime itself.
                if (va is null || va is Array { Length: 0 }) continue;
                if (ReferenceEquals(va, f.GetValue(b))) shared.Add($"{t.Name}.{f.Name}");
            }
        Assert.True(shared.Count == 0, $"{type.Name} objects share {string.Join(", ", shared)}");
    }

    /// <summary>
    /// Reference fields other than designer data: designer numbers, texts and settings records are
    /// content, shared on purpose; designer lists are not, since code may change them.
    /// </summary>
    private static bool MayHoldState(FieldInfo f)
    {
        var t = f.FieldType;
        if (t.IsValueType || t == typeof(string) || t == typeof(Type) || typeof(Delegate).IsAssignableFrom(t)) return false;
        if (typeof(SceneObject).IsAssignableFrom(t) || t == typeof(Transform)) return false;
        bool isCollection = t.IsArray || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>));
        return isCollection || !IsDesigner(f);
    }

    private static bool IsDesigner(FieldInfo f)
    {
        if (f.IsPublic || f.GetCustomAttribute<DataFieldAttribute>() is not null) return true;
        // The backing field of a public settable property.
        if (!f.Name.StartsWith('<')) return false;
        var name = f.Name[1..f.Name.IndexOf('>')];
        var p = f.DeclaringType!.GetProperty(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
        return p?.SetMethod is { IsPublic: true } || p?.GetCustomAttribute<DataFieldAttribute>() is not null;
    }
}
