using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Highground.Platform.Scenes;

namespace Highground.Platform.Core;

/// <summary>
/// Live copies of object hierarchies (templates to instances). Every component of the copy is newly
/// constructed, so whatever its field initialisers make (reactive properties, subscription bags,
/// sets, lists) is its own; only the designer fields are carried over from the template. Designer
/// fields that point at objects, transforms or components inside the copied hierarchy are redirected
/// to their copies, also inside lists and arrays, and designer lists and arrays get containers of their
/// own. Other designer values (numbers, texts, settings records) are content data and are shared.
/// </summary>
public static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, MemberInfo[]> DesignerMembers = new();

    /// <summary>Copies the hierarchy. The copy is not in a scene until the caller places it.</summary>
    public static SceneObject Clone(SceneObject template)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Original, Component Copy)>();
        var copy = CloneTree(template, map, pairs);
        foreach (var (original, clone) in pairs) CopyDesignerFields(original, clone, map);
        return copy;
    }

    private static SceneObject CloneTree(SceneObject source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed) continue;
            var fresh = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            fresh.Enabled = c.Enabled;
            map[c] = fresh;
            pairs.Add((c, fresh));
            copy.AddComponent(fresh);
        }
        foreach (var child in source.Transform.Children)
            CloneTree(child.Owner, map, pairs).Transform.SetParent(copy.Transform, false);
        return copy;
    }

    private static void CopyDesignerFields(Component original, Component copy, Dictionary<object, object> map)
    {
        foreach (var member in MembersOf(original.GetType()))
        {
            var value = Get(original, member);
            ComponentFieldWriter.Set(copy, member, CopyValue(value, map));
        }
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null or string: return value;
            case Array array:
                var newArray = (Array)array.Clone();
                for (int i = 0; i < newArray.Length; i++) newArray.SetValue(Redirect(newArray.GetValue(i), map), i);
                return newArray;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) newList.Add(Redirect(item, map));
                return newList;
            default: return Redirect(value, map);
        }
    }

    private static object? Redirect(object? value, Dictionary<object, object> map) =>
        value is not null && map.TryGetValue(value, out var mapped) ? mapped : value;

    private static object? Get(object target, MemberInfo member) =>
        member is FieldInfo f ? f.GetValue(target) : ((PropertyInfo)member).GetValue(target);

    private static MemberInfo[] MembersOf(Type type) => DesignerMembers.GetOrAdd(type, static t =>
        ComponentDataFields.Of(t).Values.Where(m => m is FieldInfo || ((PropertyInfo)m).GetMethod is not null).ToArray());
}
