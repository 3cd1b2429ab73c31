using Highground.Platform.Core;

namespace Highground.Platform.Rendering;

/// <summary>
/// Draws a mesh at its object's transform. Designer fields name a built-in or registered mesh and a
/// material; <see cref="CustomMesh"/> lets code draw a mesh it built itself. Static renderers may be
/// merged with their neighbours into one draw, so they should not move.
/// </summary>
public sealed class MeshRenderer : Component
{
    public string Mesh = "box";
    public Rgba Color = Rgba.White;
    public string Material = "";
    public bool CastShadows = true;
    public bool Static;

    /// <summary>A mesh built in code; when set it is drawn instead of the named one.</summary>
    public MeshData? CustomMesh { get; set; }
}
