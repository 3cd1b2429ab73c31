namespace Highground.Platform.Rendering.Decals;

/// <summary>The mark a decal leaves.</summary>
public enum DecalTexture
{
    /// <summary>A dark hole with a cracked, chipped rim.</summary>
    BulletHole = 0,
    /// <summary>A ragged splash with flung drops, tinted by the decal's colour.</summary>
    Blood = 1,
    /// <summary>A soft sooty burn.</summary>
    Scorch = 2,
}
