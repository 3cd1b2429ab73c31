using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Platform.Rendering;

/// <summary>
/// A triangle mesh held on the CPU. Front faces wind so that cross(b - a, c - a) points out of the
/// surface (clockwise as seen on screen). Vertex colours are optional; without them a mesh is white.
/// </summary>
public sealed class MeshData
{
    /// <summary>The most vertices a mesh drawn with 16-bit indices may have.</summary>
    public const int MaxUInt16Vertices = ushort.MaxValue + 1;

    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly Vector2[] _uvs;
    private readonly Rgba[]? _colors;
    private readonly int[] _indices;

    public MeshData(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices, Rgba[]? colors = null)
    {
        if (normals.Length != positions.Length) throw new ArgumentException($"Mesh '{name}' has {positions.Length} positions but {normals.Length} normals.", nameof(normals));
        if (uvs.Length != positions.Length) throw new ArgumentException($"Mesh '{name}' has {positions.Length} positions but {uvs.Length} uvs.", nameof(uvs));
        if (colors is not null && colors.Length != positions.Length) throw new ArgumentException($"Mesh '{name}' has {positions.Length} positions but {colors.Length} colours.", nameof(colors));
        if (indices.Length % 3 != 0) throw new ArgumentException($"Mesh '{name}' has {indices.Length} indices, which is not a whole number of triangles.", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)positions.Length) throw new ArgumentException($"Mesh '{name}' has index {i} outside its {positions.Length} vertices.", nameof(indices));
        Name = name;
        _positions = positions;
        _normals = normals;
        _uvs = uvs;
        _indices = indices;
        _colors = colors;
        Bounds = Bounds.FromPoints(positions);
    }

    public string Name { get; }
    public ReadOnlySpan<Vector3> Positions => _positions;
    public ReadOnlySpan<Vector3> Normals => _normals;
    public ReadOnlySpan<Vector2> Uvs => _uvs;
    public ReadOnlySpan<int> Indices => _indices;
    public bool HasColors => _colors is not null;
    public ReadOnlySpan<Rgba> Colors => _colors;
    public int VertexCount => _positions.Length;
    public int TriangleCount => _indices.Length / 3;
    public Bounds Bounds { get; }

    /// <summary>A version with fewer vertices for when the mesh covers few pixels; null when there is none.</summary>
    public MeshData? LowDetail { get; private set; }

    /// <summary>Gives the mesh its low-detail version, which must fit the same box; returns this mesh.</summary>
    public MeshData WithLowDetail(MeshData low)
    {
        if (low.VertexCount >= VertexCount) throw new ArgumentException($"The low-detail version of mesh '{Name}' has {low.VertexCount} vertices, no fewer than its {VertexCount}.", nameof(low));
        LowDetail = low;
        return this;
    }

    /// <summary>True when every index fits in 16 bits, which the GPU upload needs.</summary>
    public bool FitsUInt16Indices => _positions.Length <= MaxUInt16Vertices;

    public ushort[] ToUInt16Indices()
    {
        if (!FitsUInt16Indices) throw new InvalidOperationException($"Mesh '{Name}' has {VertexCount} vertices; 16-bit indices reach {MaxUInt16Vertices}.");
        var result = new ushort[_indices.Length];
        for (int i = 0; i < result.Length; i++) result[i] = (ushort)_indices[i];
        return result;
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
