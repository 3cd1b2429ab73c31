/*
 * Holds the time scales and the timing of the two explosion stages. Each stage has a scale, a
 * duration, a tween duration and an ease, so a change to one stage leaves the other alone. Scales
 * and times have different upper limits.
 */
using Highground.Platform.Core;
using Highground.Platform.Tweening;

namespace Highground.Game.Config;

/// <summary>Time scales of zoom, the final bullet and explosions.</summary>
public sealed class TimeConfig
{
    [ValueRange(0, ConfigRanges.MaxTimeScale)] public required float ZoomedTimeScale { get; init; }
    [ValueRange(0, ConfigRanges.MaxTimeScale)] public required float FinalBulletTimeScale { get; init; }
    [ValueRange(0, ConfigRanges.MaxTimeScale)] public required float ExplosionTimeScale1 { get; init; }
    /// <summary>
    /// Seconds, separate from the tween duration below; either may be 0.
    /// </summary>
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float ExplosionTimeScale1Duration { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float ExplosionTimeScale1TweenDuration { get; init; }
    public required Ease ExplosionTimeScale1TweenEase { get; init; }
    [ValueRange(0, ConfigRanges.MaxTimeScale)] public required float ExplosionTimeScale2 { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float ExplosionTimeScale2Duration { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float ExplosionTimeScale2TweenDuration { get; init; }
    public required Ease ExplosionTimeScale2TweenEase { get; init; }
}
