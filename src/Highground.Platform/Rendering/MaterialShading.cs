namespace Highground.Platform.Rendering;

/// <summary>How a material responds to light.</summary>
public enum MaterialShading
{
    /// <summary>Sun with shadows, sky and ground ambient, fog.</summary>
    Lit = 0,

    /// <summary>Its colour as it is, still fogged (markers, glowing parts).</summary>
    Unlit = 1,
}
