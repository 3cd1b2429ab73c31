using System.Runtime.CompilerServices;
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;
using Highground.Platform.Systems;

namespace Highground.Platform.Rendering;

/// <summary>
/// Turns the running mesh renderers into what the render passes draw: merged static batches, rebuilt
/// only when the set of static renderers or their transforms, colours, meshes or materials change,
/// and one draw item per moving renderer, opaque and see-through apart. Each renderer's mesh and
/// material are looked up once (again only when their names change). Allocates nothing while
/// nothing static changes.
/// </summary>
public sealed class RenderList : ComponentSystem<MeshRenderer, RenderList.Resolved>
{
    private readonly IMeshLibrary _meshes;
    private readonly IMaterialLibrary _materials;
    private readonly StaticBatcher _batcher;
    private readonly List<DrawItem> _dynamic = new();
    private readonly List<DrawItem> _transparent = new();
    private readonly List<DrawItem> _staticItems = new();
    private readonly HashSet<string> _unknownMeshes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unknownMaterials = new(StringComparer.Ordinal);
    private List<StaticBatch> _batches = new();
    private int _staticSignature;
    private bool _built;

    /// <summary>A renderer's mesh and material as last looked up, with the names they were looked up by.</summary>
    public struct Resolved
    {
        internal string? MeshName;
        internal MeshData? Mesh;
        internal string? MaterialName;
        internal Material? Material;
    }

    public RenderList(ComponentRuntime runtime, IMeshLibrary meshes, IMaterialLibrary materials, StaticBatcher batcher)
    {
        _meshes = meshes;
        _materials = materials;
        _batcher = batcher;
        runtime.Watch(this);
    }

    public IReadOnlyList<StaticBatch> StaticBatches => _batches;

    /// <summary>Opaque renderers that move (drawn one by one).</summary>
    public IReadOnlyList<DrawItem> Dynamic => _dynamic;

    /// <summary>See-through renderers, moving or not; the transparent pass sorts them.</summary>
    public IReadOnlyList<DrawItem> Transparent => _transparent;

    /// <summary>Grows each time the static batches are rebuilt.</summary>
    public int StaticVersion { get; private set; }

    protected override Resolved OnAdded(MeshRenderer component) => default;

    public void Refresh()
    {
        _dynamic.Clear();
        _transparent.Clear();
        var signature = new HashCode();
        for (int i = 0; i < Count; i++)
        {
            var r = ComponentAt(i);
            if (!r.Static || IsSeeThrough(r, ref DataAt(i)))
            {
                if (TryMakeItem(r, ref DataAt(i), out var item)) (IsSeeThrough(item) ? _transparent : _dynamic).Add(item);
                continue;
            }
            signature.Add(RuntimeHelpers.GetHashCode(r));
            signature.Add(r.Transform.Version);
            signature.Add(r.Color);
            signature.Add(r.CastShadows);
            signature.Add(r.SceneObject.Layer);
            signature.Add(r.CustomMesh is null ? r.Mesh.GetHashCode() : RuntimeHelpers.GetHashCode(r.CustomMesh));
            signature.Add(r.Material.GetHashCode());
        }
        int hash = signature.ToHashCode();
        if (_built && hash == _staticSignature) return;
        _staticSignature = hash;
        _built = true;
        _staticItems.Clear();
        for (int i = 0; i < Count; i++)
        {
            var r = ComponentAt(i);
            if (r.Static && !IsSeeThrough(r, ref DataAt(i)) && TryMakeItem(r, ref DataAt(i), out var item)) _staticItems.Add(item);
        }
        _batches = _batcher.Build(_staticItems);
        StaticVersion++;
    }

    private static bool IsSeeThrough(in DrawItem item) => item.Material.BaseColor.A * item.Color.A < 1f;

    // Merged batches carry no per-part blending, so a see-through static part is drawn on its own.
    private bool IsSeeThrough(MeshRenderer r, ref Resolved data) => r.Color.A * MaterialOf(r, ref data).BaseColor.A < 1f;

    private Material MaterialOf(MeshRenderer r, ref Resolved data)
    {
        if (data.Material is not null && ReferenceEquals(data.MaterialName, r.Material)) return data.Material;
        data.MaterialName = r.Material;
        if (!_materials.TryGet(r.Material, out var material))
        {
            if (_unknownMaterials.Add(r.Material)) Log.Warning($"{r}: no material is named '{r.Material}'; the default material is used.");
            material = _materials.Default;
        }
        return data.Material = material;
    }

    private bool TryMakeItem(MeshRenderer r, ref Resolved data, out DrawItem item)
    {
        var mesh = r.CustomMesh;
        if (mesh is null)
        {
            if (!ReferenceEquals(data.MeshName, r.Mesh))
            {
                data.MeshName = r.Mesh;
                data.Mesh = _meshes.TryGet(r.Mesh, out var found) ? found : null;
                if (data.Mesh is null && _unknownMeshes.Add(r.Mesh)) Log.Warning($"{r}: no mesh is named '{r.Mesh}'; it is not drawn.");
            }
            mesh = data.Mesh;
        }
        if (mesh is null)
        {
            item = default;
            return false;
        }
        var world = r.Transform.LocalToWorld;
        item = new DrawItem(mesh, world, r.Color, MaterialOf(r, ref data), r.SceneObject.Layer, r.CastShadows, mesh.Bounds.Transformed(world));
        return true;
    }
}
