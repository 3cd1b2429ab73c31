using System.Numerics;
using Highground.Platform.Particles;
using Raylib_cs;

namespace Highground.Platform.Rendering.Passes;

/// <summary>
/// Draws every live particle as a quad facing the camera (or a streak along its flight), all
/// particles of one picture and blending in one batched draw. After the see-through renderers;
/// depth-tested so walls hide them, not depth-written so they blend over each other. Cameras drawing
/// into a texture (the scope) get them too.
/// </summary>
public sealed class ParticlePass(ParticleSystems systems) : IRenderPass, IDisposable
{
    private static readonly ParticleTexture[] Textures = Enum.GetValues<ParticleTexture>();

    // Smoke and dust first, so flashes and sparks add their light on top of them.
    private static readonly ParticleBlend[] Blends = [ParticleBlend.Alpha, ParticleBlend.Additive];

    private readonly PictureTextures<ParticleTexture> _textures = new(ParticlePictures.Paint);
    private float _density = 1f;

    public int Order => RenderPassOrder.Transparent + 50;

    /// <summary>Batched draws of the last frame: one per picture and blending that had particles in view.</summary>
    public int Draws { get; private set; }

    public void Render(RenderContext ctx)
    {
        Draws = 0;
        if (systems.ParticleCount == 0) return;
        var camera = ctx.Camera!;
        _density = ctx.Quality.EffectsDensity;
        var view = new ViewAxes(camera.Transform);
        LitPipeline.BeginView(ctx.View, ctx.Projection);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var blend in Blends)
        {
            Rlgl.SetBlendMode(blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
            foreach (var texture in Textures) DrawKind(texture, blend, camera, view);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        LitPipeline.EndView();
    }

    private void DrawKind(ParticleTexture texture, ParticleBlend blend, Cameras.Camera camera, in ViewAxes view)
    {
        bool begun = false;
        var running = systems.Running;
        for (int s = 0; s < running.Count; s++)
        {
            var system = running[s];
            if (!camera.SeesLayer(system.SceneObject.Layer)) continue;
            var world = system.WorldSpace ? Matrix4x4.Identity : system.Transform.LocalToWorld;
            foreach (var layer in system.Layers)
            {
                var e = layer.Emitter;
                if (e.Texture != texture || e.Blend != blend || layer.Count == 0) continue;
                if (!begun)
                {
                    Rlgl.SetTexture(_textures.Get(texture).Id);
                    Rlgl.Begin(DrawMode.Quads);
                    begun = true;
                }
                foreach (ref readonly var p in layer.Live)
                    if (Drawn(p, _density)) Quad(e, p, world, system.WorldSpace, system.Material, view);
            }
        }
        if (!begun) return;
        Rlgl.End();
        Rlgl.SetTexture(0);
        Draws++;
    }

    /// <summary>
    /// Whether a particle is among the share a preset draws. The choice hangs on what the particle was
    /// born with, so the same particles stay drawn all their life instead of flickering.
    /// </summary>
    private static bool Drawn(in Particle p, float density)
    {
        if (density >= 1f) return true;
        uint bits = (uint)BitConverter.SingleToInt32Bits(p.Lifetime) ^ (uint)BitConverter.SingleToInt32Bits(p.StartSize) * 2654435761u;
        return (bits * 2246822519u >> 8) * (1f / 16777216f) < density;
    }

    private static void Quad(ParticleEmitter e, in Particle p, in Matrix4x4 world, bool worldSpace, ParticleMaterial? material, in ViewAxes view)
    {
        float life = p.Life;
        float half = p.StartSize * (e.SizeOverLife?.Evaluate(life) ?? 1f) * 0.5f;
        if (half <= 0f) return;
        var position = worldSpace ? p.Position : Vector3.Transform(p.Position, world);
        Vector3 right, up;
        float halfLength = half;
        if (e.Stretch > 0f && StreakAxis(worldSpace ? p.Velocity : Vector3.TransformNormal(p.Velocity, world), view, out up, out float speed))
        {
            right = Vector3.Normalize(Vector3.Cross(up, view.Forward)) * half;
            halfLength = MathF.Max(half, speed * e.Stretch * 0.5f);
            up *= halfLength;
        }
        else
        {
            float cos = MathF.Cos(p.Rotation) * half, sin = MathF.Sin(p.Rotation) * half;
            right = view.Right * cos + view.Up * sin;
            up = view.Up * cos - view.Right * sin;
        }
        var c = ColorKey.Evaluate(e.ColorOverLife, life);
        if (material is not null) c = material.Apply(c);
        Rlgl.Color4ub(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
        Corner(position - right - up, 0f, 1f);
        Corner(position + right - up, 1f, 1f);
        Corner(position + right + up, 1f, 0f);
        Corner(position - right + up, 0f, 0f);
    }

    /// <summary>The direction of flight as seen on screen; false when the particle flies straight at the camera or not at all.</summary>
    private static bool StreakAxis(Vector3 velocity, in ViewAxes view, out Vector3 axis, out float speed)
    {
        var across = velocity - Vector3.Dot(velocity, view.Forward) * view.Forward;
        speed = across.Length();
        axis = speed > 1e-4f ? across / speed : default;
        return speed > 1e-4f;
    }

    private static void Corner(Vector3 v, float u, float t)
    {
        Rlgl.TexCoord2f(u, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    public void Dispose() => _textures.Dispose();

    private readonly struct ViewAxes(Core.Transform camera)
    {
        public readonly Vector3 Right = camera.Right;
        public readonly Vector3 Up = camera.Up;
        public readonly Vector3 Forward = camera.Forward;
    }
}
