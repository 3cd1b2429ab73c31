/*
 * Keeps materials by name, ignoring case, and answers a null or empty name with one shared
 * default; the throwing lookup goes through the trying one, so both resolve names alike.
 */
namespace Highground.Platform.Rendering;

public sealed class MaterialLibrary : IMaterialLibrary
{
    private readonly Dictionary<string, Material> _materials = new(StringComparer.OrdinalIgnoreCase);

    public Material Default { get; } = new() { Name = "" };

    public bool TryGet(string name, out Material material)
    {
        if (string.IsNullOrEmpty(name))
        {
            material = Default;
            return true;
        }
        // On a miss the out value is null despite its type, so read it only after true.
        return _materials.TryGetValue(name, out material!);
    }

    public Material Get(string name) =>
        TryGet(name, out var m) ? m : throw new KeyNotFoundException($"No material is named '{name}'. Known materials: {string.Join(", ", _materials.Keys)}.");

    public void Register(Material material)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(material.Name);
        // A name already present, in whatever case, is replaced; renaming a material later does
        // not move its entry.
        _materials[material.Name] = material;
    }
}
