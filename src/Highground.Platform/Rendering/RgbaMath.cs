using Highground.Platform.Core;

namespace Highground.Platform.Rendering;

internal static class RgbaMath
{
    /// <summary>Channel by channel product: a tint applied to a colour.</summary>
    public static Rgba Multiply(Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
