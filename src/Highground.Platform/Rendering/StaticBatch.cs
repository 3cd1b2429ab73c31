namespace Highground.Platform.Rendering;

/// <summary>Static renderers of one material, layer and shadow setting in one area, merged into one mesh.</summary>
public sealed record StaticBatch(Material Material, int Layer, bool CastShadows, MeshData Mesh);
