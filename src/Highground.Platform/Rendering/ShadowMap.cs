using Highground.Platform.Diagnostics;
using Raylib_cs;

namespace Highground.Platform.Rendering;

/// <summary>A square depth texture the sun's view is drawn into, read back as filtered depth comparisons.</summary>
internal sealed class ShadowMap : IDisposable
{
    /// <summary>A shadow map of that size, or none when the graphics driver cannot make one (the world is then drawn without shadows).</summary>
    public static ShadowMap? TryCreate(int size)
    {
        if (TryCreateDepthTarget(size, out uint fbo, out uint depth)) return new ShadowMap(size, fbo, depth);
        Log.Warning($"Shadows are off: the graphics driver could not make a {size}x{size} shadow map.");
        return null;
    }

    /// <summary>
    /// A framebuffer with a square 16-bit depth texture and nothing else, as every depth map of the sun's view
    /// is drawn into; false, with nothing left behind, when the driver cannot make it.
    /// </summary>
    internal static bool TryCreateDepthTarget(int size, out uint fbo, out uint depth)
    {
        fbo = Rlgl.LoadFramebuffer();
        depth = Rlgl.LoadTextureDepth(size, size, false);
        Gl.MakeSixteenBitDepth(depth, size);
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (complete) return true;
        Rlgl.UnloadTexture(depth);
        Rlgl.UnloadFramebuffer(fbo);
        return false;
    }

    private ShadowMap(int size, uint fbo, uint depth)
    {
        Size = size;
        Gl.MakeShadowCompare(depth);
        Target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }

    public int Size { get; }
    public RenderTexture2D Target { get; }
    public uint DepthTexture => Target.Depth.Id;

    public void Dispose()
    {
        Rlgl.UnloadTexture(Target.Depth.Id);
        Rlgl.UnloadFramebuffer(Target.Id);
    }
}
