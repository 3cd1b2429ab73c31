using System.Numerics;

namespace Highground.Platform.Rendering;

/// <summary>
/// Named meshes, starting with the built-in primitives: "box", "plane", "quad", "sphere",
/// "cylinder", "cone" and "wedge" (a gable-roof prism, ridge along Z) fit a 1 m cube; "capsule" is 1 m wide and 2 m tall. Names ignore case.
/// </summary>
public sealed class MeshLibrary : IMeshLibrary
{
    private readonly Dictionary<string, MeshData> _meshes = new(StringComparer.OrdinalIgnoreCase);

    public MeshLibrary()
    {
        Register("box", MeshFactory.Box(Vector3.One));
        Register("plane", MeshFactory.Plane(Vector2.One));
        Register("quad", MeshFactory.Quad(Vector2.One));
        // The round ones come with coarser versions for parts that are small on screen, far bandits say.
        Register("sphere", MeshFactory.Sphere(0.5f).WithLowDetail(MeshFactory.Sphere(0.5f, 8, 5, "sphere low")));
        Register("cylinder", MeshFactory.Cylinder(0.5f, 1f).WithLowDetail(MeshFactory.Cylinder(0.5f, 1f, 6, "cylinder low")));
        Register("capsule", MeshFactory.Capsule(0.5f, 2f).WithLowDetail(MeshFactory.Capsule(0.5f, 2f, 8, 2, "capsule low")));
        Register("cone", MeshFactory.Cone(0.5f, 1f).WithLowDetail(MeshFactory.Cone(0.5f, 1f, 6, "cone low")));
        Register("wedge", MeshFactory.Wedge(Vector3.One));
    }

    public bool TryGet(string name, out MeshData mesh) => _meshes.TryGetValue(name, out mesh!);

    public MeshData Get(string name) =>
        _meshes.TryGetValue(name, out var mesh)
            ? mesh
            : throw new KeyNotFoundException($"No mesh is named '{name}'. Known meshes: {string.Join(", ", _meshes.Keys)}.");

    public void Register(string name, MeshData mesh)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        _meshes[name] = mesh;
    }
}
