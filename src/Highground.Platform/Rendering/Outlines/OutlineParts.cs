using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Platform.Rendering.Outlines;

/// <summary>One part to draw as outline: its mesh, the grown world matrix and box, the part's layer and the outline's colour.</summary>
public readonly record struct OutlinePart(MeshData Mesh, Matrix4x4 World, Bounds WorldBounds, int Layer, Rgba Color);

/// <summary>
/// Collects, each frame, the outline hulls of the running outline renderers: the parts of their
/// outlined hierarchies that are running and whose mesh is known. Allocates nothing once its lists
/// have grown.
/// </summary>
public sealed class OutlineParts(IReadOnlyList<OutlineRenderer> running, IMeshLibrary meshes)
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<OutlinePart> _parts = new();

    /// <summary>The hulls for a camera at <paramref name="eye"/>; <paramref name="metresPerPixelPerMetre"/> turns pixels of width into metres at one metre away.</summary>
    public IReadOnlyList<OutlinePart> Collect(Vector3 eye, float metresPerPixelPerMetre)
    {
        _parts.Clear();
        for (int i = 0; i < running.Count; i++)
        {
            var outline = running[i];
            _renderers.Clear();
            AddRenderers(outline.Outlined.Transform);
            for (int r = 0; r < _renderers.Count; r++)
            {
                var renderer = _renderers[r];
                if (!renderer.IsActiveAndEnabled || !TryMesh(renderer, out var mesh)) continue;
                var world = renderer.Transform.LocalToWorld;
                float distance = Vector3.Distance(eye, world.Translation);
                float width = outline.ShownWidth * metresPerPixelPerMetre * distance;
                var grown = OutlineHull.Grown(mesh.Bounds, world, width);
                _parts.Add(new OutlinePart(mesh, grown, mesh.Bounds.Transformed(grown), renderer.SceneObject.Layer, outline.ShownColor));
            }
        }
        return _parts;
    }

    // By index: walking the children through their list interface would allocate every frame.
    private void AddRenderers(Transform node)
    {
        if (!node.Owner.ActiveInHierarchy) return;
        node.Owner.GetComponents(_renderers);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) AddRenderers(children[i]);
    }

    private bool TryMesh(MeshRenderer renderer, out MeshData mesh)
    {
        if (renderer.CustomMesh is { } custom)
        {
            mesh = custom;
            return true;
        }
        return meshes.TryGet(renderer.Mesh, out mesh);
    }
}
