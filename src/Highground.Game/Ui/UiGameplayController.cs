using System.Collections;
using Highground.Game.Config;
using Highground.Game.Flow;
using Highground.Game.Fx;
using Highground.Game.Hero;
using Highground.Game.Input;
using Highground.Game.Level;
using Highground.Game.Profile;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using R3;

namespace Highground.Game.Ui;

/// <summary>
/// Drives the gameplay page for one level: which controls show, the zoom label, the blood overlay
/// and the pause button, and the scope's zoom-out button. A component so that it can run the temporary zoom-out as a frame routine.
/// </summary>
[RegisterComponent("game.UiGameplayController")]
public sealed class UiGameplayController : Component, IUiGameplayController, IInitializable
{
    // Blood starts to show below this fraction of the maximum hit points.
    private const float BloodFromHpFraction = 0.7f;

    private readonly Subject<Unit> _onResetZoom = new();
    private readonly NumberLabels _zoomLabels = new("{0}X");

    private IUiGameplayView _view = null!;
    private IThermalController _thermalController = null!;
    private PlayPhase _playPhase = null!;
    private IInput _input = null!;
    private IZoomController _zoomController = null!;
    private IGcUnlocks _gcUnlocks = null!;
    private LevelState _levelState = null!;
    private LevelSettings _levelSettings = null!;
    private CameraConfig _cameraConfig = null!;
    private HeroState _heroState = null!;
    private LevelsConfig _levelsConfig = null!;
    private GameProfile _gameProfile = null!;
    private Routine? _tempReset;
    private bool _fireButtonTaken;

    public Observable<Unit> OnResetZoom => _onResetZoom;

    [Inject]
    private void Construct(IUiGameplayView view, IThermalController thermalController, PlayPhase playPhase, IInput input, IZoomController zoomController,
        IGcUnlocks gcUnlocks, LevelState levelState, LevelSettings levelSettings, CameraConfig cameraConfig, HeroState heroState,
        LevelsConfig levelsConfig, GameProfile gameProfile)
    {
        _levelsConfig = levelsConfig;
        _gameProfile = gameProfile;
        _view = view;
        _thermalController = thermalController;
        _playPhase = playPhase;
        _input = input;
        _zoomController = zoomController;
        _gcUnlocks = gcUnlocks;
        _levelState = levelState;
        _levelSettings = levelSettings;
        _cameraConfig = cameraConfig;
        _heroState = heroState;
    }

    public void Initialize()
    {
        bool m16 = _levelSettings.M16;
        _view.ShowHideZoomSlider(!m16);
        _view.ShowHideFireButton(m16);
        _view.SetZoomSlider(0f);

        _view.ZoomSlider.Subscribe(this, static (s, c) => c._view.SetZoomText(c.ZoomText(s))).AddTo(Subscriptions);
        if (!m16)
        {
            _zoomController.IsZoom.Subscribe(this, static (zoomed, c) =>
            {
                if (!c._fireButtonTaken) c._view.ShowHideFireButton(zoomed);
            }).AddTo(Subscriptions);
        }
        _view.OnPause.Subscribe(_playPhase, static (_, phase) =>
        {
            // A press landing in the frame the bullet camera or a result took over must not pause over it.
            if (phase.Phase.CurrentValue == EPlayPhase.Playing) phase.Set(EPlayPhase.Paused);
        }).AddTo(Subscriptions);
        // Thermal vision is offered only through the scope, on the levels that have it.
        bool thermal = _levelSettings.ThermalFX;
        _view.ShowHideThermalButton(false);
        if (thermal) _zoomController.IsZoom.Subscribe(_view, static (zoomed, v) => v.ShowHideThermalButton(zoomed)).AddTo(Subscriptions);
        _view.SetThermalButtonPulsation(thermal && _gameProfile.LevelNumber.Value == FirstThermalLevelNumber());
        _view.OnThermal.Subscribe(this, static (_, c) =>
        {
            c._thermalController.SwitchThermal();
            c._view.SetThermalButtonPulsation(false);
        }).AddTo(Subscriptions);
        _thermalController.IsThermal.Subscribe(_view, static (on, v) => v.SetThermalButtonSprite(on)).AddTo(Subscriptions);
        _heroState.HpCur.Subscribe(this, static (_, c) => c._view.SetBloodAlpha(c.BloodAlpha())).AddTo(Subscriptions);
        // The scope's zoom-out button lowers the slider, so the slider, its label and the zoom agree.
        _input.OnZoomOut.Subscribe(this, static (_, c) => c.ResetZoomSlider()).AddTo(Subscriptions);
    }

    public void ResetZoomSlider()
    {
        _view.SetZoomSlider(0f);
        _onResetZoom.OnNext(Unit.Default);
    }

    public void ResetZoomSliderTemp(float time)
    {
        float remembered = _view.ZoomSlider.CurrentValue;
        ResetZoomSlider();
        if (!IsActiveAndEnabled) return;
        StopRoutine(_tempReset);
        _tempReset = StartRoutine(RestoreZoom(remembered, time));
    }

    public void ShowHideZoomSlider(bool show) => _view.ShowHideZoomSlider(show);

    public void ShowHideFireButton(bool show) => _view.ShowHideFireButton(show);

    public void SetZoomSliderBlock(bool isBlock) => _view.SetZoomSliderBlock(isBlock);

    public void TakeFireButton(bool taken)
    {
        _fireButtonTaken = taken;
        _view.ShowHideFireButton(!taken && (_levelSettings.M16 || _zoomController.IsZoom.CurrentValue));
    }

    protected override void OnDestroy() => _onResetZoom.Dispose();

    private IEnumerator RestoreZoom(float remembered, float time)
    {
        yield return new WaitForSecondsRealtime(time);
        _tempReset = null;
        if (_view.ZoomSlider.CurrentValue == 0f && _levelState.State.Value == ELevelState.None) _view.SetZoomSlider(remembered);
    }

    /// <summary>"1X" in the slider's dead zone, then 2X up to the top magnification of the optics the player owns.</summary>
    private string ZoomText(float s)
    {
        float m = _cameraConfig.NoZoomMaxSlider;
        float top = _gcUnlocks.HasUnlock(EUnlock.Optics) ? _cameraConfig.MaxZoomNewOptics : _cameraConfig.MaxZoomDefaultOptics;
        float factor = s < m || m >= 1f ? 1f : 2f + (top - 2f) * ((s - m) / (1f - m));
        return _zoomLabels.For((int)MathF.Round(factor, MidpointRounding.ToEven));
    }

    // The level number is one more than the index of the first level whose settings offer thermal vision.
    private int FirstThermalLevelNumber()
    {
        var levels = _levelsConfig.Levels;
        for (int i = 0; i < levels.Count; i++)
            if (levels[i].Settings is { ThermalFX: true }) return i + 1;
        return 0;
    }

    private float BloodAlpha()
    {
        int max = _heroState.HpMax.Value;
        if (max <= 0) return 0f;
        return 1f - Math.Clamp(_heroState.HpCur.Value / (float)max / BloodFromHpFraction, 0f, 1f);
    }
}
