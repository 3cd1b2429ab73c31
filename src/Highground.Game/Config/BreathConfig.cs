/*
 * Holds one sway preset; CameraConfig lists these in BreathConfigs and refers to them by position,
 * so reordering that list changes which preset an index means.
 */
using Highground.Platform.Core;
using Highground.Platform.Tweening;

namespace Highground.Game.Config;

/// <summary>One preset of the scope's breathing sway.</summary>
public sealed class BreathConfig
{
    [ValueRange(0, ValueRanges.MaxAngle)] public required float Amplitude { get; init; }
    [ValueRange(0, ValueRanges.MaxAngle)] public required float Deviation180 { get; init; }
    [ValueRange(0, ValueRanges.MaxFactor)] public required float DurationMul { get; init; }
    public required Ease Ease { get; init; }
}
