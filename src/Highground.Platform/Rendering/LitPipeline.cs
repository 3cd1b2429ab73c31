using System.Numerics;
using Highground.Platform.Core;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Highground.Platform.Rendering;

/// <summary>
/// The GPU side the passes share: uploaded meshes, the lit shader (sun, sky and ground ambient, fog,
/// a filtered shadow map), the depth shader of the shadow map, and the draw counters of the frame.
/// Needs a current GL context.
/// </summary>
public sealed unsafe class LitPipeline : IDisposable
{
    internal const int ShadowSlot = 10;

    private readonly GpuMeshCache _gpu = new();
    private readonly Shader _lit;
    private readonly Shader _depth;
    private readonly RlMaterial _litMaterial;
    private readonly RlMaterial _depthMaterial;
    private readonly LitLocations _litLoc;
    private float _unlitSet = -1f;

    public LitPipeline(int shadowMapSize)
    {
        ShadowMap = new ShadowMap(shadowMapSize);
        _lit = Raylib.LoadShaderFromMemory(LitShaders.LitVertex, LitShaders.LitFragment);
        _depth = Raylib.LoadShaderFromMemory(LitShaders.DepthVertex, LitShaders.DepthFragment);
        _litMaterial = Raylib.LoadMaterialDefault();
        _litMaterial.Shader = _lit;
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depth;
        _litLoc = new LitLocations(_lit);
        Raylib.SetShaderValue(_lit, _litLoc.ShadowMap, ShadowSlot, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_lit, _litLoc.ShadowTexel, 1f / shadowMapSize, ShaderUniformDataType.Float);
    }

    internal ShadowMap ShadowMap { get; }
    public int DrawCalls { get; private set; }
    public int Triangles { get; private set; }

    internal void BeginFrame()
    {
        DrawCalls = 0;
        Triangles = 0;
    }

    /// <summary>Where the shadow map was drawn from this frame, for the lit shader to look it up.</summary>
    internal void SetShadowFrame(in SunShadowFrame frame)
    {
        Raylib.SetShaderValueMatrix(_lit, _litLoc.LightVP, Matrix4x4.Transpose(frame.ViewProjection));
        Raylib.SetShaderValue(_lit, _litLoc.ShadowWorldTexel, frame.WorldTexel, ShaderUniformDataType.Float);
    }

    internal void SetLighting(SceneLighting l, Vector3 camPos, bool shadows)
    {
        Raylib.SetShaderValue(_lit, _litLoc.ViewPos, camPos, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _litLoc.SunDir, l.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _litLoc.SunColor, RaylibColors.ToVector3(l.SunColor) * l.SunIntensity, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _litLoc.AmbientSky, RaylibColors.ToVector3(l.AmbientSky), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _litLoc.AmbientGround, RaylibColors.ToVector3(l.AmbientGround), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _litLoc.FogColor, RaylibColors.ToVector3(l.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _litLoc.FogStart, l.FogStart, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_lit, _litLoc.FogDensity, l.FogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_lit, _litLoc.ShadowStrength, Math.Clamp(l.ShadowStrength, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_lit, _litLoc.ShadowOn, shadows ? 1f : 0f, ShaderUniformDataType.Float);
    }

    /// <summary>Binds the shadow map for lit drawing; <see cref="UnbindShadowMap"/> when done.</summary>
    internal void BindShadowMap()
    {
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.EnableTexture(ShadowMap.DepthTexture);
        Rlgl.ActiveTextureSlot(0);
    }

    internal void UnbindShadowMap()
    {
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    public void DrawLit(MeshData mesh, Matrix4x4 world, Material material, Rgba color)
    {
        float unlit = material.Shading == MaterialShading.Unlit ? 1f : 0f;
        if (unlit != _unlitSet)
        {
            Raylib.SetShaderValue(_lit, _litLoc.Unlit, unlit, ShaderUniformDataType.Float);
            _unlitSet = unlit;
        }
        _litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibColors.ToColor(color);
        Draw(mesh, world, _litMaterial);
    }

    public void DrawDepth(MeshData mesh, Matrix4x4 world) => Draw(mesh, world, _depthMaterial);

    public void Draw(MeshData data, Matrix4x4 world, RlMaterial material)
    {
        Raylib.DrawMesh(_gpu.Get(data), material, Matrix4x4.Transpose(world));
        DrawCalls++;
        Triangles += data.TriangleCount;
    }

    public void Release(MeshData data) => _gpu.Release(data);

    /// <summary>Loads our own view and projection (Raylib takes matrices transposed); <see cref="EndView"/> restores the host's.</summary>
    public static void BeginView(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
    }

    public static void EndView() => Raylib.EndMode3D();

    public void Dispose()
    {
        _gpu.Dispose();
        ShadowMap.Dispose();
        Raylib.UnloadMaterial(_litMaterial);
        Raylib.UnloadMaterial(_depthMaterial);
    }

    private readonly struct LitLocations(Shader s)
    {
        public readonly int ViewPos = Raylib.GetShaderLocation(s, "viewPos");
        public readonly int SunDir = Raylib.GetShaderLocation(s, "sunDir");
        public readonly int SunColor = Raylib.GetShaderLocation(s, "sunColor");
        public readonly int AmbientSky = Raylib.GetShaderLocation(s, "ambientSky");
        public readonly int AmbientGround = Raylib.GetShaderLocation(s, "ambientGround");
        public readonly int FogColor = Raylib.GetShaderLocation(s, "fogColor");
        public readonly int FogStart = Raylib.GetShaderLocation(s, "fogStart");
        public readonly int FogDensity = Raylib.GetShaderLocation(s, "fogDensity");
        public readonly int LightVP = Raylib.GetShaderLocation(s, "lightVP");
        public readonly int ShadowMap = Raylib.GetShaderLocation(s, "shadowMap");
        public readonly int ShadowTexel = Raylib.GetShaderLocation(s, "shadowTexel");
        public readonly int ShadowWorldTexel = Raylib.GetShaderLocation(s, "shadowWorldTexel");
        public readonly int ShadowStrength = Raylib.GetShaderLocation(s, "shadowStrength");
        public readonly int ShadowOn = Raylib.GetShaderLocation(s, "shadowOn");
        public readonly int Unlit = Raylib.GetShaderLocation(s, "unlit");
    }
}
