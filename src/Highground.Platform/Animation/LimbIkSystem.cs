using Highground.Platform.Core;
using Highground.Platform.Systems;

namespace Highground.Platform.Animation;

/// <summary>
/// Solves every running limb after the animation, in the order the solvers started: switching one
/// off and on again puts it last, which is how a character orders its hands.
/// </summary>
public sealed class LimbIkSystem : IComponentWatcher<LimbIk>, IUpdateSystem
{
    private readonly List<LimbIk> _running = new();

    public LoopPhase Phase => LoopPhase.Animation;

    /// <summary>Solves over the animators' pose; the hit reactions then bend the solved one.</summary>
    public IReadOnlyList<Type> RunsAfter => [typeof(AnimatorSystem)];

    public IReadOnlyList<LimbIk> Running => _running;

    public void Update()
    {
        for (int i = 0; i < _running.Count; i++) _running[i].Solve();
    }

    void IComponentWatcher<LimbIk>.OnStarted(LimbIk component) => _running.Add(component);

    void IComponentWatcher<LimbIk>.OnStopped(LimbIk component) => _running.Remove(component);
}
