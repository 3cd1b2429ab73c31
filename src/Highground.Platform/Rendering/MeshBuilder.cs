using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Platform.Rendering;

/// <summary>Collects vertices and triangles and makes a <see cref="MeshData"/> of them.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();
    private List<Rgba>? _colors;

    public int VertexCount => _positions.Count;
    public int TriangleCount => _indices.Count / 3;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors?.Add(Rgba.White);
        return _positions.Count - 1;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Rgba color)
    {
        if (_colors is null)
        {
            _colors = new List<Rgba>(_positions.Capacity);
            for (int i = 0; i < _positions.Count; i++) _colors.Add(Rgba.White);
        }
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle; cross(b - a, c - a) should point out of the front face.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds the quad a-b-c-d as triangles a-b-c and a-c-d.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Adds a flat quad whose four corners go round the front face in winding order.</summary>
    public void AddFlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        int ia = AddVertex(a, n, new Vector2(0, 0));
        int ib = AddVertex(b, n, new Vector2(0, 1));
        int ic = AddVertex(c, n, new Vector2(1, 1));
        int id = AddVertex(d, n, new Vector2(1, 0));
        AddQuad(ia, ib, ic, id);
    }

    /// <summary>Appends a mesh moved by a row-vector transform and tinted by a colour.</summary>
    public void Append(MeshData mesh, Matrix4x4 transform, Rgba tint)
    {
        int baseIndex = _positions.Count;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        bool hasColors = mesh.HasColors;
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        // A mirroring transform turns faces inside out; swap two corners to keep them facing out.
        bool mirrored = transform.GetDeterminant() < 0f;
        for (int i = 0; i < positions.Length; i++)
        {
            var n = Vector3.TransformNormal(normals[i], normalMatrix);
            float len = n.Length();
            if (len > 1e-12f) n /= len;
            var c = hasColors ? RgbaMath.Multiply(colors[i], tint) : tint;
            AddVertex(Vector3.Transform(positions[i], transform), n, uvs[i], c);
        }
        var indices = mesh.Indices;
        for (int i = 0; i < indices.Length; i += 3)
        {
            if (mirrored) AddTriangle(baseIndex + indices[i], baseIndex + indices[i + 2], baseIndex + indices[i + 1]);
            else AddTriangle(baseIndex + indices[i], baseIndex + indices[i + 1], baseIndex + indices[i + 2]);
        }
    }

    public MeshData Build(string name) =>
        new(name, _positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray(), _colors?.ToArray());

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _indices.Clear();
        _colors = null;
    }
}
