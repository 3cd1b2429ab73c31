/*
 * Drives particle effects frame by frame on a hand-fed clock and checks what they emit, how they
 * end, how they move and what they allocate. The constructor ties a seeded particle system manager
 * to a runtime and a scene; tests add effects to that scene, advance time with the run helper and
 * then read the live particles. Settings are changed before the first frame that should see them,
 * because particles appear only as frames are run. Time advances in exact eighths of a second, so
 * the expected counts can be worked out by hand.
 */
using Highground.Platform.Diagnostics;
using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Particles;
using Highground.Platform.Time;
using Highground.Platform.Tweening;
using R3;

namespace Highground.Platform.Tests.Particles;

public class ParticleSystemTests
{
    // A step that adds up exactly in binary, so run lengths land on burst times without rounding.
    private const float Step = 0.125f;

    /// <summary>
    /// The test framework builds a new instance for each test, so the clock, scene and particles
    /// start afresh every time.
    /// </summary>
    private readonly ComponentRuntime _runtime = new();
    private readonly Clock _clock = new();
    private readonly Scene _scene;
    private readonly ParticleSystems _systems;

    public ParticleSystemTests()
    {
        _scene = _runtime.CreateScene("Fx");
        _systems = new ParticleSystems(_clock, seed: 7);
        // Watching starts before any effect joins the scene, so the manager learns of each one as
        // it is added.
        _runtime.Watch(_systems);
    }

    /// <summary>
    /// The settings are complete before the object joins the scene, so the effect never runs with
    /// default ones.
    /// </summary>
    private ParticleSystem Add(float duration, bool looping, params ParticleEmitter[] emitters)
    {
        var obj = new SceneObject("Effect");
        var ps = obj.AddComponent<ParticleSystem>();
        ps.Duration = duration;
        ps.Looping = looping;
        ps.Emitters = emitters;
        _scene.AddRoot(obj);
        return ps;
    }

    /// <summary>
    /// The default life of 100 s outlasts every run here, so the live count equals the number
    /// emitted unless a test shortens it. Lifetime has the same lower and upper bound, which leaves
    /// no chance in when particles die.
    /// </summary>
    private static ParticleEmitter Emitter(float rate = 0f, int max = 1000, float life = 100f, params (float Time, int Count)[] bursts) => new()
    {
        Rate = rate,
        MaxParticles = max,
        Lifetime = new Vector2(life, life),
        Bursts = bursts.Select(b => new ParticleBurst { Time = b.Time, Count = b.Count }).ToArray(),
    };

    /// <summary>
    /// Runs whole frames until the given time is reached: 0.375 gives three, and a length between
    /// steps is rounded up. The clock has to begin its frame before the update, which takes its
    /// time from it.
    /// </summary>
    private void Run(float seconds)
    {
        for (float t = 0f; t < seconds; t += Step)
        {
            _clock.BeginFrame(Step);
            _systems.Update();
            _clock.EndFrame();
        }
    }

    /// <summary>
    /// The looping row starts loops at 0, 1 and 2 s within its 2.5 s, so three bursts of 3 give 9.
    /// The rate row emits for its 1 s duration only, 20 * 1 = 20, though it runs for 2 s.
    /// </summary>
    public static TheoryData<string, float, bool, float, float, int, float[], int[], int> Emission => new()
    {
        // name, duration, looping, seconds run, rate, max, burst times, burst counts, expected live
        { "a burst at the start comes out on the first frame", 1f, false, Step, 0f, 1000, [0f], [10], 10 },
        { "a later burst waits for its time", 1f, false, 0.375f, 0f, 1000, [0f, 0.5f], [10, 5], 10 },
        { "a later burst comes out once its time has passed", 1f, false, 0.625f, 0f, 1000, [0f, 0.5f], [10, 5], 15 },
        { "a rate lets out rate times duration and then stops", 1f, false, 2f, 20f, 1000, [], [], 20 },
        { "a looping system bursts again every loop", 1f, true, 2.5f, 0f, 1000, [0f], [3], 9 },
        { "a system of no length still lets out its start burst", 0f, false, 0.5f, 0f, 1000, [0f], [4], 4 },
        { "no more than the maximum live at once", 1f, false, 0.5f, 0f, 30, [0f], [100], 30 },
    };

