using Highground.Platform.Core;
using Highground.Platform.Systems;

namespace Highground.Platform.Animation;

/// <summary>
/// Solves every running limb after the animation, in the order the solvers started: switching one
/// off and on again puts it last, which is how a character orders its hands.
/// </summary>
public sealed class LimbIkSystem : ComponentSystem<LimbIk>, IUpdateSystem
{
    public LoopPhase Phase => LoopPhase.Animation;

    /// <summary>Solves over the animators' pose; the hit reactions then bend the solved one.</summary>
    public IReadOnlyList<Type> RunsAfter => [typeof(AnimatorSystem)];

    public void Update()
    {
        for (int i = 0; i < Count; i++) ComponentAt(i).Solve();
    }
}
