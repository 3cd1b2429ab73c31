using Highground.Platform.Systems;
using Highground.Platform.Time;

namespace Highground.Platform.Physics;

/// <summary>
/// Gives each running character mover its sweeps and, every physics step after the worlds have
/// stepped (so colliders moved this step stand where they now are), its fall under gravity.
/// </summary>
public sealed class CharacterMoverSystem(IClock clock, PhysicsSystem physics) : ComponentSystem<CharacterMover>, IUpdateSystem
{
    public LoopPhase Phase => LoopPhase.Physics;

    public IReadOnlyList<Type> RunsAfter { get; } = [typeof(PhysicsSystem)];

    public void Update()
    {
        float dt = clock.FixedDeltaTime;
        for (int i = 0; i < Count; i++) ComponentAt(i).Fall(dt);
    }

    protected override void OnAdding(CharacterMover mover) => mover.Physics = physics;

    protected override void OnRemoved(CharacterMover mover) => mover.Physics = null;
}
