using Highground.Platform.Tweening;
using Highground.Platform.Core;

namespace Highground.Game.Config;

/// <summary>Time scales of zoom, the final bullet and explosions.</summary>
public sealed class TimeConfig
{
    // A game clock runs from stopped to fast forward; far past that a frame's game time overflows.
    private const double MaxScale = 100;
    private const double MaxSeconds = 3600;

    [ValueRange(0, MaxScale)] public required float ZoomedTimeScale { get; init; }
    [ValueRange(0, MaxScale)] public required float FinalBulletTimeScale { get; init; }
    [ValueRange(0, MaxScale)] public required float ExplosionTimeScale1 { get; init; }
    [ValueRange(0, MaxSeconds)] public required float ExplosionTimeScale1Duration { get; init; }
    [ValueRange(0, MaxSeconds)] public required float ExplosionTimeScale1TweenDuration { get; init; }
    public required Ease ExplosionTimeScale1TweenEase { get; init; }
    [ValueRange(0, MaxScale)] public required float ExplosionTimeScale2 { get; init; }
    [ValueRange(0, MaxSeconds)] public required float ExplosionTimeScale2Duration { get; init; }
    [ValueRange(0, MaxSeconds)] public required float ExplosionTimeScale2TweenDuration { get; init; }
    public required Ease ExplosionTimeScale2TweenEase { get; init; }
}
