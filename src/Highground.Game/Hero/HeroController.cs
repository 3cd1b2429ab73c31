using System.Collections;
using Highground.Game.Flow;
using Highground.Game.Level;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Time;
using R3;

namespace Highground.Game.Hero;

/// <summary>
/// The hero's reload: it starts the moment the magazine runs dry (shown on the HUD) and again, quietly,
/// when the level is won, and refills the magazine after the weapon's reload time on game time.
/// </summary>
[RegisterComponent("game.HeroController")]
public sealed class HeroController : Component
{
    /// <summary>Game seconds between the end of the reload motion and a loaded rifle.</summary>
    [DataField("reloadDelayAfterAnimEnd")] private float _reloadDelayAfterAnimEnd = 0f;

    private HeroState _heroState = null!;
    private LevelState _levelState = null!;
    private IGcWeapon _gcWeapon = null!;
    private IClock _clock = null!;

    [Inject]
    private void Construct(HeroState heroState, LevelState levelState, IGcWeapon gcWeapon, IClock clock)
    {
        _heroState = heroState;
        _levelState = levelState;
        _gcWeapon = gcWeapon;
        _clock = clock;
    }

    protected override void Start()
    {
        _heroState.BulletsCur.Where(n => n == 0).Subscribe(_ => StartRoutine(Reload(notify: true))).AddTo(Subscriptions);
        _levelState.State.Where(s => s == ELevelState.Win).Subscribe(_ => StartRoutine(Reload(notify: false))).AddTo(Subscriptions);
    }

    private IEnumerator Reload(bool notify)
    {
        if (notify) _heroState.IsReload.Value = true;
        float start = (float)_clock.Time;
        float wait = _gcWeapon.GetReloadTime() + _reloadDelayAfterAnimEnd;
        _heroState.ReloadBgnTime = start;
        _heroState.ReloadEndTime = start + wait;
        yield return new WaitForSeconds(wait);
        _heroState.Reload();
        _heroState.IsReload.Value = false;
    }
}
