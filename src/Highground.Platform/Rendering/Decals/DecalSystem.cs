using Highground.Platform.Core;
using Highground.Platform.Systems;
using Highground.Platform.Time;

namespace Highground.Platform.Rendering.Decals;

/// <summary>Keeps the running decals, oldest first, and ages them on game time, so they stay put while the game is paused.</summary>
public sealed class DecalSystem(IClock clock) : ComponentSystem<Decal>, IUpdateSystem
{
    public LoopPhase Phase => LoopPhase.Simulation;

    public void Update()
    {
        float dt = clock.DeltaTime;
        for (int i = 0; i < Count; i++) ComponentAt(i).Age += dt;
    }
}
