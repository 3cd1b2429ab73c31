using Highground.Platform.Core;

namespace Highground.Platform.Scenes;

/// <summary>Turns object descriptions into scene objects: components, designer fields, prefab instances, references.</summary>
public sealed class SceneObjectBuilder(ComponentTypeRegistry types, ComponentFieldWriter fields, IPrefabLibrary prefabs)
{
    /// <summary>Builds the objects as roots of the scene (its components stay dormant until the scene resumes).</summary>
    public void BuildScene(IReadOnlyList<ObjectSpec> entries, string file, Scene scene)
    {
        foreach (var root in BuildRoots(entries, file)) scene.AddRoot(root);
    }

    /// <summary>Builds a scene file's objects outside any scene, as dormant templates; checking content needs no running game.</summary>
    public List<SceneObject> BuildRoots(IReadOnlyList<ObjectSpec> entries, string file)
    {
        var references = new List<PendingReference>();
        var roots = new List<SceneObject>();
        foreach (var entry in entries) roots.Add(Build(entry, file, references));
        Resolve(references, roots);
        return roots;
    }

    public SceneObject BuildPrefab(ObjectSpec entry, string file)
    {
        var references = new List<PendingReference>();
        var root = Build(entry, file, references);
        Resolve(references, [root]);
        return root;
    }

    private SceneObject Build(ObjectSpec entry, string file, List<PendingReference> references)
    {
        SceneObject obj;
        if (entry.Prefab is not null)
        {
            if (!prefabs.Exists(entry.Prefab)) throw new SceneFileException(file, entry.JsonPath + ".prefab", $"there is no prefab named \"{entry.Prefab}\"");
            obj = ObjectCloner.Clone(prefabs.Get(entry.Prefab));
            if (entry.Name is not null) obj.Name = entry.Name;
        }
        else
        {
            obj = new SceneObject(entry.Name!);
        }
        if (entry.Position is { } p) obj.Transform.LocalPosition = p;
        if (entry.Rotation is { } r) obj.Transform.LocalEulerAngles = r;
        if (entry.Scale is { } s) obj.Transform.LocalScale = s;
        if (entry.Layer is { } l) obj.Layer = l;
        if (entry.Tag is { } t) obj.Tag = t;
        if (entry.Active is { } a) obj.SetActive(a);
        foreach (var cs in entry.Components)
        {
            if (!types.TryGet(cs.Type, out var type)) throw new SceneFileException(file, cs.JsonPath + ".type", types.DescribeUnknown(cs.Type));
            // On a prefab instance, an entry of a type the template already has edits that component.
            var component = entry.Prefab is not null ? FindExact(obj, type) : null;
            component ??= obj.AddComponent((Component)Activator.CreateInstance(type)!);
            fields.Write(component, cs, file, references);
        }
        foreach (var child in entry.Children) Build(child, file, references).Transform.SetParent(obj.Transform, false);
        return obj;
    }

    private static Component? FindExact(SceneObject obj, Type type)
    {
        foreach (var c in obj.Components) if (c.GetType() == type) return c;
        return null;
    }

    private static void Resolve(List<PendingReference> references, List<SceneObject> roots)
    {
        foreach (var r in references)
        {
            var target = HierarchyPath.Find(roots, r.Path) ?? throw new SceneFileException(r.File, r.JsonPath, $"there is no object at the path \"{r.Path}\"");
            object? value = r.Type == typeof(SceneObject) ? target
                : r.Type == typeof(Transform) ? target.Transform
                : target.Components.FirstOrDefault(c => r.Type.IsInstanceOfType(c));
            if (value is null) throw new SceneFileException(r.File, r.JsonPath, $"the object \"{r.Path}\" has no {r.Type.Name}");
            ComponentFieldWriter.Set(r.Owner, r.Member, value);
        }
    }
}
