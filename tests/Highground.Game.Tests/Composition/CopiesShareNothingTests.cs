using System.Reflection;
using Highground.Game.Composition;
using Highground.Platform.Core;

namespace Highground.Game.Tests.Composition;

/// <summary>
/// Every component class, copied twice from one template: the copies share no state with each other
/// or with the template (reactive properties, subscription bags, sets, lists), only designer data.
/// </summary>
public class CopiesShareNothingTests
{
    public static TheoryData<string> ComponentTypes()
    {
        var data = new TheoryData<string>();
        foreach (var t in ConcreteComponentTypes()) data.Add(t.FullName!);
        return data;
    }

    private static IEnumerable<Type> ConcreteComponentTypes() =>
        new[] { typeof(Component).Assembly, typeof(MainGameMode).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.IsGenericTypeDefinition
                && t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null)
            .OrderBy(t => t.FullName);

    [Theory]
    [MemberData(nameof(ComponentTypes))]
    public void Copies_of_a_template_share_no_state(string typeName)
    {
        var type = ConcreteComponentTypes().Single(t => t.FullName == typeName);
        var template = new SceneObject("template");
        var original = template.AddComponent((Component)Activator.CreateInstance(type, nonPublic: true)!);
        var a = ObjectCloner.Clone(template).Components.Single();
        var b = ObjectCloner.Clone(template).Components.Single();
        Assert.IsType(type, a);

        var shared = new List<string>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!MayHoldState(f)) continue;
                var va = f.GetValue(a);
                // Nothing can be added to an empty array: "[]" for a read-only list is shared by the runtime itself.
                if (va is null || va is Array { Length: 0 }) continue;
                if (ReferenceEquals(va, f.GetValue(b)) || ReferenceEquals(va, f.GetValue(original))) shared.Add($"{t.Name}.{f.Name}");
            }
        Assert.True(shared.Count == 0, $"{type.Name} copies share {string.Join(", ", shared)}");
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
        if (f.IsPublic || f.GetCustomAttributes().Any(a => a.GetType().Name is "DesignerFieldAttribute" or "DataFieldAttribute")) return true;
        // The backing field of a public settable property.
        if (!f.Name.StartsWith('<')) return false;
        var name = f.Name[1..f.Name.IndexOf('>')];
        var p = f.DeclaringType!.GetProperty(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
        return p?.SetMethod is { IsPublic: true } || p?.GetCustomAttributes().Any(a => a.GetType().Name == "DataFieldAttribute") == true;
    }
}
