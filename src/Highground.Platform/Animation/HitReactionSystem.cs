using Highground.Platform.Core;
using Highground.Platform.Systems;
using Highground.Platform.Time;

namespace Highground.Platform.Animation;

/// <summary>Lays the hit bends over the pose every frame on game time, after the limb solvers.</summary>
public sealed class HitReactionSystem(IClock clock) : ComponentSystem<HitReaction>, IUpdateSystem
{
    public LoopPhase Phase => LoopPhase.Animation;

    public IReadOnlyList<Type> RunsAfter => [typeof(LimbIkSystem)];

    public void Update()
    {
        float dt = clock.DeltaTime;
        for (int i = 0; i < Count; i++) ComponentAt(i).Apply(dt);
    }
}
