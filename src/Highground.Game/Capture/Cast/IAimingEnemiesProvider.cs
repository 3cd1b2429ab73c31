using R3;

namespace Highground.Game.Capture.Cast;

/// <summary>The enemies aiming at the hero now, for the attack-sector arrows.</summary>
public interface IAimingEnemiesProvider
{
    void AddTarget(Enemy enemy);
    void RemoveTarget(Enemy enemy);
    IReadOnlyList<Enemy> Targets { get; }
    Observable<Unit> Changed { get; }
}
