using Highground.Game.Level;
using Highground.Platform.Composition;
using R3;

namespace Highground.Game.Ui;

/// <summary>Shows the hero's hit points as a fraction of the maximum whenever either changes.</summary>
public sealed class UiHeroHpController(IUiHeroHpView view, HeroState heroState) : IInitializable, IDisposable
{
    private IDisposable? _subscription;

    public void Initialize()
    {
        _subscription = heroState.HpCur.CombineLatest(heroState.HpMax, static (cur, max) => (cur, max))
            .Where(static hp => hp.max > 0)
            .Subscribe(view, static (hp, v) => v.SetValue(hp.cur / (float)hp.max));
    }

    public void Dispose() => _subscription?.Dispose();
}
