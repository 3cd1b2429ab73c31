using System.Numerics;

namespace Highground.Platform.Particles;

/// <summary>
/// The live particles of one emitter of a running system, in an array made once at the emitter's
/// maximum, so letting out, moving and ending particles never allocates.
/// </summary>
public sealed class ParticleLayer
{
    private const float WorldGravity = 9.81f;
    private readonly Particle[] _particles;
    private float _rateCarry;

    public ParticleLayer(ParticleEmitter emitter)
    {
        Emitter = emitter;
        _particles = new Particle[Math.Max(0, emitter.MaxParticles)];
    }

    public ParticleEmitter Emitter { get; }
    public int Count { get; private set; }
    public ReadOnlySpan<Particle> Live => _particles.AsSpan(0, Count);

    public void Clear()
    {
        Count = 0;
        _rateCarry = 0f;
    }

    /// <summary>Ages, moves and ends particles. <paramref name="down"/> is the world's down in the space particles live in.</summary>
    public void Step(float dt, Vector3 down)
    {
        var e = Emitter;
        var pull = down * (WorldGravity * e.Gravity * dt);
        float keep = MathF.Max(0f, 1f - e.Drag * dt);
        for (int i = 0; i < Count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter to the drawing, so the last particle fills the gap.
                _particles[i--] = _particles[--Count];
                continue;
            }
            p.Velocity = (p.Velocity + pull) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    /// <summary>
    /// Lets out what the emitter owes for the stretch [from, to) of the run (a burst at from = to counts, for runs of no length),
    /// <paramref name="scale"/> times as large, as far out and as fast.
    /// </summary>
    public void Emit(float from, float to, Vector3 origin, Quaternion rotation, float scale, Random random)
    {
        var e = Emitter;
        int count = 0;
        foreach (var burst in e.Bursts)
            if (burst.Time >= from && (burst.Time < to || from == to)) count += burst.Count;
        _rateCarry += e.Rate * (to - from);
        int fromRate = (int)_rateCarry;
        _rateCarry -= fromRate;
        count += fromRate;
        for (int i = 0; i < count && Count < _particles.Length; i++) _particles[Count++] = Spawn(origin, rotation, scale, random);
    }

    private Particle Spawn(Vector3 origin, Quaternion rotation, float scale, Random random)
    {
        var e = Emitter;
        var offset = e.Radius > 0f ? InsideBall(random) * (e.Radius * scale) : Vector3.Zero;
        return new Particle
        {
            Position = origin + Vector3.Transform(offset, rotation),
            Velocity = Vector3.Transform(InCone(e.Spread, random), rotation) * (Between(e.Speed, random) * scale),
            Lifetime = MathF.Max(1e-3f, Between(e.Lifetime, random)),
            StartSize = Between(e.Size, random) * scale,
            Rotation = random.NextSingle() * MathF.Tau,
            Spin = Between(e.Spin, random) * (MathF.PI / 180f),
        };
    }

    private static float Between(Vector2 range, Random random) => range.X + (range.Y - range.X) * random.NextSingle();

    /// <summary>A direction round +Z, evenly over the cap of the given half-angle in degrees.</summary>
    private static Vector3 InCone(float halfAngle, Random random)
    {
        float cosMax = MathF.Cos(Math.Clamp(halfAngle, 0f, 180f) * (MathF.PI / 180f));
        float cos = 1f - random.NextSingle() * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = random.NextSingle() * MathF.Tau;
        return new Vector3(sin * MathF.Cos(phi), sin * MathF.Sin(phi), cos);
    }

    private static Vector3 InsideBall(Random random)
    {
        var dir = InCone(180f, random);
        return dir * MathF.Cbrt(random.NextSingle());
    }
}
