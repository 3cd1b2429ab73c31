using System.Runtime.CompilerServices;
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;

namespace Highground.Platform.Rendering;

/// <summary>
/// Turns the running mesh renderers into what a renderer draws: merged static batches, rebuilt only
/// when the set of static renderers or their transforms, colours, meshes or materials change, and one
/// draw item per moving renderer. Allocates nothing while nothing static changes.
/// </summary>
public sealed class RenderList
{
    private readonly IReadOnlyList<MeshRenderer> _renderers;
    private readonly IMeshLibrary _meshes;
    private readonly IMaterialLibrary _materials;
    private readonly StaticBatcher _batcher;
    private readonly List<DrawItem> _dynamic = new();
    private readonly List<DrawItem> _staticItems = new();
    private readonly HashSet<string> _unknownMeshes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unknownMaterials = new(StringComparer.Ordinal);
    private List<StaticBatch> _batches = new();
    private int _staticSignature;
    private bool _built;

    public RenderList(ComponentRuntime runtime, IMeshLibrary meshes, IMaterialLibrary materials, StaticBatcher batcher)
    {
        _renderers = runtime.Track<MeshRenderer>();
        _meshes = meshes;
        _materials = materials;
        _batcher = batcher;
    }

    public IReadOnlyList<StaticBatch> StaticBatches => _batches;
    public IReadOnlyList<DrawItem> Dynamic => _dynamic;

    /// <summary>Grows each time the static batches are rebuilt.</summary>
    public int StaticVersion { get; private set; }

    public void Refresh()
    {
        _dynamic.Clear();
        var signature = new HashCode();
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (!r.Static)
            {
                if (TryMakeItem(r, out var item)) _dynamic.Add(item);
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
        for (int i = 0; i < _renderers.Count; i++)
            if (_renderers[i].Static && TryMakeItem(_renderers[i], out var item)) _staticItems.Add(item);
        _batches = _batcher.Build(_staticItems);
        StaticVersion++;
    }

    private bool TryMakeItem(MeshRenderer r, out DrawItem item)
    {
        var mesh = r.CustomMesh;
        if (mesh is null && !_meshes.TryGet(r.Mesh, out mesh))
        {
            if (_unknownMeshes.Add(r.Mesh)) Log.Warning($"{r}: no mesh is named '{r.Mesh}'; it is not drawn.");
            item = default;
            return false;
        }
        if (!_materials.TryGet(r.Material, out var material))
        {
            if (_unknownMaterials.Add(r.Material)) Log.Warning($"{r}: no material is named '{r.Material}'; the default material is used.");
            material = _materials.Default;
        }
        var world = r.Transform.LocalToWorld;
        item = new DrawItem(mesh, world, r.Color, material, r.SceneObject.Layer, r.CastShadows, mesh.Bounds.Transformed(world));
        return true;
    }
}
