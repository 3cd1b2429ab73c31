using Highground.Platform.Core;

namespace Highground.Platform.Particles;

/// <summary>
/// A look shared by every effect that names it ("Blood"): their particles' colours are washed toward
/// <see cref="Wash"/> by <see cref="Amount"/> (0 leaves them as authored, 1 paints them the wash colour),
/// alpha kept. Changing it changes every such effect at once, pooled ones included.
/// </summary>
public sealed class ParticleMaterial(string name)
{
    public string Name { get; } = name;

    public Rgba Wash { get; set; } = Rgba.White;

    public float Amount { get; set; }

    public Rgba Apply(Rgba c)
    {
        if (Amount <= 0f) return c;
        float t = MathF.Min(Amount, 1f);
        return new Rgba(c.R + (Wash.R - c.R) * t, c.G + (Wash.G - c.G) * t, c.B + (Wash.B - c.B) * t, c.A);
    }
}
