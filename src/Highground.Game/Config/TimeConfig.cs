using Highground.Platform.Tweening;

namespace Highground.Game.Config;

/// <summary>Time scales of zoom, the final bullet and explosions.</summary>
public sealed class TimeConfig
{
    public required float ZoomedTimeScale { get; init; }
    public required float FinalBulletTimeScale { get; init; }
    public required float ExplosionTimeScale1 { get; init; }
    public required float ExplosionTimeScale1Duration { get; init; }
    public required float ExplosionTimeScale1TweenDuration { get; init; }
    public required Ease ExplosionTimeScale1TweenEase { get; init; }
    public required float ExplosionTimeScale2 { get; init; }
    public required float ExplosionTimeScale2Duration { get; init; }
    public required float ExplosionTimeScale2TweenDuration { get; init; }
    public required Ease ExplosionTimeScale2TweenEase { get; init; }
}
