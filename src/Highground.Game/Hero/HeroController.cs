using System.Collections;
using Highground.Game.Config;
using Highground.Game.Flow;
using Highground.Game.Input;
using Highground.Game.Level;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Reactive;
using Highground.Platform.Time;
using R3;

namespace Highground.Game.Hero;

/// <summary>
/// The hero's body: the reload, which starts the moment the magazine runs dry (shown on the HUD) and
/// again, quietly, when the level is won, refilling the magazine after the weapon's reload time on game
/// time with the rifle's reload motion stretched to fit; and, with a scoped rifle, the rifle model put
/// away while the player looks through the scope. The reload key starts a reload early, on a magazine
/// neither empty nor full, while the level is being played.
/// </summary>
[RegisterComponent("game.HeroController")]
public sealed class HeroController : Component
{
    /// <summary>Seconds of the reload motion's own length between its end and a loaded rifle.</summary>
    [DataField("reloadDelayAfterAnimEnd"), ValueRange(0, ValueRanges.MaxSeconds)] private float _reloadDelayAfterAnimEnd = 0f;

    private HeroState _heroState = null!;
    private LevelState _levelState = null!;
    private LevelSettings _levelSettings = null!;
    private IGcWeapon _gcWeapon = null!;
    private IClock _clock = null!;
    private IZoomController _zoomController = null!;
    private IHeroGunSkin _heroGunSkin = null!;
    private IHeroAnimator? _heroAnimator;
    private FrameProvider _frames = null!;
    private IInputManager? _inputManager;

    /// <param name="heroAnimator">A rifle without a reload motion reloads in the weapon's time alone.</param>
    [Inject]
    private void Construct(HeroState heroState, LevelState levelState, LevelSettings levelSettings, IGcWeapon gcWeapon, IClock clock,
        IZoomController zoomController, IHeroGunSkin heroGunSkin, Schedulers schedulers, IHeroAnimator? heroAnimator = null, IInputManager? inputManager = null)
    {
        _heroState = heroState;
        _levelState = levelState;
        _levelSettings = levelSettings;
        _gcWeapon = gcWeapon;
        _clock = clock;
        _zoomController = zoomController;
        _heroGunSkin = heroGunSkin;
        _heroAnimator = heroAnimator;
        _frames = schedulers.Frames;
        _inputManager = inputManager;
    }

    protected override void Start()
    {
        _heroState.BulletsCur.Where(n => n == 0).Subscribe(_ => StartRoutine(Reload(notify: true))).AddTo(Subscriptions);
        _levelState.State.Where(s => s == ELevelState.Win).Subscribe(_ => StartRoutine(Reload(notify: false))).AddTo(Subscriptions);
        _inputManager?.DesktopControls[ControlBindings.Reload.Name].Performed.Subscribe(this, static (_, self) => self.ReloadEarly()).AddTo(Subscriptions);
        // One frame late: the scope's overlay is up before the rifle vanishes, and gone after it returns.
        if (!_levelSettings.M16)
            _zoomController.IsZoom.Skip(1).DelayFrame(1, _frames).Subscribe(zoom => _heroGunSkin.ShowHideWeapons(!zoom)).AddTo(Subscriptions);
    }

    private void ReloadEarly()
    {
        int bullets = _heroState.BulletsCur.Value;
        if (_heroState.IsReload.Value || _levelState.State.Value != ELevelState.None || bullets <= 0 || bullets >= _gcWeapon.GetAmmo()) return;
        StartRoutine(Reload(notify: true));
    }

    private IEnumerator Reload(bool notify)
    {
        if (notify) _heroState.IsReload.Value = true;
        float start = (float)_clock.Time;
        float reloadTime = _gcWeapon.GetReloadTime();
        // The motion plays at the speed that makes it last exactly the weapon's reload time.
        float speed = _heroAnimator is null ? 1f : _heroAnimator.GetClipLength(HeroAnimator.AN_Reload) / reloadTime;
        float wait = reloadTime + _reloadDelayAfterAnimEnd / speed;
        _heroState.ReloadBgnTime = start;
        _heroState.ReloadEndTime = start + wait;
        if (_heroAnimator is not null)
        {
            _heroAnimator.SetReloadSpeed(speed);
            _heroAnimator.PlayReload.Execute(Unit.Default);
        }
        yield return new WaitForSeconds(wait);
        _heroState.Reload();
        _heroState.IsReload.Value = false;
    }
}
