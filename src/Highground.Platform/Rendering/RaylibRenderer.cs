/*
 * Draws one camera view per Render call. The render list is refreshed and the static batches
 * synced first, then the casters go into the shadow map, then the sky and the lit meshes go into
 * the host's target. Shadow, sky and lit meshes all pass through Draw, which fetches the GPU mesh
 * and counts it for Stats. Matrices are kept in System.Numerics' row-vector order and transposed
 * where they are handed to Raylib. BeginView opens a view and Raylib's EndMode3D closes it, so the
 * two must stay paired.
 */
using System.Numerics;
using Highground.Platform.Cameras;
using Highground.Platform.Core;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Highground.Platform.Rendering;

/// <summary>
/// Draws with Raylib into the window the host opened: a sky dome, then every running mesh renderer
/// the camera's culling mask and view volume let through, lit by the scene's sun (with a filtered
/// shadow map), sky and ground ambient and distance fog. Static renderers are drawn as merged batches.
/// Needs a current GL context; create it after the window.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    /// <summary>
    /// Texture unit of the shadow map. The constructor points the sampler at it, SetLitUniforms
    /// binds the map there and Render unbinds it, so all three must agree.
    /// </summary>
    private const int ShadowSlot = 10;

    private readonly RenderList _list;
    private readonly IReadOnlyList<SceneLighting> _lightings;
    private readonly SceneLighting _fallbackLighting;
    private readonly GpuMeshCache _gpu = new();
    private readonly ShadowMap _shadowMap;
    private readonly Shader _lit;
    private readonly Shader _depth;
    private readonly Shader _sky;
    private readonly RlMaterial _litMaterial;
    private readonly RlMaterial _depthMaterial;
    private readonly RlMaterial _skyMaterial;
    private readonly MeshData _skyDome = MeshFactory.Sphere(1f, 16, 10, "sky");
    /// <summary>
    /// The batch meshes of the last synced version, remembered here so that SyncBatches can still
    /// release their GPU copies once the list holds new ones.
    /// </summary>
    private readonly List<MeshData> _uploadedBatches = new();
    private readonly LitLocations _litLoc;
    private readonly SkyLocations _skyLoc;
    private int _batchVersion = -1;
    /// <summary>
    /// The value the lit shader's unlit uniform holds now. It starts at -1, which is neither 0 nor
    /// 1, so the first DrawLit must upload it.
    /// </summary>
    private float _unlitSet = -1f;
    private int _drawCalls;
    private int _triangles;

    /// <summary>
    /// The shadow map size is fixed for the renderer's life: it sizes the map and also the texel
    /// step uploaded once below, 1/2048 by default.
    /// </summary>
    public RaylibRenderer(ComponentRuntime runtime, IMeshLibrary meshes, IMaterialLibrary materials, int shadowMapSize = 2048, float batchChunkSize = 32f)
    {
        _list = new RenderList(runtime, meshes, materials, new StaticBatcher(batchChunkSize));
        _lightings = runtime.Track<SceneLighting>();
        var sun = new SceneObject("Default Lighting");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        _fallbackLighting = sun.AddComponent<SceneLighting>();

        _shadowMap = new ShadowMap(shadowMapSize);
        _lit = Raylib.LoadShaderFromMemory(LitShaders.LitVertex, LitShaders.LitFragment);
        _depth = Raylib.LoadShaderFromMemory(LitShaders.DepthVertex, LitShaders.DepthFragment);
        _sky = Raylib.LoadShaderFromMemory(LitShaders.SkyVertex, LitShaders.SkyFragment);
        // Three separate materials, because each carries its own shader and DrawLit keeps
        // overwriting the albedo colour of the lit one.
        _litMaterial = Raylib.LoadMaterialDefault();
        _litMaterial.Shader = _lit;
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depth;
        _skyMaterial = Raylib.LoadMaterialDefault();
        _skyMaterial.Shader = _sky;
        _litLoc = new LitLocations(_lit);
        _skyLoc = new SkyLocations(_sky);
        // A shader program keeps its uniform values between draws, so these two, which do not
        // change, are set here and not per frame.
        Raylib.SetShaderValue(_lit, _litLoc.ShadowMap, ShadowSlot, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_lit, _litLoc.ShadowTexel, 1f / shadowMapSize, ShaderUniformDataType.Float);
    }

    public int DrawCalls => Stats.DrawCalls;
    /// <summary>
    /// Replaced at the end of Render, so during a frame it still holds the previous totals. Shadow
    /// and sky draws count too: a mesh that casts and is visible adds two draw calls.
    /// </summary>
    public RenderStats Stats { get; private set; }

    public void Render(Camera camera, Vector2 screenSize)
    {
        _drawCalls = 0;
        _triangles = 0;
        // The first tracked lighting wins and further ones are ignored; the fallback keeps a scene
        // without any from rendering unlit.
        var lighting = _lightings.Count > 0 ? _lightings[0] : _fallbackLighting;
        // Refresh has to come before SyncBatches, which compares the list's version and copies its
        // current batches.
        _list.Refresh();
        SyncBatches();

        var camPos = camera.Transform.Position;
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix(Camera.Aspect(screenSize));
        var frustum = new Frustum(view * projection);
        var sunDir = lighting.SunDirection;

        // A zero or negative distance or strength skips the whole shadow pass. The map then keeps
        // its old content, and the shader is told through shadowOn not to use it.
        bool shadows = lighting.ShadowDistance > 0f && lighting.ShadowStrength > 0f;
        if (shadows)
        {
            // The same frame draws the map and supplies the light matrix for the lookup; if the
            // two differed, shadows would land in the wrong place.
            var frame = new SunShadowFrame(camPos, camera.Transform.Forward, sunDir, lighting.ShadowDistance, _shadowMap.Size);
            DrawShadowPass(frame, camera, screenSize);
            Raylib.SetShaderValueMatrix(_lit, _litLoc.LightVP, Matrix4x4.Transpose(frame.ViewProjection));
            Raylib.SetShaderValue(_lit, _litLoc.ShadowWorldTexel, frame.WorldTexel, ShaderUniformDataType.Float);
        }

        // Clearing acts on the bound target, so it must wait until the shadow pass has handed the
        // host's target back.
        Raylib.ClearBackground(RaylibColors.ToColor(lighting.SkyHorizon));
        BeginView(view, projection);
        DrawSky(lighting, camPos, camera.Far);
        SetLitUniforms(lighting, camPos, sunDir, shadows);

        Rlgl.EnableBackfaceCulling();
        // The view mirrors Z, so front faces arrive clockwise: cull the counter-clockwise ones.
        Rlgl.SetCullFace(0);
        // Batch vertices are already in world space: they are drawn with the identity matrix, and
        // their mesh bounds are tested against the frustum as they are.
        var batches = _list.StaticBatches;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (!camera.SeesLayer(b.Layer) || !frustum.Intersects(b.Mesh.Bounds)) continue;
            DrawLit(b.Mesh, Matrix4x4.Identity, b.Material, b.Material.BaseColor);
        }
        var items = _list.Dynamic;
        for (int i = 0; i < items.Count; i++)
        {
            var d = items[i];
            if (!camera.SeesLayer(d.Layer) || !frustum.Intersects(d.WorldBounds)) continue;
            // A dynamic item's own colour tints the material's base colour; batches above have the
            // base colour alone.
            DrawLit(d.Mesh, d.World, d.Material, RgbaMath.Multiply(d.Material.BaseColor, d.Color));
        }
        // Puts back culling of back faces, Raylib's usual state, for whatever the host draws next.
        Rlgl.SetCullFace(1);
        // Unbinds the shadow map so it is not still bound for reading when a later shadow pass
        // draws into it, then returns to slot 0, where Raylib expects to work.
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        // Pops the projection that BeginView pushed, resets the model-view matrix and turns the
        // depth test off.
        Raylib.EndMode3D();
        Stats = new RenderStats(_drawCalls, _triangles);
    }

    /// <summary>
    /// Saves the current screen to the path, creating its directory if needed, and throws
    /// IOException when the export fails. The image is released either way.
    /// </summary>
    public void Screenshot(string path)
    {
        // Raylib queues shapes and text; without this flush the queued ones would be missing from
        // the picture.
        Rlgl.DrawRenderBatchActive();
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path)) throw new IOException($"The screenshot could not be written to {path}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        _gpu.Dispose();
        _shadowMap.Dispose();
        // UnloadMaterial also unloads the material's shader, so _lit, _depth and _sky must not be
        // unloaded again. The GL context must still exist here.
        Raylib.UnloadMaterial(_litMaterial);
        Raylib.UnloadMaterial(_depthMaterial);
        Raylib.UnloadMaterial(_skyMaterial);
    }

    /// <summary>Replaces the GPU copies of the static batches after the render list rebuilt them.</summary>
    private void SyncBatches()
    {
        if (_batchVersion == _list.StaticVersion) return;
        _batchVersion = _list.StaticVersion;
        // Works from the remembered meshes, as the list already holds the new ones. New batches
        // get their GPU copy through the cache when Draw asks for them.
        foreach (var old in _uploadedBatches) _gpu.Release(old);
        _uploadedBatches.Clear();
        var batches = _list.StaticBatches;
        for (int i = 0; i < batches.Count; i++) _uploadedBatches.Add(batches[i].Mesh);
    }

    /// <summary>
    /// Draws the casters into the shadow map, then returns to whatever target the host was drawing
    /// into (the screen or its own render texture, such as the scope view).
    /// </summary>
    private void DrawShadowPass(SunShadowFrame frame, Camera camera, Vector2 targetSize)
    {
        // Both must be read before BeginTextureMode: it changes them, and EndTextureMode returns
        // to the window, not to the target that was active.
        uint hostTarget = Rlgl.GetActiveFramebuffer();
        var hostProjection = Rlgl.GetMatrixProjection();
        var lightFrustum = new Frustum(frame.ViewProjection);
        Raylib.BeginTextureMode(_shadowMap.Target);
        Raylib.ClearBackground(Color.White);
        BeginView(frame.View, frame.Projection);
        // Both faces write depth, so thin walls and open shapes still cast.
        Rlgl.DisableBackfaceCulling();
        var batches = _list.StaticBatches;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            // Tested against the light's volume, not the camera's, since a caster outside the view
            // can throw its shadow into it. The camera's layer mask still applies, so a hidden
            // layer casts nothing.
            if (b.CastShadows && camera.SeesLayer(b.Layer) && lightFrustum.Intersects(b.Mesh.Bounds)) Draw(b.Mesh, Matrix4x4.Identity, _depthMaterial);
        }
        var items = _list.Dynamic;
        for (int i = 0; i < items.Count; i++)
        {
            var d = items[i];
            if (d.CastShadows && camera.SeesLayer(d.Layer) && lightFrustum.Intersects(d.WorldBounds)) Draw(d.Mesh, d.World, _depthMaterial);
        }
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        // Zero is the window, which EndTextureMode has restored already. Another target needs
        // binding again, with a viewport of its own size, because the viewport was left at the
        // window's.
        if (hostTarget != 0)
        {
            Rlgl.EnableFramebuffer(hostTarget);
            Rlgl.Viewport(0, 0, (int)targetSize.X, (int)targetSize.Y);
        }
        Rlgl.SetMatrixProjection(hostProjection);
    }

    private void DrawSky(SceneLighting lighting, Vector3 camPos, float far)
    {
        Raylib.SetShaderValue(_sky, _skyLoc.ViewPos, camPos, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyLoc.SkyTop, RaylibColors.ToVector3(lighting.SkyTop), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyLoc.SkyHorizon, RaylibColors.ToVector3(lighting.SkyHorizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyLoc.FogColor, RaylibColors.ToVector3(lighting.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyLoc.SunDir, lighting.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyLoc.SunColor, RaylibColors.ToVector3(lighting.SunColor), ShaderUniformDataType.Vec3);
        // With no depth test or depth writes the dome fills the background and hides nothing drawn
        // later, so it must come before the world. Culling is off because the dome is seen from
        // inside.
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // Half the far distance keeps the dome clear of the far plane: a far of 1000 gives a
        // radius of 500 around the camera.
        float radius = far * 0.5f;
        Draw(_skyDome, Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(camPos), _skyMaterial);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }

    private void SetLitUniforms(SceneLighting l, Vector3 camPos, Vector3 sunDir, bool shadows)
    {
        Raylib.SetShaderValue(_lit, _litLoc.ViewPos, camPos, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _litLoc.SunDir, sunDir, ShaderUniformDataType.Vec3);
        // Intensity is multiplied in as floats, so a bright sun may exceed 1, which a byte colour
        // could not hold.
        Raylib.SetShaderValue(_lit, _litLoc.SunColor, RaylibColors.ToVector3(l.SunColor) * l.SunIntensity, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _litLoc.AmbientSky, RaylibColors.ToVector3(l.AmbientSky), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _litLoc.AmbientGround, RaylibColors.ToVector3(l.AmbientGround), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _litLoc.FogColor, RaylibColors.ToVector3(l.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _litLoc.FogStart, l.FogStart, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_lit, _litLoc.FogDensity, l.FogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_lit, _litLoc.ShadowStrength, Math.Clamp(l.ShadowStrength, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_lit, _litLoc.ShadowOn, shadows ? 1f : 0f, ShaderUniformDataType.Float);
        // The map is bound even when shadows are off; shadowOn decides whether it counts.
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.EnableTexture(_shadowMap.DepthTexture);
        Rlgl.ActiveTextureSlot(0);
    }

    private void DrawLit(MeshData mesh, Matrix4x4 world, Material material, Rgba color)
    {
        float unlit = material.Shading == MaterialShading.Unlit ? 1f : 0f;
        // Uploads the flag when it changes between draws. This holds as long as no other code sets
        // the uniform.
        if (unlit != _unlitSet)
        {
            Raylib.SetShaderValue(_lit, _litLoc.Unlit, unlit, ShaderUniformDataType.Float);
            _unlitSet = unlit;
        }
        // Maps is a pointer, so this writes into the one shared material; the colour must be set
        // before each lit draw or the previous mesh's would remain.
        _litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibColors.ToColor(color);
        Draw(mesh, world, _litMaterial);
    }

    private void Draw(MeshData data, Matrix4x4 world, RlMaterial material)
    {
        Raylib.DrawMesh(_gpu.Get(data), material, Matrix4x4.Transpose(world));
        _drawCalls++;
        _triangles += data.TriangleCount;
    }

    /// <summary>Loads our own view and projection (Raylib takes matrices transposed).</summary>
    private static void BeginView(Matrix4x4 view, Matrix4x4 projection)
    {
        // Flushes what is queued under the old matrices before they are replaced.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        // The host's projection is saved here for EndMode3D to pop. The model-view matrix is
        // overwritten without being saved.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
    }

    /// <summary>
    /// Uniform locations, looked up once. The strings must match the shader source: an unknown name
    /// gives -1, and setting that location silently does nothing.
    /// </summary>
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

    /// <summary>
    /// Kept apart from LitLocations because a location belongs to one program: viewPos may have a
    /// different number in each shader.
    /// </summary>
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
