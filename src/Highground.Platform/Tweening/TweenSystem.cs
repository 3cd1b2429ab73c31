using Highground.Platform.Systems;
using Highground.Platform.Time;

namespace Highground.Platform.Tweening;

/// <summary>Advances the tween service once a frame on the game and real clocks.</summary>
public sealed class TweenSystem(TweenService tweens, IClock clock) : IUpdateSystem
{
    public LoopPhase Phase => LoopPhase.Simulation;

    public void Update() => tweens.Update(clock.DeltaTime, clock.UnscaledDeltaTime);
}
