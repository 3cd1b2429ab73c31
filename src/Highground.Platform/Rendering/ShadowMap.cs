using Raylib_cs;

namespace Highground.Platform.Rendering;

/// <summary>A square depth texture the sun's view is drawn into, read back as filtered depth comparisons.</summary>
internal sealed class ShadowMap : IDisposable
{
    public ShadowMap(int size)
    {
        Size = size;
        uint fbo = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!complete) throw new InvalidOperationException("The shadow map framebuffer could not be completed.");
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
