using Highground.Platform.Core;
using Highground.Platform.Hosting;
using Highground.Platform.Systems;
using Highground.Platform.Time;

namespace Highground.Platform.Paths;

/// <summary>
/// Moves every running path follower once a frame on game time, after Update (so a speed or a
/// follow switch set there counts this frame) and before the tweens.
/// </summary>
public sealed class PathFollowerSystem(IClock clock) : IUpdateSystem, IComponentWatcher<PathFollower>
{
    private readonly List<PathFollower> _running = new();
    private readonly List<PathFollower> _frame = new();

    public LoopPhase Phase => LoopPhase.Tweens;

    /// <summary>Before the tween service, beside the navigation agents.</summary>
    public int Order => -90;

    public void Update()
    {
        // A trigger point's handler may stop or destroy followers, so walk a copy.
        _frame.Clear();
        _frame.AddRange(_running);
        float dt = clock.DeltaTime;
        foreach (var follower in _frame)
            if (follower.IsActiveAndEnabled) follower.Advance(dt);
    }

    void IComponentWatcher<PathFollower>.OnStarted(PathFollower follower)
    {
        _running.Add(follower);
        follower.Place();
    }

    void IComponentWatcher<PathFollower>.OnStopped(PathFollower follower) => _running.Remove(follower);
}
