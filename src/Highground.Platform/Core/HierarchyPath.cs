namespace Highground.Platform.Core;

/// <summary>Finds an object by a path of names such as "Hero/Gun/Muzzle", starting at a set of roots.</summary>
public static class HierarchyPath
{
    public static SceneObject? Find(IReadOnlyList<SceneObject> roots, string path)
    {
        int slash = path.IndexOf('/');
        string first = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.Name != first) continue;
            if (slash < 0) return root;
            var t = root.Transform.Find(path[(slash + 1)..]);
            if (t is not null) return t.Owner;
        }
        return null;
    }
}
