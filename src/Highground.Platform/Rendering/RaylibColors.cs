using System.Numerics;
using Highground.Platform.Core;
using Raylib_cs;

namespace Highground.Platform.Rendering;

internal static class RaylibColors
{
    public static Color ToColor(Rgba c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Vector3 ToVector3(Rgba c) => new(c.R, c.G, c.B);

    public static Rgba Multiply(Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
