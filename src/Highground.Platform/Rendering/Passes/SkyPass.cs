using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Highground.Platform.Rendering.Passes;

/// <summary>
/// Draws the sky dome around the camera after the opaque world, on the far plane, so the depth test
/// leaves it only the pixels the world did not cover: a gradient to the top, the sun's glow, fog at the
/// horizon. The see-through passes come after it and blend over it.
/// </summary>
public sealed class SkyPass : IRenderPass, IDisposable
{
    private readonly Shader _sky;
    private readonly RlMaterial _material;
    private readonly SkyLocations _loc;
    private readonly MeshData _dome = MeshFactory.Sphere(1f, 16, 10, "sky");

    public SkyPass()
    {
        _sky = Raylib.LoadShaderFromMemory(LitShaders.SkyVertex, LitShaders.SkyFragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _sky;
        _loc = new SkyLocations(_sky);
    }

    public int Order => RenderPassOrder.Opaque + 50;

    public void Render(RenderContext ctx)
    {
        var lighting = ctx.Lighting;
        var camera = ctx.Camera!;
        var camPos = camera.Transform.Position;
        LitPipeline.BeginView(ctx.View, ctx.Projection);
        Raylib.SetShaderValue(_sky, _loc.ViewPos, camPos, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _loc.SkyTop, RaylibColors.ToVector3(lighting.SkyTop), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _loc.SkyHorizon, RaylibColors.ToVector3(lighting.SkyHorizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _loc.FogColor, RaylibColors.ToVector3(lighting.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _loc.SunDir, lighting.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _loc.SunColor, RaylibColors.ToVector3(lighting.SunColor), ShaderUniformDataType.Vec3);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // Nothing lies behind the sky, so blending would only make every pixel read the target first.
        Rlgl.DisableColorBlend();
        float radius = camera.Far * 0.5f;
        ctx.Lit.Draw(_dome, Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(camPos), _material);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
        LitPipeline.EndView();
    }

    public void Dispose() => Raylib.UnloadMaterial(_material);

    private readonly struct SkyLocations(Shader s)
    {
        public readonly int ViewPos = Raylib.GetShaderLocation(s, "viewPos");
        public readonly int SkyTop = Raylib.GetShaderLocation(s, "skyTop");
        public readonly int SkyHorizon = Raylib.GetShaderLocation(s, "skyHorizon");
        public readonly int FogColor = Raylib.GetShaderLocation(s, "fogColor");
        public readonly int SunDir = Raylib.GetShaderLocation(s, "sunDir");
        public readonly int SunColor = Raylib.GetShaderLocation(s, "sunColor");
    }
}