    [Theory]
    [MemberData(nameof(Emission))]
    public void Bursts_and_rates_let_out_particles_on_game_time(string name, float duration, bool looping, float seconds, float rate, int max, float[] times, int[] counts, int expected)
    {
        // Times and counts are paired by position; empty arrays give an emitter with no bursts.
        var ps = Add(duration, looping, Emitter(rate, max, bursts: times.Zip(counts).ToArray()));
        Run(seconds);
        Assert.True(expected == ps.ParticleCount, $"{name}: {ps.ParticleCount} live, expected {expected}");
    }

    [Fact]
    public void Particles_end_with_their_lifetime_and_then_the_run_reports_its_end_once()
    {
        var ps = Add(0.25f, false, Emitter(life: 0.5f, bursts: [(0f, 5)]));
        int stopped = 0;
        ps.OnStopped.Subscribe(_ => stopped++);

        // At 0.375 s the 0.25 s duration is over but the particles live until 0.5 s, so the effect
        // still counts as playing.
        Run(0.375f);
        Assert.Equal(5, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        Assert.Equal(0, stopped);

        // This brings the total to 0.625 s, past the particles' life, and the end is reported. The
        // later run of a second shows that it is not reported again.
        Run(0.25f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.Equal(1, stopped);

        Run(1f);
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void Stop_lets_the_live_particles_die_before_the_end_is_reported_once()
    {
        // At 16 a second and half a second of life, about 8 particles are live at any time.
        // Looping for 3 s reports no end.
        var ps = Add(1f, true, Emitter(rate: 16f, life: 0.5f));
        int stopped = 0;
        ps.OnStopped.Subscribe(_ => stopped++);
        Run(3f);
        Assert.True(ps.ParticleCount > 0);

        ps.Stop();
        // A quarter of a second is less than a particle's life, so the youngest ones are still
        // there although emission has stopped.
        Run(0.25f);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.ParticleCount > 0);
        Assert.Equal(0, stopped);

        // Now 0.75 s after the stop, longer than the 0.5 s life, so none can be left.
        Run(0.5f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.Equal(1, stopped);
        Run(1f);
        Assert.Equal(1, stopped);

        ps.Play();
        // One step at 16 a second lets out 16 * 0.125 = 2 particles, enough to show that a
        // finished effect can be played again.
        Run(Step);
        Assert.True(ps.ParticleCount > 0);
    }

    [Fact]
    public void With_the_game_paused_a_game_time_system_stands_still_and_a_real_time_one_goes_on()
    {
        var game = Add(1f, true, Emitter(rate: 8f, life: 100f, bursts: [(0f, 2)]));
        var real = Add(1f, true, Emitter(rate: 8f, life: 100f, bursts: [(0f, 2)]));
        real.UnscaledTime = true;
        Run(0.5f);
        float gameAge = game.Layers[0].Live[0].Age;
        int gameCount = game.ParticleCount, realCount = real.ParticleCount;

        // The frames go on with their full length while game time stands still, so only the effect
        // on unscaled time can advance.
        _clock.TimeScale = 0f;
        Run(1f);
        Assert.Equal(gameCount, game.ParticleCount);
        Assert.Equal(gameAge, game.Layers[0].Live[0].Age);
        // Four steps of 0.125 s before the pause, and nothing added during it.
        Assert.Equal(0.5f, game.Time);
        Assert.True(real.ParticleCount > realCount, $"the real-time system stayed at {real.ParticleCount} particles");
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Builds its own runtime, clock and manager, so the seed is all that differs between two
        // calls.
        Vector3[] Positions(int seed)
        {
            var runtime = new ComponentRuntime();
            var clock = new Clock();
            var systems = new ParticleSystems(clock, seed);
            runtime.Watch(systems);
            var obj = new SceneObject("Effect");
            var ps = obj.AddComponent<ParticleSystem>();
            ps.Emitters = [new ParticleEmitter { Bursts = [new ParticleBurst { Count = 20 }], Spread = 90f, Speed = new Vector2(1f, 5f), Radius = 0.5f }];
            runtime.CreateScene("s").AddRoot(obj);
            for (int i = 0; i < 4; i++)
            {
                clock.BeginFrame(Step);
                systems.Update();
            }
            return ps.Layers[0].Live.ToArray().Select(p => p.Position).ToArray();
        }

        Assert.Equal(Positions(3), Positions(3));
        // Without this check, particles that ignored the random numbers would pass the test above
        // it.
        Assert.NotEqual(Positions(3), Positions(4));
    }

    public static TheoryData<bool, float> Spaces => new() { { true, 0f }, { false, 10f } };

    [Theory]
    [MemberData(nameof(Spaces))]
    public void World_space_particles_stay_behind_a_moving_object_and_local_ones_go_with_it(bool worldSpace, float expectedX)
    {
        // A single particle without speed, so a change in x can come only from the object's move.
        var ps = Add(1f, false, new ParticleEmitter { Bursts = [new ParticleBurst { Count = 1 }], Speed = Vector2.Zero, MaxParticles = 4 });
        ps.WorldSpace = worldSpace;
        Run(Step);
        ps.Transform.Position = new Vector3(10f, 0f, 0f);
        Run(Step);
        var p = ps.Layers[0].Live[0].Position;
        // Local particles are stored relative to the object and have to be transformed to be
        // compared in the world: one at local x = 0 is seen at x = 10 after the move.
        var seen = worldSpace ? p : ps.Transform.TransformPoint(p);
        Assert.Equal(expectedX, seen.X, 4);
    }

    [Fact]
    public void Particles_fly_out_along_the_object_forward_within_the_spread_and_fall_with_gravity()
    {
        var ps = Add(1f, false, new ParticleEmitter { Bursts = [new ParticleBurst { Count = 50 }], Spread = 10f, Speed = new Vector2(4f, 4f), Gravity = 1f, MaxParticles = 50 });
        // Turning the object a quarter round shows that the cone follows its forward and not a
        // fixed world axis.
        ps.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        Run(Step);
        foreach (var p in ps.Layers[0].Live)
        {
            // Gravity has already pulled on the velocity by now, so the vertical part is dropped
            // before the direction is compared. The limit of 11 degrees leaves one degree beyond
            // the spread.
            var dir = Vector3.Normalize(p.Velocity with { Y = 0f });
            Assert.True(Vector3.Dot(dir, ps.Transform.Forward) > MathF.Cos(11f * MathF.PI / 180f), $"{p.Velocity} is outside the cone");
        }
        float y0 = ps.Layers[0].Live[0].Velocity.Y;
        Run(Step);
        // At 9.81 m/s², a step of 0.125 s adds about 1.23 m/s downward, so a drop of more than 1
        // is expected.
        Assert.True(ps.Layers[0].Live[0].Velocity.Y < y0 - 1f);
    }

    [Fact]
    public void A_scaled_world_space_effect_lets_out_larger_faster_particles_from_a_wider_ball()
    {
        var emitter = new ParticleEmitter { Bursts = [new ParticleBurst { Count = 40 }], Speed = new Vector2(2f, 2f), Size = new Vector2(0.5f, 0.5f), Radius = 1f, MaxParticles = 40 };
        var ps = Add(1f, false, emitter);
        // The scale of 3 is set before the burst, so size becomes 0.5 * 3 = 1.5, speed 2 * 3 = 6
        // and the ball's radius 3.
        ps.Transform.LocalScale = new Vector3(3f);
        Run(Step);
        var live = ps.Layers[0].Live.ToArray();
        Assert.Equal(40, live.Length);
        Assert.All(live, p => Assert.Equal(1.5f, p.StartSize, 4));
        Assert.All(live, p => Assert.Equal(6f, p.Velocity.Length(), 2));
        // Unscaled, none would be further out than the ball's radius of 1 and a step's flight at 2 m/s.
        Assert.Contains(live, p => p.Position.Length() > 1.5f);
    }

    [Fact]
    public void A_running_effect_allocates_nothing_per_frame_once_warm()
    {
        // Turns on curves, colours, gravity, drag and spin together so that their per-frame work
        // is measured too. A rate of 200 with lives of at most 1 s stays below the maximum of 300,
        // so emission is not held back by the cap.
        Add(1f, true, new ParticleEmitter
        {
            Rate = 200f, MaxParticles = 300, Lifetime = new Vector2(0.5f, 1f), Bursts = [new ParticleBurst { Time = 0.5f, Count = 20 }],
            SizeOverLife = Curve.Line(1f, 2f), ColorOverLife = [new ColorKey { Time = 0f }, new ColorKey { Time = 1f, Color = Rgba.Clear }],
            Gravity = 0.5f, Drag = 1f, Spin = new Vector2(-90f, 90f),
        });
        var stopping = Add(0.25f, false, Emitter(life: 0.5f, bursts: [(0f, 10)]));
        // The subscriber makes the reporting of the end part of what is measured.
        stopping.OnStopped.Subscribe(_ => { });
        Run(3f);
        // The first play ended during the warm-up. Playing again here puts a whole run, burst to
        // reported end, inside 0.75 s.
        stopping.Play();
        Assert.Equal(0, AllocationMeter.QuietestWindow(() => Run(0.75f)));
    }

    [Fact]
    public void A_pooled_effect_taken_out_for_the_first_time_runs_without_allocating()
    {
        // Running beside it, so the frame's list of running effects has already grown.
        Add(1f, true, Emitter(rate: 10f));
        // Made put away, as a pool makes its effects at the level's start.
        var obj = new SceneObject("Effect");
        obj.SetActive(false);
        var pooled = obj.AddComponent<ParticleSystem>();
        pooled.Emitters = [Emitter(max: 500, bursts: [(0f, 40)])];
        _scene.AddRoot(obj);
        Run(Step);
        // Activated before the counter is read, so the measurement covers the effect's first
        // running frame and not the activation itself.
        obj.SetActive(true);

        // Counts this thread's allocations only, so tests running on other threads do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(Step);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the measured frame really let out the burst and was not cheap merely because
        // nothing happened.
        Assert.Equal(40, pooled.ParticleCount);
    }

    [Fact]
    public void Deactivating_an_effect_puts_its_particles_away_without_reporting_an_end()
    {
        var ps = Add(1f, false, Emitter(bursts: [(0f, 5)]));
        int stopped = 0;
        ps.OnStopped.Subscribe(_ => stopped++);
        Run(Step);
        // The particles are gone at once, without another frame being run.
        ps.SceneObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        ps.SceneObject.SetActive(true);
        // The effect starts over when it is activated again, so its start burst comes out anew: 5
        // live, not 10.
        Run(Step);
        Assert.Equal(5, ps.ParticleCount);
        Assert.Equal(0, stopped);
    }

    [Fact]
    public void Effects_naming_a_look_share_it_and_follow_its_wash_with_their_alpha_kept()
    {
        ParticleSystem Named(string material)
        {
            var obj = new SceneObject("Effect");
            var ps = obj.AddComponent<ParticleSystem>();
            ps.MaterialName = material;
            _scene.AddRoot(obj);
            return ps;
        }
        var a = Named("Blood");
        var b = Named("Blood");
        var plain = Named("");
        // The looks are read only after a frame has been run with the effects in the scene.
        Run(Step);
        var blood = _systems.Material("Blood");
        Assert.Same(blood, a.Material);
        Assert.Same(blood, b.Material);
        Assert.Null(plain.Material);

        var red = new Rgba(0.6f, 0f, 0f, 0.5f);
        Assert.Equal(red, blood.Apply(red));
        blood.Wash = new Rgba(1f, 1f, 1f, 1f);
        blood.Amount = 0.5f;
        // An amount of 0.5 goes halfway to the wash: red from 0.6 to 0.8, green and blue from 0 to
        // 0.5. Alpha stays at 0.5, where blending it too would give 0.75.
        Assert.Equal(new Rgba(0.8f, 0.5f, 0.5f, 0.5f), blood.Apply(red));
    }
}
