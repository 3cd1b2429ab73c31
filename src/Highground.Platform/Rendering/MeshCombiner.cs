using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Platform.Rendering;

/// <summary>
/// Merges meshes, each moved by its own transform and tinted, into as few meshes as the vertex
/// limit allows (a mesh is never split across two results).
/// </summary>
public sealed class MeshCombiner(int maxVertices = MeshData.MaxUInt16Vertices)
{
    private readonly MeshBuilder _builder = new();
    private readonly List<MeshData> _results = new();
    private string _name = "combined";

    public int MaxVertices { get; } = maxVertices > 0 ? maxVertices : throw new ArgumentOutOfRangeException(nameof(maxVertices));

    public void Begin(string name)
    {
        _builder.Clear();
        _results.Clear();
        _name = name;
    }

    public void Append(MeshData mesh, Matrix4x4 transform, Rgba tint)
    {
        if (mesh.VertexCount > MaxVertices) throw new ArgumentException($"Mesh '{mesh.Name}' has {mesh.VertexCount} vertices, more than the {MaxVertices} a combined mesh may hold.", nameof(mesh));
        if (_builder.VertexCount + mesh.VertexCount > MaxVertices) Flush();
        _builder.Append(mesh, transform, tint);
    }

    public void Append(MeshData mesh, Matrix4x4 transform) => Append(mesh, transform, Rgba.White);

    /// <summary>The combined meshes of everything appended since <see cref="Begin"/>.</summary>
    public List<MeshData> End()
    {
        Flush();
        var list = new List<MeshData>(_results);
        _results.Clear();
        return list;
    }

    private void Flush()
    {
        if (_builder.VertexCount == 0) return;
        _results.Add(_builder.Build(_results.Count == 0 ? _name : $"{_name}#{_results.Count}"));
        _builder.Clear();
    }
}
