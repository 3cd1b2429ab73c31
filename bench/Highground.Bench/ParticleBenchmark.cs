/*
 * Fills a scene with looping smoke effects, lets them reach their full number of particles and
 * then times the particle systems alone, with no game or renderer running. Measure builds the
 * effects, and Step wraps one update in the clock's begin and end of frame. The fixed seed keeps
 * the random choices the same between runs.
 */
using System.Diagnostics;
using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Particles;
using Highground.Platform.Time;

namespace Highground.Bench;

/// <summary>The cost of moving 1,000 live particles a frame: ten smoking effects held at their hundred-particle limit.</summary>
public static class ParticleBenchmark
{
    private const int Effects = 10;
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 3000;
    private const float Frame = 1f / 60f;

    public static (double MedianMs, double BytesPerFrame, int Live) Measure()
    {
        var runtime = new ComponentRuntime();
        var clock = new Clock();
        var systems = new ParticleSystems(clock, seed: 1);
        // Watching starts before the effects are added to the scene, as in the animation
        // benchmark.
        runtime.Watch(systems);
        var scene = runtime.CreateScene("Particles");
        for (int i = 0; i < Effects; i++)
        {
            var obj = new SceneObject($"Smoke {i}");
            obj.Transform.Position = new Vector3(i * 3f, 0f, 0f);
            var ps = obj.AddComponent<ParticleSystem>();
            ps.Looping = true;
            ps.Emitters =
            [
                new ParticleEmitter
                {
                    // A rate of 120 a second with a lifetime of exactly one second would keep 120
                    // particles alive, so the limit of 100 is what holds the count. Lowering the
                    // rate below 100 would lose that steady load.
                    Texture = ParticleTexture.Smoke, Rate = 120f, MaxParticles = 100, Lifetime = new Vector2(1f, 1f),
                    Speed = new Vector2(0.5f, 2f), Spread = 30f, Gravity = -0.2f, Drag = 1f, Spin = new Vector2(-40f, 40f),
                },
            ];
            scene.AddRoot(obj);
        }
        // Five simulated seconds, several particle lifetimes, so that the effects are full before
        // timing starts.
        for (int i = 0; i < WarmupFrames; i++) Step(clock, systems);

        var times = new double[MeasuredFrames];
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Step(clock, systems);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)MeasuredFrames;
        Array.Sort(times);
        // The live count is read after the last frame and returned, so that the printed label
        // shows the real load and not the intended one.
        return (times[times.Length / 2], bytes, systems.ParticleCount);
    }

    private static void Step(Clock clock, ParticleSystems systems)
    {
        clock.BeginFrame(Frame);
        systems.Update();
        clock.EndFrame();
    }
}
