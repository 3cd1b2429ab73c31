namespace Highground.Platform.Rendering.Decals;

/// <summary>A surface a projected decal draws on: a mesh and where it stands in the world.</summary>
public readonly record struct DecalReceiver(MeshData Mesh, System.Numerics.Matrix4x4 World);

/// <summary>Picks the opaque renderers a projected decal draws on: those of its receiving layers whose box meets its own.</summary>
public static class DecalReceivers
{
    public static void Collect(Decal decal, RenderList list, List<DecalReceiver> into)
    {
        into.Clear();
        var box = decal.WorldBounds;
        var batches = list.StaticBatches;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (decal.Receives(b.Layer) && Overlap(box, b.Mesh.Bounds)) into.Add(new DecalReceiver(b.Mesh, System.Numerics.Matrix4x4.Identity));
        }
        var moving = list.Dynamic;
        for (int i = 0; i < moving.Count; i++)
        {
            var d = moving[i];
            if (decal.Receives(d.Layer) && Overlap(box, d.WorldBounds)) into.Add(new DecalReceiver(d.Mesh, d.World));
        }
    }

    private static bool Overlap(in Bounds a, in Bounds b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;
}
