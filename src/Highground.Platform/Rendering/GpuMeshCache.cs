/*
 * Keeps one GPU mesh for each MeshData object. Get uploads on first request and returns the stored
 * copy afterwards, until Release or Dispose unloads it.
 */
using System.Numerics;
using Raylib_cs;

namespace Highground.Platform.Rendering;

/// <summary>Uploads CPU meshes to the GPU the first time they are drawn and keeps them until released.</summary>
internal sealed class GpuMeshCache : IDisposable
{
    /// <summary>
    /// Keys compare by reference, so two meshes with equal contents are uploaded separately.
    /// </summary>
    private readonly Dictionary<MeshData, Mesh> _uploaded = new(ReferenceEqualityComparer.Instance);

    public Mesh Get(MeshData data)
    {
        if (!_uploaded.TryGetValue(data, out var mesh))
        {
            mesh = Upload(data);
            _uploaded.Add(data, mesh);
        }
        return mesh;
    }

    public void Release(MeshData data)
    {
        // A mesh that was never uploaded is ignored; a released one is uploaded again by the next
        // Get.
        if (_uploaded.Remove(data, out var mesh)) Raylib.UnloadMesh(mesh);
    }

    public void Dispose()
    {
        foreach (var mesh in _uploaded.Values) Raylib.UnloadMesh(mesh);
        _uploaded.Clear();
    }

    private static unsafe Mesh Upload(MeshData data)
    {
        // Indices are narrowed to 16 bits below, so larger meshes are refused before any memory is
        // allocated.
        if (!data.FitsUInt16Indices)
            throw new InvalidOperationException($"Mesh '{data.Name}' has {data.VertexCount} vertices; the renderer draws at most {MeshData.MaxUInt16Vertices} per mesh.");
        // The counts must be set first, because the Alloc calls size their buffers from them.
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var positions = data.Positions;
        var normals = data.Normals;
        var uvs = data.Uvs;
        for (int i = 0; i < data.VertexCount; i++)
        {
            ((Vector3*)mesh.Vertices)[i] = positions[i];
            ((Vector3*)mesh.Normals)[i] = normals[i];
            ((Vector2*)mesh.TexCoords)[i] = uvs[i];
        }
        var indices = data.Indices;
        for (int i = 0; i < indices.Length; i++) mesh.Indices[i] = (ushort)indices[i];
        if (data.HasColors)
        {
            mesh.AllocColors();
            var colors = data.Colors;
            for (int i = 0; i < colors.Length; i++)
            {
                var c = RaylibColors.ToColor(colors[i]);
                // Four bytes per vertex, so vertex 2 starts at byte 8.
                byte* p = mesh.Colors + i * 4;
                p[0] = c.R; p[1] = c.G; p[2] = c.B; p[3] = c.A;
            }
        }
        // Passed by ref because the upload writes the GPU buffer ids into the struct, which must
        // be cached only afterwards.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
