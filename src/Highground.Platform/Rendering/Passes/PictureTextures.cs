using Highground.Platform.Particles;
using Raylib_cs;

namespace Highground.Platform.Rendering.Passes;

/// <summary>The GPU textures of a set of painted pictures, one per kind, painted and uploaded the first time each is drawn.</summary>
internal sealed unsafe class PictureTextures<TKind>(Func<TKind, Picture> paint) : IDisposable where TKind : struct, Enum
{
    private readonly Dictionary<TKind, Texture2D> _textures = new();

    public Texture2D Get(TKind kind)
    {
        if (_textures.TryGetValue(kind, out var texture)) return texture;
        var picture = paint(kind);
        fixed (byte* pixels = picture.Pixels)
        {
            var image = new Image { Data = pixels, Width = picture.Size, Height = picture.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        // Far effects seen through the scope are a few pixels wide: mipmaps keep them soft, not sparkling.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _textures[kind] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
