using Highground.Platform.Animation;
using Highground.Platform.Systems;

namespace Highground.Game.Capture;

/// <summary>Turns every capture character's aim after the animation has posed it and before the limb solvers place the hands.</summary>
public sealed class CaptureRigSystem : ComponentSystem<IKController>, IUpdateSystem
{
    public LoopPhase Phase => LoopPhase.Animation;
    public IReadOnlyList<Type> RunsAfter => [typeof(AnimatorSystem)];
    public IReadOnlyList<Type> RunsBefore => [typeof(LimbIkSystem)];

    public void Update()
    {
        for (int i = 0; i < Count; i++) ComponentAt(i).SolveAim();
    }
}
