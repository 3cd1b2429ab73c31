using Highground.Platform.Core;

namespace Highground.Game.Config;

/// <summary>Holding the breath through the scope: how long it steadies the sway, how much, and what it costs after.</summary>
public sealed class BreathHoldConfig
{
    [ValueRange(0.5, 30)] public required float HoldSeconds { get; init; }
    [ValueRange(0, 1)] public required float SteadySway { get; init; }
    [ValueRange(1, 5)] public required float StrainedSway { get; init; }
    [ValueRange(0.5, 60)] public required float RecoverySeconds { get; init; }
    [ValueRange(0.01, 2)] public required float EaseSeconds { get; init; }
}
