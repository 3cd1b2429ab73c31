/*
 * Carries the hero's ammunition and reload state to the bullets view. Initialize reads the level's
 * M16 flag once and binds either the numeric or the cartridge pair of view methods, and those
 * bindings last until Dispose. Reload progress depends on the clock rather than on a change of
 * state, so Tick computes it on each call while a reload runs.
 */
using Highground.Game.Config;
using Highground.Game.Level;
using Highground.Platform.Composition;
using Highground.Platform.Time;
using R3;

namespace Highground.Game.Ui;

/// <summary>Shows the hero's magazine and, while reloading, how far the reload has come (game time).</summary>
public sealed class UiBulletsController : IInitializable, ITickable, IDisposable
{
    private readonly IUiBulletsView _view;
    private readonly HeroState _heroState;
    private readonly LevelSettings _levelSettings;
    private readonly IClock _clock;
    private readonly CompositeDisposable _lifetimeDisposables = new();

    public UiBulletsController(IUiBulletsView view, HeroState heroState, LevelSettings levelSettings, IClock clock)
    {
        _view = view;
        _heroState = heroState;
        _levelSettings = levelSettings;
        _clock = clock;
    }

    public void Initialize()
    {
        _heroState.BulletsMax.Subscribe(_view, static (max, v) => v.SetMax(max)).AddTo(_lifetimeDisposables);
        if (_levelSettings.M16)
        {
            _heroState.BulletsCur.Subscribe(_view, static (cur, v) => v.SetCurCount(cur)).AddTo(_lifetimeDisposables);
            _heroState.IsReload.Subscribe(_view, static (r, v) => v.SetIsReloadM16(r)).AddTo(_lifetimeDisposables);
        }
        else
        {
            _heroState.BulletsCur.Subscribe(_view, static (cur, v) => v.SetCur(cur)).AddTo(_lifetimeDisposables);
            _heroState.IsReload.Subscribe(_view, static (r, v) => v.SetIsReload(r)).AddTo(_lifetimeDisposables);
        }
        // Sets the fill straight away if a reload is already running, instead of leaving it stale
        // until the next tick.
        Tick();
    }

    public void Tick()
    {
        // Outside a reload the view keeps its last fill.
        if (!_heroState.IsReload.Value) return;
        float span = _heroState.ReloadEndTime - _heroState.ReloadBgnTime;
        // A reload with no length is as good as done.
        float t = span > 0f ? ((float)_clock.Time - _heroState.ReloadBgnTime) / span : 1f;
        // A reload from 10 to 12 gives 0.75 at time 11.5; at 13 the ratio is 1.5 and is clamped to
        // 1.
        _view.SetReloadFill(Math.Clamp(t, 0f, 1f));
    }

    public void Dispose() => _lifetimeDisposables.Dispose();
}
