using Highground.Platform.Core;

namespace Highground.Platform.Scenes;

/// <summary>
/// Turns composed object descriptions into scene objects: components, designer fields, references.
/// Every object is built from its description, prefab instances included; nothing is copied from a
/// live template.
/// </summary>
public sealed class SceneObjectBuilder(ComponentTypeRegistry types, ComponentFieldWriter fields, IPrefabLibrary prefabs)
{
    /// <summary>Expands the prefabs and bases of file descriptions into what this builder takes.</summary>
    public ContentComposer Composer { get; } = new(prefabs);

    /// <summary>
    /// Builds composed root objects, outside any scene, with references among them resolved. Their
    /// components stay dormant until the caller places them in a scene.
    /// </summary>
    public List<SceneObject> Build(IReadOnlyList<ObjectSpec> objects)
    {
        var construction = new Construction(types, fields);
        var roots = new List<SceneObject>(objects.Count);
        foreach (var o in objects) roots.Add(construction.Build(o));
        for (int i = 0; i < roots.Count; i++) WorldTransformLimits.Check(roots[i], objects[i]);
        construction.Resolve(roots);
        return roots;
    }

    public SceneObject Build(ObjectSpec composed) => Build([composed])[0];

    /// <summary>Builds a prefab file's root that was read outside the library.</summary>
    public SceneObject BuildPrefab(ObjectSpec file) => Build(Composer.ComposePrefab(file));

    /// <summary>One build: the references waiting for their targets and the prefab roots their paths start at.</summary>
    private sealed class Construction(ComponentTypeRegistry types, ComponentFieldWriter fields)
    {
        private readonly List<(PendingReference Reference, PathRoot? Root, SceneObject? RootObject)> _pending = new();
        private readonly Dictionary<PathRoot, SceneObject> _bound = new(ReferenceEqualityComparer.Instance);
        private readonly List<PendingReference> _written = new();

        public SceneObject Build(ObjectSpec entry)
        {
            var obj = new SceneObject(entry.Name!) { Source = new ContentPlace(entry.File, entry.JsonPath) };
            if (entry.Position is { } p) obj.Transform.LocalPosition = p;
            if (entry.Rotation is { } r) obj.Transform.LocalEulerAngles = r;
            if (entry.Scale is { } s) obj.Transform.LocalScale = s;
            if (entry.Layer is { } l) obj.Layer = l.Resolve(fields.Layers);
            if (entry.Tag is { } t) obj.Tag = t;
            if (entry.Active is { } a) obj.SetActive(a);
            // While this subtree is built, the paths of this prefab's files start here; two instances
            // side by side each get their own.
            var outer = new List<(PathRoot, SceneObject?)>(entry.PathRoots.Count);
            foreach (var root in entry.PathRoots)
            {
                outer.Add((root, _bound.GetValueOrDefault(root)));
                _bound[root] = obj;
            }
            foreach (var cs in entry.Components)
            {
                if (!types.TryGet(cs.Type, out var type)) throw new SceneFileException(cs.File, cs.JsonPath + ".type", types.DescribeUnknown(cs.Type));
                var component = obj.AddComponent((Component)Activator.CreateInstance(type)!);
                Write(component, cs);
                foreach (var edit in cs.Edits) Write(component, edit);
            }
            foreach (var child in entry.Children) Build(child).Transform.SetParent(obj.Transform, false);
            foreach (var (root, before) in outer)
                if (before is null) _bound.Remove(root);
                else _bound[root] = before;
            return obj;
        }

        private void Write(Component component, ComponentSpec entry)
        {
            _written.Clear();
            fields.Write(component, entry, entry.File, _written);
            foreach (var r in _written) _pending.Add((r, entry.Root, entry.Root is null ? null : _bound[entry.Root]));
        }

        public void Resolve(List<SceneObject> roots)
        {
            foreach (var (r, root, rootObject) in _pending)
            {
                var target = rootObject is null ? HierarchyPath.Find(roots, r.Path) : FindUnder(rootObject, root!.Name, r.Path);
                if (target is null)
                    throw new SceneFileException(r.File, r.JsonPath, root is null
                        ? $"there is no object at the path \"{r.Path}\""
                        : $"there is no object at the path \"{r.Path}\" (paths in this prefab start at its root, \"{root.Name}\")");
                object? value = r.Type == typeof(SceneObject) ? target
                    : r.Type == typeof(Transform) ? target.Transform
                    : target.Components.FirstOrDefault(c => r.Type.IsInstanceOfType(c));
                if (value is null) throw new SceneFileException(r.File, r.JsonPath, $"the object \"{r.Path}\" has no {r.Type.Name}");
                if (r.Into is { } array) array.SetValue(value, r.Index);
                else ComponentFieldWriter.Set(r.Owner, r.Member, value);
            }
        }

        private static SceneObject? FindUnder(SceneObject root, string rootName, string path) =>
            path == rootName ? root
            : path.StartsWith(rootName + "/", StringComparison.Ordinal) ? root.Transform.Find(path[(rootName.Length + 1)..])?.Owner
            : null;
    }
}
