/*
 * Draws interface shapes, pictures and text through Raylib, turning the interface's own rectangles
 * and colours into Raylib's on each call. Both fonts are loaded in the constructor, while pictures
 * go through a lookup by name that keeps each result, failures included, until disposal. Text is
 * measured and drawn from the same atlas, chosen by size, so a measured block matches what
 * appears. Fonts and textures live in Raylib's graphics context, so disposal belongs before the
 * window closes.
 */
using System.Numerics;
using Highground.Platform.Content;
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;
using Raylib_cs;

namespace Highground.Platform.Ui;

/// <summary>
/// Draws the interface into the Raylib window. Needs an open window. Text uses DejaVu Sans from
/// content/fonts (Latin-1, loaded at a small and a large size and drawn with bilinear filtering);
/// textures come from content/ui/NAME.png and are loaded on first use.
/// </summary>
public sealed class RaylibUiPainter : IUiPainter, IDisposable
{
    private const int SmallAtlasSize = 32;
    private const int LargeAtlasSize = 96;
    private const int RoundedCornerSegments = 8;

    private readonly string _contentPath;
    private readonly FontSet _regular;
    private readonly FontSet _bold;
    /// <summary>
    /// A null value marks a name that could not be loaded, so the disk is tried and the warning
    /// logged once per name rather than every frame.
    /// </summary>
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public RaylibUiPainter(string contentPath)
    {
        _contentPath = contentPath;
        string fonts = Path.Combine(contentPath, "fonts");
        _regular = new FontSet(Path.Combine(fonts, "DejaVuSans.ttf"));
        _bold = new FontSet(Path.Combine(fonts, "DejaVuSans-Bold.ttf"));
    }

    public Vector2 ScreenSize => WindowDrawingSize.Current;

    public void FillRect(Rect rect, Rgba colour, float cornerRadius)
    {
        var r = ToRectangle(rect);
        var c = ToColor(colour);
        // Raylib takes roundness as a share of half the shorter side: a radius of 10 on a 100 by
        // 40 rectangle gives 2 * 10 / 40 = 0.5, and a radius of 30 gives 1.5, capped at 1. The
        // check on the shorter side also keeps the division away from zero.
        float shortSide = MathF.Min(rect.Width, rect.Height);
        if (cornerRadius > 0f && shortSide > 0f)
            Raylib.DrawRectangleRounded(r, MathF.Min(1f, 2f * cornerRadius / shortSide), RoundedCornerSegments, c);
        else
            Raylib.DrawRectangleRec(r, c);
    }

    public void DrawTexture(string name, Rect rect, Rect source, Rgba colour)
    {
        if (TextureOf(name) is not { } texture)
        {
            FillRect(rect, colour, 0f);
            return;
        }
        // The source is given in fractions of the texture: X = 0.25 on a texture 256 pixels wide
        // starts at pixel 64.
        var src = new Rectangle(source.X * texture.Width, source.Y * texture.Height, source.Width * texture.Width, source.Height * texture.Height);
        Raylib.DrawTexturePro(texture, src, ToRectangle(rect), Vector2.Zero, 0f, ToColor(colour));
    }

    public void DrawTexture(string name, Rect rect, Rect source, Rgba colour, float degrees)
    {
        if (TextureOf(name) is not { } texture)
        {
            FillRect(rect, colour, 0f);
            return;
        }
        var src = new Rectangle(source.X * texture.Width, source.Y * texture.Height, source.Width * texture.Width, source.Height * texture.Height);
        // Raylib turns about the origin given inside the destination, placed at the destination's corner: the centre goes there.
        var half = new Vector2(rect.Width / 2f, rect.Height / 2f);
        // A 40 by 20 rectangle at (10, 20) has half = (20, 10), so the destination is placed at
        // (30, 30); at zero degrees it covers the same pixels as the overload without an angle.
        var dest = new Rectangle(rect.X + half.X, rect.Y + half.Y, rect.Width, rect.Height);
        Raylib.DrawTexturePro(texture, src, dest, half, degrees, ToColor(colour));
    }

    public void DrawText(string text, Vector2 position, float size, Rgba colour, bool bold) =>
        Raylib.DrawTextEx((bold ? _bold : _regular).For(size), text, position, size, 0f, ToColor(colour));

    /// <summary>
    /// Uses the same font choice and zero spacing as DrawText; changing one without the other would
    /// shift aligned text.
    /// </summary>
    public Vector2 MeasureText(string text, float size, bool bold) =>
        Raylib.MeasureTextEx((bold ? _bold : _regular).For(size), text, size, 0f);

    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
        foreach (var t in _textures.Values)
            if (t is { } texture) Raylib.UnloadTexture(texture);
        // Emptied so that no handle to an unloaded texture stays in the cache.
        _textures.Clear();
    }

    private Texture2D? TextureOf(string name)
    {
        if (_textures.TryGetValue(name, out var cached)) return cached;
        string path = Path.Combine(_contentPath, ImageRef.PathOf(name));
        Texture2D? loaded = null;
        if (File.Exists(path))
        {
            var t = Raylib.LoadTexture(path);
            // A file can exist and still fail to load as a texture; it then counts as missing.
            if (Raylib.IsTextureValid(t))
            {
                Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
                loaded = t;
            }
        }
        if (loaded is null) Log.Warning($"UI texture '{name}' not found at {path}; drawing a plain rectangle.");
        // Stored even when null, which is what stops the next call from trying again.
        _textures[name] = loaded;
        return loaded;
    }

    private static Rectangle ToRectangle(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Channels may exceed 1, as a highlight tint of 1.25 does; without the clamp 1.25 * 255 would
    /// not fit in a byte. Clamped, it becomes 255.
    /// </summary>
    private static Color ToColor(Rgba c) => new(
        (byte)MathF.Round(Math.Clamp(c.R, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.G, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.B, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.A, 0f, 1f) * 255f));

    /// <summary>One typeface rasterised at two sizes; text is drawn from the atlas closest above its size.</summary>
    private sealed class FontSet : IDisposable
    {
        // Latin-1 plus the general punctuation (dashes, quotes, ellipsis), the multiplication sign's
        // neighbours and the euro sign, so designer texts draw without missing glyphs.
        private static readonly int[] Latin1 = Enumerable.Range(32, 224).Concat(Enumerable.Range(0x2010, 0x38)).Append(0x20AC).ToArray();
        private readonly Font _small;
        private readonly Font _large;
        /// <summary>
        /// Records whether the file was there, and so whether the fonts are this object's to
        /// unload.
        /// </summary>
        private readonly bool _loaded;

        public FontSet(string path)
        {
            _loaded = File.Exists(path);
            if (!_loaded) Log.Error($"Font not found: {path}; using Raylib's built-in font.");
            _small = Load(path, SmallAtlasSize);
            _large = Load(path, LargeAtlasSize);
        }

        /// <summary>
        /// Size 32 still uses the small atlas and 33 the large one, which is scaled down to fit;
        /// above 96 the large atlas is scaled up.
        /// </summary>
        public Font For(float size) => size <= SmallAtlasSize ? _small : _large;

        public void Dispose()
        {
            // The built-in font belongs to Raylib.
            if (!_loaded) return;
            Raylib.UnloadFont(_small);
            Raylib.UnloadFont(_large);
        }

        private static Font Load(string path, int size)
        {
            var font = File.Exists(path) ? Raylib.LoadFontEx(path, size, Latin1, Latin1.Length) : Raylib.GetFontDefault();
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return font;
        }
    }
}
