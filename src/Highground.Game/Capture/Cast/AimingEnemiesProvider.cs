/*
 * Keeps enemies in the order they were added and signals Changed only after the list has really
 * changed, so a subscriber reading Targets sees the new state and repeated adds or removes stay
 * silent.
 */
using R3;

namespace Highground.Game.Capture.Cast;

/// <summary>The level's list of enemies aiming at the hero; each change is announced once.</summary>
public sealed class AimingEnemiesProvider : IAimingEnemiesProvider, IDisposable
{
    private readonly List<Enemy> _targets = new();
    private readonly Subject<Unit> _changed = new();

    public IReadOnlyList<Enemy> Targets => _targets;

    public Observable<Unit> Changed => _changed;

    public void AddTarget(Enemy enemy)
    {
        if (_targets.Contains(enemy)) return;
        _targets.Add(enemy);
        _changed.OnNext(Unit.Default);
    }

    public void RemoveTarget(Enemy enemy)
    {
        if (!_targets.Remove(enemy)) return;
        _changed.OnNext(Unit.Default);
    }

    public void Dispose() => _changed.Dispose();
}
