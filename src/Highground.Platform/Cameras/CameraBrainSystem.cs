using Highground.Platform.Core;
using Highground.Platform.Systems;
using Highground.Platform.Time;

namespace Highground.Platform.Cameras;

/// <summary>Moves every running camera brain after LateUpdate, once the poses its virtual cameras follow are final.</summary>
public sealed class CameraBrainSystem(ComponentRuntime runtime, IClock clock) : IUpdateSystem
{
    private readonly IReadOnlyList<CameraBrain> _brains = runtime.Track<CameraBrain>();

    public LoopPhase Phase => LoopPhase.Cameras;

    public void Update()
    {
        for (int i = 0; i < _brains.Count; i++) _brains[i].ManualUpdate(clock);
    }
}
