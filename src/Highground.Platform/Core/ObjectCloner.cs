using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Highground.Platform.Core;

/// <summary>
/// Deep copies of object hierarchies (templates to instances). Components are copied field by field;
/// fields that point at objects, transforms or components inside the copied hierarchy are redirected
/// to their copies, also inside lists and arrays. Everything else is shared with the template.
/// </summary>
public static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();

    /// <summary>Copies the hierarchy. The copy is not in a scene until the caller places it.</summary>
    public static SceneObject Clone(SceneObject template)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneTree(template, map);
        foreach (var (original, clone) in map)
            if (original is Component) Remap((Component)clone, map);
        return copy;
    }

    private static SceneObject CloneTree(SceneObject source, Dictionary<object, object> map)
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
            var cc = c.CloneShallow();
            map[c] = cc;
            copy.AddComponent(cc);
        }
        foreach (var child in source.Transform.Children)
            CloneTree(child.Owner, map).Transform.SetParent(copy.Transform, false);
        return copy;
    }

    private static void Remap(Component clone, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(clone.GetType()))
        {
            var value = f.GetValue(clone);
            if (value is null) continue;
            if (map.TryGetValue(value, out var mapped)) { f.SetValue(clone, mapped); continue; }
            if (value is IList list && !f.FieldType.IsArray && IsReferenceList(f.FieldType))
            {
                var newList = (IList)Activator.CreateInstance(f.FieldType)!;
                foreach (var item in list) newList.Add(item is not null && map.TryGetValue(item, out var m) ? m : item);
                f.SetValue(clone, newList);
            }
            else if (value is Array array && IsReferenceType(f.FieldType.GetElementType()!))
            {
                var newArray = (Array)array.Clone();
                for (int i = 0; i < newArray.Length; i++)
                {
                    var item = newArray.GetValue(i);
                    if (item is not null && map.TryGetValue(item, out var m)) newArray.SetValue(m, i);
                }
                f.SetValue(clone, newArray);
            }
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => ReferenceFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var cur = t; cur is not null && cur != typeof(Component); cur = cur.BaseType)
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (IsReferenceType(f.FieldType) || IsReferenceList(f.FieldType) || (f.FieldType.IsArray && IsReferenceType(f.FieldType.GetElementType()!)))
                    fields.Add(f);
        return fields.ToArray();
    });

    private static bool IsReferenceType(Type t) =>
        typeof(Component).IsAssignableFrom(t) || t == typeof(SceneObject) || t == typeof(Transform) || (t.IsInterface && !typeof(IEnumerable).IsAssignableFrom(t));

    private static bool IsReferenceList(Type t) =>
        t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) && IsReferenceType(t.GetGenericArguments()[0]);
}
