/*
 * Turns float Rgba colours into Raylib byte colours, rounding and clamping channels (0.5 gives
 * 128), or alpha-less Vector3s for shaders.
 */
using System.Numerics;
using Highground.Platform.Core;
using Raylib_cs;

namespace Highground.Platform.Rendering;

internal static class RaylibColors
{
    public static Color ToColor(Rgba c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Vector3 ToVector3(Rgba c) => new(c.R, c.G, c.B);

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
