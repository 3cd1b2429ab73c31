using Highground.Platform.Animation;
using Highground.Platform.Core;
using Highground.Platform.Systems;
using Highground.Platform.Time;

namespace Highground.Platform.Physics.Ragdolls;

/// <summary>
/// Runs every physics puppet at three points of the frame: its muscles and pins before each physics
/// step, the animated pose put back before the animation, and the blend shown after the animation
/// and its limb and hit adjustments.
/// </summary>
public sealed class PhysicsPuppetSystem(ComponentRuntime runtime, IClock clock)
{
    private readonly IReadOnlyList<PhysicsPuppet> _puppets = runtime.Track<PhysicsPuppet>();
    private readonly IClock _clock = clock;

    /// <summary>The three stages, each to be added to the engine's systems.</summary>
    public IUpdateSystem[] Stages => [new Drive(this), new PutBack(this), new Show(this)];

    private sealed class Drive(PhysicsPuppetSystem s) : IUpdateSystem
    {
        public LoopPhase Phase => LoopPhase.Physics;

        public IReadOnlyList<Type> RunsBefore => [typeof(PhysicsSystem)];

        public void Update()
        {
            float dt = s._clock.FixedDeltaTime;
            for (int i = 0; i < s._puppets.Count; i++) s._puppets[i].Drive(dt);
        }
    }

    private sealed class PutBack(PhysicsPuppetSystem s) : IUpdateSystem
    {
        public LoopPhase Phase => LoopPhase.Animation;

        public IReadOnlyList<Type> RunsBefore => [typeof(AnimatorSystem)];

        public void Update()
        {
            for (int i = 0; i < s._puppets.Count; i++) s._puppets[i].ShowAnimation();
        }
    }

    private sealed class Show(PhysicsPuppetSystem s) : IUpdateSystem
    {
        public LoopPhase Phase => LoopPhase.Animation;

        // Limb solvers' and hit reactions' bends are part of the pose to follow.
        public IReadOnlyList<Type> RunsAfter => [typeof(LimbIkSystem), typeof(HitReactionSystem)];

        public void Update()
        {
            for (int i = 0; i < s._puppets.Count; i++) s._puppets[i].AfterAnimation();
        }
    }
}
