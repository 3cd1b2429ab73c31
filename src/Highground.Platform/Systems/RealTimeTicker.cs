using Highground.Platform.Time;

namespace Highground.Platform.Systems;

/// <summary>Gives a service that keeps its own timetable (a local stand-in for an outside service) the real time, once a frame, with the input.</summary>
public sealed class RealTimeTicker(Action<double> tick, IClock clock) : IUpdateSystem
{
    public LoopPhase Phase => LoopPhase.Input;

    public void Update() => tick(clock.RealTime);
}
