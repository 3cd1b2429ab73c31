using Highground.Platform.Core;
using Highground.Platform.Systems;
using Highground.Platform.Time;

namespace Highground.Platform.Particles;

/// <summary>
/// Moves every running particle system once a frame, after LateUpdate so an effect held by a moving
/// gun or body lets out its particles where that thing ends the frame. Game-time systems stand still
/// while the game is paused; real-time ones go on. One seeded random source makes runs repeatable.
/// </summary>
public sealed class ParticleSystems(IClock clock, int seed = 0) : ComponentSystem<ParticleSystem>, IUpdateSystem
{
    private readonly List<ParticleSystem> _frame = new();
    private readonly Dictionary<string, ParticleMaterial> _materials = new(StringComparer.Ordinal);
    private Random _random = new(seed);

    /// <summary>Ties the particles to the run's seed; the mode gives it before the first frame.</summary>
    public void Seed(int runSeed) => _random = new Random(runSeed);

    /// <summary>After the camera rig and the UI, neither of which reads the particles.</summary>
    public LoopPhase Phase => LoopPhase.Effects;

    public int ParticleCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < Count; i++) n += ComponentAt(i).ParticleCount;
            return n;
        }
    }

    public void Update()
    {
        // A system's end may put other effects away (a pool taking them back), so walk a copy.
        _frame.Clear();
        _frame.AddRange(Running);
        foreach (var s in _frame)
            if (s.IsActiveAndEnabled) s.Advance(s.UnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime, _random);
    }

    /// <summary>The shared look of that name, made on first asking; effects naming it follow it.</summary>
    public ParticleMaterial Material(string name)
    {
        if (!_materials.TryGetValue(name, out var material)) _materials[name] = material = new ParticleMaterial(name);
        return material;
    }

    protected override void OnAdding(ParticleSystem component)
    {
        if (component.MaterialName.Length > 0) component.Material = Material(component.MaterialName);
    }
}
