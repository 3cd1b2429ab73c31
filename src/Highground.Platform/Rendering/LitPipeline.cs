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
    private readonly Shader _depth;
    private readonly RlMaterial _depthMaterial;
    private readonly RlMaterial _depthInstancedMaterial;
    // Builds of the lit shader with and without the shadow lookup (a software rasteriser pays for it
    // even where a switch would skip it, so frames without a shadow map use the build that has none),
    // each for one mesh at a time and for many copies of a mesh in one draw.
    private readonly LitProgram _shadowed;
    private readonly LitProgram _plain;
    private readonly LitProgram _shadowedInstanced;
    private readonly LitProgram _plainInstanced;
    private LitProgram _current;
    private LitProgram _currentInstanced;
    private Matrix4x4[] _instances = new Matrix4x4[64];

    public LitPipeline(int shadowMapSize)
    {
        ShadowMap = ShadowMap.TryCreate(shadowMapSize);
        _shadowed = new LitProgram(shadows: true, instanced: false);
        _plain = new LitProgram(shadows: false, instanced: false);
        _shadowedInstanced = new LitProgram(shadows: true, instanced: true);
        _plainInstanced = new LitProgram(shadows: false, instanced: true);
        _current = _plain;
        _currentInstanced = _plainInstanced;
        _depth = Raylib.LoadShaderFromMemory(LitShaders.DepthVertex, LitShaders.DepthFragment);
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depth;
        var depthInstanced = Raylib.LoadShaderFromMemory(LitShaders.DepthVertexInstanced, LitShaders.DepthFragment);
        depthInstanced.Locs[(int)ShaderLocationIndex.MatrixModel] = LitShaders.InstanceTransformLocation;
        _depthInstancedMaterial = Raylib.LoadMaterialDefault();
        _depthInstancedMaterial.Shader = depthInstanced;
        foreach (var program in new[] { _shadowed, _shadowedInstanced })
            Raylib.SetShaderValue(program.Shader, program.Loc.ShadowMap, ShadowSlot, ShaderUniformDataType.Int);
    }

    /// <summary>None when the graphics driver could not make one: the world is drawn without shadows.</summary>
    internal ShadowMap? ShadowMap { get; private set; }

    /// <summary>Replaces the shadow map with one of another size; the next shadow pass draws it anew.</summary>
    internal void ResizeShadowMap(int size)
    {
        if (size == ShadowMap?.Size) return;
        ShadowMap?.Dispose();
        ShadowMap = ShadowMap.TryCreate(size);
    }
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
        SetShadowFrame(_shadowed, frame);
        SetShadowFrame(_shadowedInstanced, frame);
    }

    private static void SetShadowFrame(LitProgram program, in SunShadowFrame frame)
    {
        Raylib.SetShaderValueMatrix(program.Shader, program.Loc.LightVP, Matrix4x4.Transpose(frame.ViewProjection));
        Raylib.SetShaderValue(program.Shader, program.Loc.ShadowWorldTexel, frame.WorldTexel, ShaderUniformDataType.Float);
    }

    /// <summary>Sets the light of the lit draws that follow; with <paramref name="shadows"/> they look up the shadow map drawn this frame.</summary>
    internal void SetLighting(SceneLighting l, Vector3 camPos, bool shadows)
    {
        _current = shadows ? _shadowed : _plain;
        _currentInstanced = shadows ? _shadowedInstanced : _plainInstanced;
        SetLighting(_current, l, camPos, shadows);
        SetLighting(_currentInstanced, l, camPos, shadows);
    }

    private static void SetLighting(LitProgram program, SceneLighting l, Vector3 camPos, bool shadows)
    {
        var sh = program.Shader;
        var loc = program.Loc;
        Raylib.SetShaderValue(sh, loc.ViewPos, camPos, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sh, loc.SunDir, l.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sh, loc.SunColor, RaylibColors.ToVector3(l.SunColor) * l.SunIntensity, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sh, loc.AmbientSky, RaylibColors.ToVector3(l.AmbientSky), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sh, loc.AmbientGround, RaylibColors.ToVector3(l.AmbientGround), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sh, loc.FogColor, RaylibColors.ToVector3(l.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sh, loc.FogStart, l.FogStart, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(sh, loc.FogDensity, l.FogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(sh, loc.ShadowStrength, shadows ? Math.Clamp(l.ShadowStrength, 0f, 1f) : 0f, ShaderUniformDataType.Float);
    }

    /// <summary>Binds the shadow map for lit drawing; <see cref="UnbindShadowMap"/> when done.</summary>
    internal void BindShadowMap()
    {
        if (ShadowMap is null) return;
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
        var program = _current;
        program.SetUnlit(material.Shading == MaterialShading.Unlit);
        program.Material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibColors.ToColor(color);
        Draw(mesh, world, program.Material);
    }

    /// <summary>Draws one copy of the mesh at each world matrix (row vectors), all in the same colour, in one draw.</summary>
    public void DrawLitInstanced(MeshData mesh, ReadOnlySpan<Matrix4x4> worlds, Material material, Rgba color)
    {
        var program = _currentInstanced;
        program.SetUnlit(material.Shading == MaterialShading.Unlit);
        program.Material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibColors.ToColor(color);
        DrawInstanced(mesh, worlds, program.Material);
    }

    /// <summary>Draws copies of the mesh into the shadow map in one draw.</summary>
    public void DrawDepthInstanced(MeshData mesh, ReadOnlySpan<Matrix4x4> worlds) => DrawInstanced(mesh, worlds, _depthInstancedMaterial);

    private void DrawInstanced(MeshData mesh, ReadOnlySpan<Matrix4x4> worlds, RlMaterial material)
    {
        if (worlds.Length == 0) return;
        if (_instances.Length < worlds.Length) _instances = new Matrix4x4[Math.Max(worlds.Length, _instances.Length * 2)];
        for (int i = 0; i < worlds.Length; i++) _instances[i] = Matrix4x4.Transpose(worlds[i]);
        Raylib.DrawMeshInstanced(_gpu.Get(mesh), material, _instances, worlds.Length);
        DrawCalls++;
        Triangles += mesh.TriangleCount * worlds.Length;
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
        ShadowMap?.Dispose();
        _shadowed.Dispose();
        _plain.Dispose();
        _shadowedInstanced.Dispose();
        _plainInstanced.Dispose();
        Raylib.UnloadMaterial(_depthMaterial);
        Raylib.UnloadMaterial(_depthInstancedMaterial);
    }

    /// <summary>One build of the lit shader with its material, uniform locations and the last unlit switch it was given.</summary>
    private sealed class LitProgram : IDisposable
    {
        private float _unlitSet = -1f;

        public LitProgram(bool shadows, bool instanced)
        {
            Shader = Raylib.LoadShaderFromMemory(LitShaders.LitVertex(shadows, instanced), LitShaders.LitFragment(shadows));
            if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = LitShaders.InstanceTransformLocation;
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = Shader;
            Loc = new LitLocations(Shader);
        }

        public Shader Shader { get; }
        public RlMaterial Material;
        public LitLocations Loc { get; }

        public void SetUnlit(bool unlit)
        {
            float value = unlit ? 1f : 0f;
            if (value == _unlitSet) return;
            Raylib.SetShaderValue(Shader, Loc.Unlit, value, ShaderUniformDataType.Float);
            _unlitSet = value;
        }

        public void Dispose() => Raylib.UnloadMaterial(Material);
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
        public readonly int ShadowWorldTexel = Raylib.GetShaderLocation(s, "shadowWorldTexel");
        public readonly int ShadowStrength = Raylib.GetShaderLocation(s, "shadowStrength");
        public readonly int Unlit = Raylib.GetShaderLocation(s, "unlit");
    }
}
