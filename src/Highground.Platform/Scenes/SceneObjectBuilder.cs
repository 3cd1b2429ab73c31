using Highground.Platform.Core;

namespace Highground.Platform.Scenes;

/// <summary>Turns object descriptions into scene objects: components, designer fields, prefab instances, references.</summary>
public sealed class SceneObjectBuilder(ComponentTypeRegistry types, ComponentFieldWriter fields, IPrefabLibrary prefabs)
{
    /// <summary>Builds the objects as roots of the scene (its components stay dormant until the scene resumes).</summary>
    public void BuildScene(IReadOnlyList<ObjectSpec> specs, string file, Scene scene)
    {
        var references = new List<PendingReference>();
        var roots = new List<SceneObject>();
        foreach (var spec in specs)
        {
            var obj = Build(spec, file, references);
            roots.Add(obj);
            scene.AddRoot(obj);
        }
        Resolve(references, roots);
    }

    public SceneObject BuildPrefab(ObjectSpec spec, string file)
    {
        var references = new List<PendingReference>();
        var root = Build(spec, file, references);
        Resolve(references, [root]);
        return root;
    }

    private SceneObject Build(ObjectSpec spec, string file, List<PendingReference> references)
    {
        SceneObject obj;
        if (spec.Prefab is not null)
        {
            if (!prefabs.Exists(spec.Prefab)) throw new SceneFileException(file, spec.JsonPath + ".prefab", $"there is no prefab named \"{spec.Prefab}\"");
            obj = ObjectCloner.Clone(prefabs.Get(spec.Prefab));
            if (spec.Name is not null) obj.Name = spec.Name;
        }
        else
        {
            obj = new SceneObject(spec.Name!);
        }
        if (spec.Position is { } p) obj.Transform.LocalPosition = p;
        if (spec.Rotation is { } r) obj.Transform.LocalEulerAngles = r;
        if (spec.Scale is { } s) obj.Transform.LocalScale = s;
        if (spec.Layer is { } l) obj.Layer = l;
        if (spec.Tag is { } t) obj.Tag = t;
        if (spec.Active is { } a) obj.SetActive(a);
        foreach (var cs in spec.Components)
        {
            if (!types.TryGet(cs.Type, out var type)) throw new SceneFileException(file, cs.JsonPath + ".type", $"there is no component named \"{cs.Type}\"");
            // On a prefab instance, an entry of a type the template already has edits that component.
            var component = spec.Prefab is not null ? FindExact(obj, type) : null;
            component ??= obj.AddComponent((Component)Activator.CreateInstance(type)!);
            fields.Write(component, cs, file, references);
        }
        foreach (var child in spec.Children) Build(child, file, references).Transform.SetParent(obj.Transform, false);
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
