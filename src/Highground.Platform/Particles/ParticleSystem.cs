using System.Numerics;
using Highground.Platform.Core;
using R3;

namespace Highground.Platform.Particles;

/// <summary>
/// A particle effect: one or more emitters (the flash, fire, smoke and debris of an explosion) run
/// together for <see cref="Duration"/> seconds, or round and round when looping. The engine's
/// <see cref="ParticleSystems"/> moves it every frame on game time (or real time), and the particle
/// pass draws it. <see cref="OnStopped"/> tells a pool when the effect is over and can be taken back.
/// </summary>
[RegisterComponent("engine.ParticleSystem")]
public sealed class ParticleSystem : Component
{
    /// <summary>Shortest loop, so a looping system of no length cannot spin.</summary>
    private const float ShortestLoop = 0.05f;

    [DataField("duration"), ValueRange(0, ValueRanges.MaxSeconds)] public float Duration = 1f;
    [DataField("looping")] public bool Looping;

    /// <summary>Starts a run each time the object becomes active, as a pooled effect does when it is taken out.</summary>
    [DataField("playOnEnable")] public bool PlayOnEnable = true;

    /// <summary>Runs on real time, so it goes on while the game is paused or slowed.</summary>
    [DataField("unscaledTime")] public bool UnscaledTime;

    /// <summary>Particles stay where they were let out when the object moves; otherwise they move with it.</summary>
    [DataField("worldSpace")] public bool WorldSpace = true;

    /// <summary>Setting them makes their particle arrays, so a pooled effect's first run in a fight allocates nothing.</summary>
    [DataField("emitters")]
    public ParticleEmitter[] Emitters
    {
        get => _emitters;
        set
        {
            _emitters = value;
            _layers = MakeLayers(value);
        }
    }

    /// <summary>The shared look this effect's colours follow (see <see cref="ParticleMaterial"/>); none when empty.</summary>
    [DataField("material")] public string MaterialName = "";

    /// <summary>The shared look named by <see cref="MaterialName"/>, given while the system runs.</summary>
    public ParticleMaterial? Material { get; internal set; }

    private readonly Subject<Unit> _stopped = new();
    private ParticleEmitter[] _emitters = [];
    private ParticleLayer[] _layers = [];
    private float _time;
    private bool _emitting;
    private bool _alive;

    /// <summary>Fires once a run is over: after <see cref="Stop"/> or the end of a run that does not loop, when the last particle has died.</summary>
    public Observable<Unit> OnStopped => _stopped;

    /// <summary>True from <see cref="Play"/> until the last particle of the run has died.</summary>
    public bool IsPlaying => _alive;

    /// <summary>True while the run still lets out particles.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Seconds into the current loop of the run.</summary>
    public float Time => _time;

    public ReadOnlySpan<ParticleLayer> Layers => _layers;

    public int ParticleCount
    {
        get
        {
            int n = 0;
            foreach (var layer in Layers) n += layer.Count;
            return n;
        }
    }

    /// <summary>Starts a new run from its beginning; particles of an earlier run live out their lives.</summary>
    public void Play()
    {
        _time = 0f;
        _emitting = true;
        _alive = true;
    }

    /// <summary>Lets out no more particles; <see cref="OnStopped"/> fires when those alive have died.</summary>
    public void Stop() => _emitting = false;

    protected internal override void Awake() => Subscriptions.Add(_stopped);

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    // A deactivated effect is put away: what it showed goes with it, and nobody waits for its end.
    protected internal override void OnDisable()
    {
        foreach (var layer in Layers) layer.Clear();
        _emitting = false;
        _alive = false;
    }

    /// <summary>Moves the run on by <paramref name="dt"/> seconds of its own clock.</summary>
    internal void Advance(float dt, Random random)
    {
        if (!_alive || dt <= 0f) return;
        var layers = Layers;
        var down = WorldSpace ? -Vector3.UnitY : Transform.InverseTransformDirection(-Vector3.UnitY);
        foreach (var layer in layers) layer.Step(dt, down);
        if (_emitting) Emit(dt, layers, random);
        if (_emitting) return;
        foreach (var layer in layers) if (layer.Count > 0) return;
        _alive = false;
        _stopped.OnNext(Unit.Default);
    }

    private void Emit(float dt, ReadOnlySpan<ParticleLayer> layers, Random random)
    {
        var origin = WorldSpace ? Transform.Position : Vector3.Zero;
        var rotation = WorldSpace ? Transform.Rotation : Quaternion.Identity;
        // In world space the object's scale (its x, taken as uniform) sizes what it lets out; a local system is scaled when drawn.
        float scale = WorldSpace ? Transform.LossyScale.X : 1f;
        float length = Looping ? MathF.Max(Duration, ShortestLoop) : MathF.Max(Duration, 0f);
        float remaining = dt;
        while (_emitting)
        {
            float to = MathF.Min(_time + remaining, length);
            foreach (var layer in layers) layer.Emit(_time, to, origin, rotation, scale, random);
            remaining -= to - _time;
            _time = to;
            if (_time < length) return;
            if (!Looping) _emitting = false;
            else if (remaining > 0f) _time = 0f;
            else return;
        }
    }

    private static ParticleLayer[] MakeLayers(ParticleEmitter[] emitters)
    {
        var layers = new ParticleLayer[emitters.Length];
        for (int i = 0; i < layers.Length; i++) layers[i] = new ParticleLayer(emitters[i]);
        return layers;
    }
}
