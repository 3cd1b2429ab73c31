using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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
    private Matrix4x4[] _worlds = new Matrix4x4[64];
    // The draws in kind order, each as one number (mesh, material, colour, then the order added):
    // sorting these small keys instead of the entries, matrices and all, with a delegate comparing
    // them field by field, took a large share of the drawing thread with a big crowd on screen.
    private UInt128[] _sorted = new UInt128[64];

    private readonly record struct Entry(MeshData Mesh, Matrix4x4 World, Material Material, Rgba Color, int Order);

    /// <summary>Adds a draw; <paramref name="color"/> is the final tint (material colour included).</summary>
    public void Add(MeshData mesh, in Matrix4x4 world, Material material, Rgba color) =>
        _entries.Add(new Entry(mesh, world, material, color, _entries.Count));

    /// <summary>Draws what was added, lit, copies of one kind together, and empties the list.</summary>
    public void Draw(LitPipeline lit)
    {
        SortByKind();
        for (int start = 0; start < _entries.Count;)
        {
            ref readonly var first = ref At(start);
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
        SortByKind();
        for (int start = 0; start < _entries.Count;)
        {
            ref readonly var first = ref At(start);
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
        ref readonly var first = ref At(start);
        int end = start + 1;
        while (end < _entries.Count && SameKind(first, At(end), depthOnly)) end++;
        return end;
    }

    private ReadOnlySpan<Matrix4x4> Worlds(int start, int end)
    {
        int count = end - start;
        if (_worlds.Length < count) _worlds = new Matrix4x4[Math.Max(count, _worlds.Length * 2)];
        for (int i = 0; i < count; i++) _worlds[i] = At(start + i).World;
        return _worlds.AsSpan(0, count);
    }

    private static bool SameKind(in Entry a, in Entry b, bool depthOnly) =>
        ReferenceEquals(a.Mesh, b.Mesh) && (depthOnly || (ReferenceEquals(a.Material, b.Material) && a.Color == b.Color));

    private void SortByKind()
    {
        int count = _entries.Count;
        if (_sorted.Length < count) _sorted = new UInt128[Math.Max(count, _sorted.Length * 2)];
        var entries = CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < count; i++) _sorted[i] = KindKey(entries[i]);
        _sorted.AsSpan(0, count).Sort();
    }

    /// <summary>The entry at <paramref name="rank"/> in kind order.</summary>
    private ref readonly Entry At(int rank) => ref CollectionsMarshal.AsSpan(_entries)[(int)(uint)_sorted[rank]];

    // Mesh, material and colour by their hash codes, each flipped to sort as a signed number would, then
    // the order added, which also names the entry; equal hashes of different kinds only split a run.
    private static UInt128 KindKey(in Entry e) => new(
        (ulong)InSignedOrder(RuntimeHelpers.GetHashCode(e.Mesh)) << 32 | InSignedOrder(RuntimeHelpers.GetHashCode(e.Material)),
        (ulong)InSignedOrder(e.Color.GetHashCode()) << 32 | (uint)e.Order);

    private static uint InSignedOrder(int hash) => (uint)hash ^ 0x8000_0000u;
}
