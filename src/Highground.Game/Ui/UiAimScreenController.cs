/*
 * Sets up the scope overlay for the level: picks its picture once, ties its alpha to the zoom
 * progress, and passes presses of its zoom-out button to the input's command. The subscriptions
 * last until Dispose.
 */
using Highground.Game.Config;
using Highground.Game.Hero;
using Highground.Game.Flow;
using Highground.Game.Input;
using Highground.Game.Profile;
using Highground.Platform.Composition;
using R3;

namespace Highground.Game.Ui;

/// <summary>Chooses the scope picture for the level and fades the overlay with the zoom.</summary>
public sealed class UiAimScreenController : IInitializable, IDisposable
{
    private readonly IGcUnlocks _gcUnlocks;
    private readonly IZoomController _zoomController;
    private readonly IInput _input;
    private readonly IUiAimScreenView _view;
    private readonly LevelSettings _levelSettings;
    private readonly UiConfig _uiConfig;
    private readonly CompositeDisposable _lifetimeDisposables = new();

    public UiAimScreenController(IGcUnlocks gcUnlocks, IZoomController zoomController, IInput input, IUiAimScreenView view,
        LevelSettings levelSettings, UiConfig uiConfig)
    {
        _gcUnlocks = gcUnlocks;
        _zoomController = zoomController;
        _input = input;
        _view = view;
        _levelSettings = levelSettings;
        _uiConfig = uiConfig;
    }

    public void Initialize()
    {
        // The thermal picture wins over the optics unlock, which is only asked about on other
        // levels. The unlock is read once, so one gained after Initialize does not change the
        // picture.
        var picture = _levelSettings.ThermalFX ? _uiConfig.ThermalScope
            : _gcUnlocks.HasUnlock(EUnlock.Optics) ? _uiConfig.ScopeSprite_2
            : _uiConfig.ScopeSprite_1;
        _view.SetScopeSprite(picture.Name);
        // M16 levels keep the overlay at alpha 0, which in UiAimScreenView also stops it blocking
        // raycasts.
        if (_levelSettings.M16) _view.SetAlpha(0f);
        else _zoomController.FOV_t.Subscribe(_view, static (t, v) => v.SetAlpha(t)).AddTo(_lifetimeDisposables);
        _view.ZoomOutButton.Subscribe(_input, static (_, input) => input.OnZoomOut.Execute(Unit.Default)).AddTo(_lifetimeDisposables);
    }

    public void Dispose() => _lifetimeDisposables.Dispose();
}
