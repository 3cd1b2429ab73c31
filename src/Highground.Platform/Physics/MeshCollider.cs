using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;
using Highground.Platform.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Highground.Platform.Physics;

/// <summary>
/// The triangles of a mesh as a surface, for buildings, walls and ground. It is always static: it
/// follows its transform but never moves with a rigid body. The mesh is the named one, else the one
/// the object's mesh renderer draws.
/// </summary>
[RegisterComponent("engine.MeshCollider")]
public sealed class MeshCollider : Collider
{
    private string _mesh = "";
    private MeshData? _sharedMesh;

    [DataField("mesh", "A mesh of the mesh library; empty for the mesh renderer's on the same object")]
    public string Mesh
    {
        get => _mesh;
        set => Reshape(ref _mesh, value);
    }

    /// <summary>A mesh built in code; when set it is used instead of the named one.</summary>
    public MeshData? SharedMesh
    {
        get => _sharedMesh;
        set => Reshape(ref _sharedMesh, value);
    }

    /// <summary>Adds a shape per triangle to the static body; returns the first, or null for an empty or missing mesh.</summary>
    internal RigidBodyShape? AddTriangles(RigidBody body, Vector3 scale, IMeshLibrary? library)
    {
        var mesh = Resolve(library);
        if (mesh is null || mesh.Indices.Length < 3) return null;
        var positions = mesh.Positions;
        var vertices = new JVector[positions.Length];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = (positions[i] + Center) * scale;
        var triangles = new TriangleMesh(vertices, mesh.Indices, ignoreDegenerated: true);
        var shapes = new RigidBodyShape[triangles.Indices.Length];
        for (int i = 0; i < shapes.Length; i++) shapes[i] = new ColliderTriangleShape(this, triangles, i);
        if (shapes.Length == 0) return null;
        body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        return shapes[0];
    }

    private MeshData? Resolve(IMeshLibrary? library)
    {
        if (SharedMesh is not null) return SharedMesh;
        var renderer = GetComponent<MeshRenderer>();
        if (Mesh.Length == 0 && renderer?.CustomMesh is { } drawn) return drawn;
        var name = Mesh.Length > 0 ? Mesh : renderer?.Mesh;
        if (name is not null && library is not null && library.TryGet(name, out var found)) return found;
        Log.Warning($"{this}: no mesh {(name is null ? "is named and no mesh renderer is on the object" : $"is named '{name}'")}; it has no surface.");
        return null;
    }
}
