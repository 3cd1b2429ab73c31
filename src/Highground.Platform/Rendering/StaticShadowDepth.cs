using System.Numerics;
using Raylib_cs;

namespace Highground.Platform.Rendering;

/// <summary>
/// The static casters' depth for one sun frame, kept in a depth texture of its own beside the shadow
/// map. Redrawing a town into the map every frame costs the drawing thread its vertices and the
/// rasteriser millions of depth writes; kept here, a frame only copies back the few texel rectangles
/// the moving casters wrote last time, then draws them where they are now. Needs a current GL context.
/// </summary>
internal sealed class StaticShadowDepth : IDisposable
{
    private const string CopyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    // Each texel takes the kept depth as it is: no filter, no comparison, whatever was in the map before.
    private const string CopyFragment = """
        #version 330
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            gl_FragDepth = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0).r;
            finalColor = vec4(1.0);
        }
        """;

    private readonly uint _fbo;
    private readonly uint _depth;
    private readonly Shader _copy;

    private StaticShadowDepth(int size, uint fbo, uint depth)
    {
        Size = size;
        _fbo = fbo;
        _depth = depth;
        _copy = Raylib.LoadShaderFromMemory(CopyVertex, CopyFragment);
        Target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }

    /// <summary>One for a shadow map of that size, or none when the driver cannot make it (the map is then drawn whole every frame).</summary>
    public static StaticShadowDepth? TryCreate(int size) =>
        ShadowMap.TryCreateDepthTarget(size, out uint fbo, out uint depth) ? new StaticShadowDepth(size, fbo, depth) : null;

    public int Size { get; }

    /// <summary>The target the static casters are drawn into.</summary>
    public RenderTexture2D Target { get; }

    /// <summary>
    /// Writes the kept depth over these texel rectangles of the target being drawn (the shadow map, its
    /// viewport the whole map), in one draw. Leaves the depth test on its usual less-or-equal.
    /// </summary>
    public void CopyInto(ReadOnlySpan<TexelRect> rects)
    {
        if (rects.Length == 0) return;
        LitPipeline.BeginView(Matrix4x4.Identity, Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Gl.DepthAlways();
        Raylib.BeginShaderMode(_copy);
        Rlgl.SetTexture(_depth);
        Rlgl.Begin(DrawMode.Quads);
        float toClip = 2f / Size;
        foreach (var r in rects)
        {
            float x0 = r.X0 * toClip - 1f, x1 = r.X1 * toClip - 1f, y0 = r.Y0 * toClip - 1f, y1 = r.Y1 * toClip - 1f;
            Rlgl.Vertex2f(x0, y0);
            Rlgl.Vertex2f(x1, y0);
            Rlgl.Vertex2f(x1, y1);
            Rlgl.Vertex2f(x0, y1);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        Gl.DepthLessOrEqual();
        Rlgl.EnableBackfaceCulling();
        LitPipeline.EndView();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_copy);
        Rlgl.UnloadTexture(_depth);
        Rlgl.UnloadFramebuffer(_fbo);
    }
}

/// <summary>A rectangle of shadow-map texels, from (X0, Y0) up to but not including (X1, Y1), rows counted up from the bottom.</summary>
internal readonly record struct TexelRect(int X0, int Y0, int X1, int Y1)
{
    /// <summary>The texels the box can cover in the sun's view, with one more all round, inside a map of <paramref name="size"/>; empty when none.</summary>
    public static TexelRect Around(in Bounds box, in Matrix4x4 viewProjection, int size)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1f), viewProjection);
            float x = (clip.X / clip.W + 1f) * 0.5f * size, y = (clip.Y / clip.W + 1f) * 0.5f * size;
            minX = MathF.Min(minX, x);
            minY = MathF.Min(minY, y);
            maxX = MathF.Max(maxX, x);
            maxY = MathF.Max(maxY, y);
        }
        int x0 = Math.Max(0, (int)MathF.Floor(minX) - 1), y0 = Math.Max(0, (int)MathF.Floor(minY) - 1);
        int x1 = Math.Min(size, (int)MathF.Ceiling(maxX) + 1), y1 = Math.Min(size, (int)MathF.Ceiling(maxY) + 1);
        return x1 > x0 && y1 > y0 ? new TexelRect(x0, y0, x1, y1) : default;
    }

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
}
