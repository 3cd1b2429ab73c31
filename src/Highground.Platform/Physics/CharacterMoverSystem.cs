using Highground.Platform.Core;
using Highground.Platform.Hosting;
using Highground.Platform.Systems;
using Highground.Platform.Time;

namespace Highground.Platform.Physics;

/// <summary>
/// Gives each running character mover its sweeps and, every physics step after the worlds have
/// stepped (so colliders moved this frame stand where they now are), its fall under gravity.
/// </summary>
public sealed class CharacterMoverSystem(IClock clock, PhysicsSystem physics) : IUpdateSystem, IComponentWatcher<CharacterMover>
{
    private readonly List<CharacterMover> _movers = new();

    public LoopPhase Phase => LoopPhase.Physics;

    /// <summary>After the physics system's step.</summary>
    public int Order => 10;

    public void Update()
    {
        float dt = clock.FixedDeltaTime;
        for (int i = 0; i < _movers.Count; i++) _movers[i].Fall(dt);
    }

    void IComponentWatcher<CharacterMover>.OnStarted(CharacterMover mover)
    {
        mover.Physics = physics;
        _movers.Add(mover);
    }

    void IComponentWatcher<CharacterMover>.OnStopped(CharacterMover mover)
    {
        mover.Physics = null;
        _movers.Remove(mover);
    }
}
