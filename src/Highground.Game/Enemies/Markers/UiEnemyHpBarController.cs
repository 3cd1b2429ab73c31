using Highground.Platform.Composition;
using R3;

namespace Highground.Game.Enemies;

/// <summary>
/// Shows an enemy's bar from its first wound on, filled by the share of hit points left, and hides it at
/// death (a kill from full health shows it only for the moment of the hit).
/// </summary>
public class UiEnemyHpBarController(IUiEnemyHpBarView view, UnitHealth unitHealth) : IInitializable, IDisposable
{
    protected IUiEnemyHpBarView View { get; } = view;
    protected CompositeDisposable LifetimeDisposables { get; } = new();

    public virtual void Initialize()
    {
        // The value at subscription is the starting hit points: no wound yet.
        unitHealth.HpCur.Skip(1).CombineLatest(unitHealth.HpMax, static (cur, max) => (cur, max))
            .Subscribe(View, static (hp, v) =>
            {
                v.SetActive(true);
                v.SetFillAmount(hp.max > 0 ? Math.Max(hp.cur, 0) / (float)hp.max : 0f);
            })
            .AddTo(LifetimeDisposables);
        unitHealth.HpCur.Where(static hp => hp <= 0).Subscribe(View, static (_, v) => v.SetActive(false)).AddTo(LifetimeDisposables);
    }

    public void Dispose() => LifetimeDisposables.Dispose();
}
