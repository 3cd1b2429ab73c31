using Highground.Platform.Time;

namespace Highground.Game.Capture;

/// <summary>The operator's pause key: full speed, a tenth, stopped, and back to full speed.</summary>
public sealed class PauseCycle(IClock clock)
{
    private static readonly float[] Scales = [1f, 0.1f, 0f];

    public int Index { get; private set; }

    public void Next()
    {
        Index = (Index + 1) % Scales.Length;
        clock.TimeScale = Scales[Index];
    }
}
