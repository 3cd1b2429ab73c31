using Highground.Game.Capture.Cast;
using R3;

namespace Highground.Game.Capture;

/// <summary>The capture run's one-shot happenings.</summary>
public sealed class GameEvents : IDisposable
{
    /// <summary>The hero's rifle fired a shot.</summary>
    public Subject<Unit> HeroFired { get; } = new();

    /// <summary>An explosive object blew up.</summary>
    public Subject<Unit> Explosed { get; } = new();

    /// <summary>A staged enemy died.</summary>
    public Subject<Enemy> EnemyKilled { get; } = new();

    public void Dispose()
    {
        HeroFired.Dispose();
        Explosed.Dispose();
        EnemyKilled.Dispose();
    }
}
