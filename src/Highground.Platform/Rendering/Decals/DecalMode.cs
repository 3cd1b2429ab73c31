namespace Highground.Platform.Rendering.Decals;

/// <summary>How a decal is drawn.</summary>
public enum DecalMode
{
    /// <summary>Projected along the decal's forward onto whatever surfaces of the receiving layers lie inside its box, wrapping round edges.</summary>
    Projected = 0,
    /// <summary>A flat textured square just in front of the surface: cheap, but it can hang over an edge.</summary>
    Quad = 1,
}
