using Highground.Platform.Tweening;

namespace Highground.Game.Config;

/// <summary>One preset of the scope's breathing sway.</summary>
public sealed class BreathConfig
{
    public required float Amplitude { get; init; }
    public required float Deviation180 { get; init; }
    public required float DurationMul { get; init; }
    public required Ease Ease { get; init; }
}
