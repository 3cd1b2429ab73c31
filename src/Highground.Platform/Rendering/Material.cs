using Highground.Platform.Core;

namespace Highground.Platform.Rendering;

/// <summary>
/// A named surface look: a base colour, a shading kind, and named float and colour properties that
/// special looks (thermal, x-ray, outline) read and change at run time.
/// </summary>
public sealed class Material
{
    public string Name { get; set; } = "";
    public Rgba BaseColor { get; set; } = Rgba.White;
    public MaterialShading Shading { get; set; } = MaterialShading.Lit;
    public Dictionary<string, float> Floats { get; set; } = new(StringComparer.Ordinal);
    public Dictionary<string, Rgba> Colors { get; set; } = new(StringComparer.Ordinal);

    public float GetFloat(string property, float fallback = 0f) => Floats.TryGetValue(property, out var v) ? v : fallback;
    public void SetFloat(string property, float value) => Floats[property] = value;
    public bool HasFloat(string property) => Floats.ContainsKey(property);

    public Rgba GetColor(string property, Rgba fallback) => Colors.TryGetValue(property, out var v) ? v : fallback;
    public void SetColor(string property, Rgba value) => Colors[property] = value;
    public bool HasColor(string property) => Colors.ContainsKey(property);

    public override string ToString() => Name;
}
