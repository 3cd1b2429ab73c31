/*
 * Stores a colour and converts it to and from hex text, bytes and a Vector4. TryParse packs the
 * text into one 32-bit number, red in the top byte, and FromBytes scales each byte to 0..1;
 * ToString writes the same form back.
 */
using System.Numerics;

namespace Highground.Platform.Core;

/// <summary>A colour with float channels in 0..1. Designer files write it as "#RRGGBB" or "#RRGGBBAA".</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public Rgba WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// Blends each channel on its own, alpha too, and does not clamp t: from 0 to 1, a t of 1.5
    /// gives 1.5.
    /// </summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public Vector4 ToVector4() => new(R, G, B, A);

    public static Rgba FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; false for anything else.</summary>
    public static bool TryParse(string? text, out Rgba colour)
    {
        colour = default;
        if (text is null || text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits carry no alpha, so opaque is appended: "#FF8000" is read as FF8000 and
        // becomes FF8000FF.
        if (text.Length == 7) v = (v << 8) | 0xFF;
        colour = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public override string ToString() =>
        $"#{(byte)MathF.Round(R * 255):X2}{(byte)MathF.Round(G * 255):X2}{(byte)MathF.Round(B * 255):X2}{(byte)MathF.Round(A * 255):X2}";
}
