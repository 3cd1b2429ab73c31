using System.Numerics;
using System.Runtime.CompilerServices;
using Highground.Platform.Core;

namespace Highground.Platform.Rendering;

/// <summary>
/// Collects the lit draws of a pass and sends those sharing a mesh, material and colour (the same part
/// of every enemy, say) as one instanced draw: the draws, not the pixels, are what a software
/// renderer's single submitting thread pays for. Allocates nothing once its lists have grown.
/// </summary>
public sealed class InstanceRuns
{
    private readonly List<Entry> _entries = new();
    private readonly Comparison<Entry> _byKind = CompareKinds;
    private Matrix4x4[] _worlds = new Matrix4x4[64];

    private readonly record struct Entry(MeshData Mesh, Matrix4x4 World, Material Material, Rgba Color, int Order);

    /// <summary>Adds a draw; <paramref name="color"/> is the final tint (material colour included).</summary>
    public void Add(MeshData mesh, in Matrix4x4 world, Material material, Rgba color) =>
        _entries.Add(new Entry(mesh, world, material, color, _entries.Count));

    /// <summary>Draws what was added, lit, copies of one kind together, and empties the list.</summary>
    public void Draw(LitPipeline lit)
    {
        _entries.Sort(_byKind);
        for (int start = 0; start < _entries.Count;)
        {
            var first = _entries[start];
            int end = RunEnd(start, depthOnly: false);
            if (end - start == 1) lit.DrawLit(first.Mesh, first.World, first.Material, first.Color);
            else lit.DrawLitInstanced(first.Mesh, Worlds(start, end), first.Material, first.Color);
            start = end;
        }
        _entries.Clear();
    }

    /// <summary>Draws what was added into the shadow map, where only the mesh tells copies apart, and empties the list.</summary>
    public void DrawDepth(LitPipeline lit)
    {
        _entries.Sort(_byKind);
        for (int start = 0; start < _entries.Count;)
        {
            var first = _entries[start];
            int end = RunEnd(start, depthOnly: true);
            if (end - start == 1) lit.DrawDepth(first.Mesh, first.World);
            else lit.DrawDepthInstanced(first.Mesh, Worlds(start, end));
            start = end;
        }
        _entries.Clear();
    }

    // Entries are sorted by mesh first, so one mesh's copies lie together whatever their colours.
    private int RunEnd(int start, bool depthOnly)
    {
        var first = _entries[start];
        int end = start + 1;
        while (end < _entries.Count && SameKind(first, _entries[end], depthOnly)) end++;
        return end;
    }

    private ReadOnlySpan<Matrix4x4> Worlds(int start, int end)
    {
        int count = end - start;
        if (_worlds.Length < count) _worlds = new Matrix4x4[Math.Max(count, _worlds.Length * 2)];
        for (int i = 0; i < count; i++) _worlds[i] = _entries[start + i].World;
        return _worlds.AsSpan(0, count);
    }

    private static bool SameKind(in Entry a, in Entry b, bool depthOnly) =>
        ReferenceEquals(a.Mesh, b.Mesh) && (depthOnly || (ReferenceEquals(a.Material, b.Material) && a.Color == b.Color));

    private static int CompareKinds(Entry a, Entry b)
    {
        int c = RuntimeHelpers.GetHashCode(a.Mesh).CompareTo(RuntimeHelpers.GetHashCode(b.Mesh));
        if (c != 0) return c;
        c = RuntimeHelpers.GetHashCode(a.Material).CompareTo(RuntimeHelpers.GetHashCode(b.Material));
        if (c != 0) return c;
        c = a.Color.GetHashCode().CompareTo(b.Color.GetHashCode());
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    }
}
