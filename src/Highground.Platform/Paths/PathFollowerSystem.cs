using Highground.Platform.Systems;
using Highground.Platform.Time;
using Highground.Platform.Tweening;

namespace Highground.Platform.Paths;

/// <summary>
/// Moves every running path follower once a step on game time, after Update (so a speed or a
/// follow switch set there counts this step) and before the tweens.
/// </summary>
public sealed class PathFollowerSystem(IClock clock) : ComponentSystem<PathFollower>, IUpdateSystem
{
    private readonly List<PathFollower> _step = new();

    public LoopPhase Phase => LoopPhase.Simulation;

    public IReadOnlyList<Type> RunsBefore { get; } = [typeof(TweenSystem)];

    public void Update()
    {
        // A trigger point's handler may stop or destroy followers, so walk a copy.
        _step.Clear();
        for (int i = 0; i < Count; i++) _step.Add(ComponentAt(i));
        float dt = clock.DeltaTime;
        for (int i = 0; i < _step.Count; i++)
            if (_step[i].IsActiveAndEnabled) _step[i].Advance(dt);
    }

    protected override void OnAdding(PathFollower follower) => follower.Place();
}
