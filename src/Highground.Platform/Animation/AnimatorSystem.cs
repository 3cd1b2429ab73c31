using Highground.Platform.Core;
using Highground.Platform.Systems;
using Highground.Platform.Time;

namespace Highground.Platform.Animation;

/// <summary>
/// Hands each animator its set when it first runs (before any component's Start can ask it for a
/// state), and poses every running animator once a frame, after the tweens and before limb IK.
/// </summary>
public sealed class AnimatorSystem(AnimationLibrary library, IClock clock) : IComponentWatcher<Animator>, IUpdateSystem
{
    private readonly List<Animator> _running = new();

    public LoopPhase Phase => LoopPhase.Animation;

    public AnimationLibrary Library => library;

    public int Count => _running.Count;

    public void Update()
    {
        float dt = clock.DeltaTime;
        for (int i = 0; i < _running.Count; i++) _running[i].Advance(dt);
    }

    void IComponentWatcher<Animator>.OnStarted(Animator animator)
    {
        if (animator.Set is null && animator.Controller.Length > 0) animator.Bind(library.Get(animator.Controller));
        _running.Add(animator);
    }

    void IComponentWatcher<Animator>.OnStopped(Animator animator) => _running.Remove(animator);
}
