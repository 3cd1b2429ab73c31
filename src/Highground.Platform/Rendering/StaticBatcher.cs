namespace Highground.Platform.Rendering;

/// <summary>
/// Merges static draw items that share a material, layer and shadow setting into one mesh per square
/// chunk of the ground plan, so a town of hundreds of parts becomes a few dozen draws that can still
/// be culled by area.
/// </summary>
public sealed class StaticBatcher(float chunkSize = 32f, int maxVertices = MeshData.MaxUInt16Vertices)
{
    private readonly MeshCombiner _combiner = new(maxVertices);

    public float ChunkSize { get; } = chunkSize > 0f ? chunkSize : throw new ArgumentOutOfRangeException(nameof(chunkSize));

    private readonly record struct Key(Material Material, int Layer, bool CastShadows, int ChunkX, int ChunkZ);

    public List<StaticBatch> Build(IReadOnlyList<DrawItem> items)
    {
        var groups = new Dictionary<Key, List<DrawItem>>();
        foreach (var item in items)
        {
            var c = item.WorldBounds.Center;
            var key = new Key(item.Material, item.Layer, item.CastShadows, (int)MathF.Floor(c.X / ChunkSize), (int)MathF.Floor(c.Z / ChunkSize));
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<DrawItem>();
            list.Add(item);
        }
        var batches = new List<StaticBatch>();
        foreach (var (key, list) in groups)
        {
            _combiner.Begin($"static:{key.Material.Name}:{key.Layer}:{key.ChunkX},{key.ChunkZ}");
            foreach (var item in list) _combiner.Append(item.Mesh, item.World, item.Color);
            foreach (var mesh in _combiner.End()) batches.Add(new StaticBatch(key.Material, key.Layer, key.CastShadows, mesh));
        }
        return batches;
    }
}
