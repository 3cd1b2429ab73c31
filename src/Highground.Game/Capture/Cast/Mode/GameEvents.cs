using Highground.Game.Capture.Cast;
using R3;

namespace Highground.Game.Capture;

/// <summary>The capture mode's event hub: the hero's shots, the props' blasts and the enemies' deaths.</summary>
public sealed class GameEvents : IDisposable
{
    public Subject<Unit> HeroFired { get; } = new();
    public Subject<Unit> Explosed { get; } = new();
    public Subject<Enemy> EnemyKilled { get; } = new();

    public void Dispose()
    {
        HeroFired.Dispose();
        Explosed.Dispose();
        EnemyKilled.Dispose();
    }
}
