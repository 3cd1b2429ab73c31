namespace Highground.Platform.Particles;

/// <summary>
/// A small square RGBA picture painted by code, one function of the point for every pixel. The
/// effects' pictures are made this way at start, so nothing is loaded from disk and every one can
/// be checked without a window.
/// </summary>
public sealed class Picture
{
    private Picture(int size, byte[] pixels)
    {
        Size = size;
        Pixels = pixels;
    }

    public int Size { get; }

    /// <summary>Rows top first, four bytes (red, green, blue, alpha) a pixel.</summary>
    public byte[] Pixels { get; }

    /// <summary>A pixel's colour and alpha, each 0..1, from its centre in -1..1 (x right, y down).</summary>
    public delegate (float Shade, float Alpha) PixelFunction(float x, float y);

    /// <summary>A grey picture: <see cref="PixelFunction"/> gives brightness and alpha; the colour comes from whatever draws it.</summary>
    public static Picture Paint(int size, PixelFunction pixel)
    {
        var pixels = new byte[size * size * 4];
        for (int py = 0; py < size; py++)
        for (int px = 0; px < size; px++)
        {
            float x = (px + 0.5f) / size * 2f - 1f, y = (py + 0.5f) / size * 2f - 1f;
            var (shade, alpha) = pixel(x, y);
            int i = (py * size + px) * 4;
            byte s = ToByte(shade);
            pixels[i] = s;
            pixels[i + 1] = s;
            pixels[i + 2] = s;
            pixels[i + 3] = ToByte(alpha);
        }
        return new Picture(size, pixels);
    }

    public float AlphaAt(int px, int py) => Pixels[(py * Size + px) * 4 + 3] / 255f;

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f) * 255f);
}
