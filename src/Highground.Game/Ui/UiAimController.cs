/*
 * Drives all the crosshair views from three streams: zoom progress sets their alpha, the level
 * number is passed to their pulse, and reloading hides them. Initialize subscribes and then picks
 * the picture once from the level settings; Dispose ends the subscriptions.
 */
using Highground.Game.Config;
using Highground.Game.Hero;
using Highground.Game.Level;
using Highground.Game.Profile;
using Highground.Platform.Composition;
using R3;

namespace Highground.Game.Ui;

/// <summary>Crosshairs: their picture for the level, hidden while reloading, fading out as the scope fades in.</summary>
public sealed class UiAimController : IInitializable, IDisposable
{
    private readonly IReadOnlyList<IUiAimView> _views;
    private readonly HeroState _heroState;
    private readonly IZoomController _zoomController;
    private readonly GameProfile _gameProfile;
    private readonly LevelSettings _levelSettings;
    private readonly CompositeDisposable _lifetimeDisposables = new();

    public UiAimController(IReadOnlyList<IUiAimView> views, HeroState heroState, IZoomController zoomController, GameProfile gameProfile,
        LevelSettings levelSettings)
    {
        _views = views;
        _heroState = heroState;
        _zoomController = zoomController;
        _gameProfile = gameProfile;
        _levelSettings = levelSettings;
    }

    public void Initialize()
    {
        // On M16 levels the zoom is not followed, so the crosshair's alpha is left alone here.
        if (!_levelSettings.M16)
            _zoomController.FOV_t.Subscribe(_views, static (t, views) =>
            {
                // The complement of the scope overlay's alpha: at t = 0.25 the crosshair is at
                // 0.75 while UiAimScreenController sets the overlay to 0.25.
                for (int i = 0; i < views.Count; i++) views[i].SetAlpha(1f - t);
            }).AddTo(_lifetimeDisposables);
        _gameProfile.LevelNumber.Subscribe(_views, static (level, views) =>
        {
            for (int i = 0; i < views.Count; i++) views[i].TryPlayPulse(level);
        }).AddTo(_lifetimeDisposables);
        _heroState.IsReload.Subscribe(_views, static (reloading, views) =>
        {
            for (int i = 0; i < views.Count; i++) views[i].SetActive(!reloading);
        }).AddTo(_lifetimeDisposables);
        for (int i = 0; i < _views.Count; i++)
        {
            // Thermal is tested first, so a level with both flags gets the thermal crosshair,
            // still without the zoom fade above.
            if (_levelSettings.ThermalFX) _views[i].SetThermalAim();
            else if (_levelSettings.M16) _views[i].SetM16Aim();
            else _views[i].SetSimpleAim();
        }
    }

    public void Dispose() => _lifetimeDisposables.Dispose();
}
