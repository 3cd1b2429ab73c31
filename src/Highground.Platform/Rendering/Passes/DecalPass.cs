using System.Numerics;
using Highground.Platform.Rendering.Decals;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Highground.Platform.Rendering.Passes;

/// <summary>
/// Draws the decals over the opaque world: projected ones onto the renderers of their receiving
/// layers inside their box, quad ones as squares lifted a hair off the surface, all of one picture
/// batched together. They test depth but do not write it.
/// </summary>
public sealed class DecalPass(DecalSystem decals) : IRenderPass, IDisposable
{
    /// <summary>How far a quad decal stands off its surface, in metres, so it does not flicker into it.</summary>
    public const float QuadLift = 0.004f;

    private static readonly DecalTexture[] Textures = Enum.GetValues<DecalTexture>();

    private readonly PictureTextures<DecalTexture> _textures = new(DecalPictures.Paint);
    private readonly List<DecalReceiver> _receivers = new();
    private Projector? _projector;

    public int Order => RenderPassOrder.Decals;

    public void Render(RenderContext ctx)
    {
        var running = decals.Running;
        if (running.Count == 0) return;
        LitPipeline.BeginView(ctx.View, ctx.Projection);
        Rlgl.DisableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        var projector = _projector ??= new Projector();
        // The view mirrors depth, so the surfaces' own front faces are GL's back faces (as in the opaque pass).
        Rlgl.SetCullFace(0);
        for (int i = 0; i < running.Count; i++)
        {
            var decal = running[i];
            if (decal.Mode != DecalMode.Projected || !Shows(ctx, decal)) continue;
            DecalReceivers.Collect(decal, ctx.List, _receivers);
            if (_receivers.Count == 0) continue;
            projector.Set(decal, _textures.Get(decal.Texture));
            foreach (var r in _receivers) ctx.Lit.Draw(r.Mesh, r.World, projector.Material);
        }
        Rlgl.SetCullFace(1);
        Rlgl.DisableBackfaceCulling();
        foreach (var texture in Textures) DrawQuads(ctx, texture);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        LitPipeline.EndView();
    }

    private static bool Shows(RenderContext ctx, Decal decal) => decal.Opacity > 0f && ctx.Sees(decal.SceneObject.Layer, decal.WorldBounds);

    private void DrawQuads(RenderContext ctx, DecalTexture texture)
    {
        bool begun = false;
        var running = decals.Running;
        for (int i = 0; i < running.Count; i++)
        {
            var decal = running[i];
            if (decal.Mode != DecalMode.Quad || decal.Texture != texture || !Shows(ctx, decal)) continue;
            if (!begun)
            {
                Rlgl.SetTexture(_textures.Get(texture).Id);
                Rlgl.Begin(DrawMode.Quads);
                begun = true;
            }
            var world = decal.Transform.LocalToWorld;
            var lift = -decal.Transform.Forward * QuadLift;
            var half = decal.Size * 0.5f;
            var c = decal.Color;
            Rlgl.Color4ub(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * decal.Opacity));
            Corner(world, lift, -half.X, -half.Y, 0f, 1f);
            Corner(world, lift, half.X, -half.Y, 1f, 1f);
            Corner(world, lift, half.X, half.Y, 1f, 0f);
            Corner(world, lift, -half.X, half.Y, 0f, 0f);
        }
        if (!begun) return;
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(in Matrix4x4 world, Vector3 lift, float x, float y, float u, float v)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0f), world) + lift;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    public void Dispose()
    {
        _textures.Dispose();
        _projector?.Dispose();
    }

    /// <summary>The projecting shader and the material that carries it, set up for one decal at a time.</summary>
    private sealed unsafe class Projector : IDisposable
    {
        private readonly Shader _shader = Raylib.LoadShaderFromMemory(DecalShaders.Vertex, DecalShaders.Fragment);
        private readonly int _fromWorld, _forward, _color;

        public Projector()
        {
            _fromWorld = Raylib.GetShaderLocation(_shader, "decalFromWorld");
            _forward = Raylib.GetShaderLocation(_shader, "decalForward");
            _color = Raylib.GetShaderLocation(_shader, "decalColor");
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = _shader;
        }

        public RlMaterial Material;

        public void Set(Decal decal, Texture2D texture)
        {
            // World to the unit box: the decal's own space, divided by its size.
            var size = Vector3.Max(decal.Size, new Vector3(1e-4f));
            var fromWorld = decal.Transform.WorldToLocal * Matrix4x4.CreateScale(Vector3.One / size);
            Raylib.SetShaderValueMatrix(_shader, _fromWorld, Matrix4x4.Transpose(fromWorld));
            Raylib.SetShaderValue(_shader, _forward, decal.Transform.Forward, ShaderUniformDataType.Vec3);
            var c = decal.Color;
            Raylib.SetShaderValue(_shader, _color, new Vector4(c.R, c.G, c.B, c.A * decal.Opacity), ShaderUniformDataType.Vec4);
            Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        }

        public void Dispose()
        {
            // The material's texture belongs to the pass's picture set, so only the shader is let go here.
            Raylib.UnloadShader(_shader);
        }
    }
}
