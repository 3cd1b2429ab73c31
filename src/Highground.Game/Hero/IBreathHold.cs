using R3;

namespace Highground.Game.Hero;

/// <summary>The hero's held breath: what the breath meter shows and how much of the scope's sway it lets through.</summary>
public interface IBreathHold
{
    /// <summary>The breath left, from 0 to 1.</summary>
    ReadOnlyReactiveProperty<float> Breath { get; }

    ReadOnlyReactiveProperty<EBreathPhase> Phase { get; }

    /// <summary>The size of the breathing sway this frame, times its usual size.</summary>
    float SwayScale { get; }
}
