using Highground.Platform.Core;
using Highground.Platform.Systems;
using Highground.Platform.Time;

namespace Highground.Platform.Rendering.Decals;

/// <summary>Keeps the running decals, oldest first, and ages them on game time, so they stay put while the game is paused.</summary>
public sealed class DecalSystem(IClock clock) : IComponentWatcher<Decal>, IUpdateSystem
{
    private readonly List<Decal> _running = new();

    public LoopPhase Phase => LoopPhase.Simulation;

    /// <summary>The running decals in the order they appeared.</summary>
    public IReadOnlyList<Decal> Running => _running;

    public void Update()
    {
        float dt = clock.DeltaTime;
        foreach (var decal in _running) decal.Age += dt;
    }

    void IComponentWatcher<Decal>.OnStarted(Decal component) => _running.Add(component);

    void IComponentWatcher<Decal>.OnStopped(Decal component) => _running.Remove(component);
}
