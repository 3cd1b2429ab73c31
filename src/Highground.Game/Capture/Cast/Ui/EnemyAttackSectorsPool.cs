namespace Highground.Game.Capture.Cast.Ui;

/// <summary>The level's attack-sector arrows, handed out one per enemy; a level with more enemies than arrows is a content fault.</summary>
public sealed class EnemyAttackSectorsPool
{
    private readonly IReadOnlyList<EnemyAttackSectorView> _views;
    private readonly List<EnemyAttackSectorView> _spawnedViews = new();
    private readonly List<EnemyAttackSectorView> _freeViews = new();

    public EnemyAttackSectorsPool(IReadOnlyList<EnemyAttackSectorView> views)
    {
        _views = views;
        _freeViews.AddRange(views);
    }

    public IReadOnlyList<EnemyAttackSectorView> Spawned => _spawnedViews;

    /// <summary>Hides every arrow at once; all are free.</summary>
    public void Initialize()
    {
        foreach (var view in _views) view.Hide(force: true);
    }

    public EnemyAttackSectorView Spawn()
    {
        if (_freeViews.Count == 0) throw new InvalidOperationException("Pool is empty. All are spawned already.");
        var view = _freeViews[0];
        _freeViews.RemoveAt(0);
        _spawnedViews.Add(view);
        return view;
    }

    public void Despawn(EnemyAttackSectorView view)
    {
        if (!_spawnedViews.Remove(view)) throw new InvalidOperationException("Pool is not contains item");
        view.Hide(force: true);
        _freeViews.Add(view);
    }
}
