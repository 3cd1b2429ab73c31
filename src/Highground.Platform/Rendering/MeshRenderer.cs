using Highground.Platform.Core;

namespace Highground.Platform.Rendering;

/// <summary>
/// Draws a mesh at its object's transform. Designer fields name a built-in or registered mesh and a
/// material; <see cref="CustomMesh"/> lets code draw a mesh it built itself. Static renderers may be
/// merged with their neighbours into one draw, so they should not move.
/// </summary>
[RegisterComponent("engine.MeshRenderer")]
public sealed class MeshRenderer : Component
{
    [DataField("mesh")] public string Mesh = "box";
    [DataField("color")] public Rgba Color = Rgba.White;
    [DataField("material")] public string Material = "";
    [DataField("castShadows")] public bool CastShadows = true;
    [DataField("static")] public bool Static;

    /// <summary>A mesh built in code; when set it is drawn instead of the named one.</summary>
    public MeshData? CustomMesh { get; set; }
}
