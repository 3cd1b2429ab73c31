using Highground.Platform.Core;
using Highground.Platform.Systems;
using Highground.Platform.Time;

namespace Highground.Platform.Animation;

/// <summary>
/// Hands each animator its set when it first runs (before any component's Start can ask it for a
/// state), and poses every running animator once a frame, after the tweens and before limb IK.
/// </summary>
public sealed class AnimatorSystem(AnimationLibrary library, IClock clock) : ComponentSystem<Animator>, IUpdateSystem
{
    public LoopPhase Phase => LoopPhase.Animation;

    public AnimationLibrary Library => library;

    public void Update()
    {
        float dt = clock.DeltaTime;
        for (int i = 0; i < Count; i++) ComponentAt(i).Advance(dt);
    }

    protected override void OnAdding(Animator animator)
    {
        if (animator.Set is null && animator.Controller.Length > 0) animator.Bind(library.Get(animator.Controller));
    }
}
