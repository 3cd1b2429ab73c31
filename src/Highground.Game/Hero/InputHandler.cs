using Highground.Game.Config;
using Highground.Platform.Composition;
using R3;

namespace Highground.Game.Hero;

/// <summary>
/// Hands the virtual zoom slider to the zoom controller. With the automatic rifle, holding fire also
/// zooms fully in and letting go zooms out.
/// </summary>
public sealed class InputHandler : IInitializable, IDisposable
{
    private readonly IZoomController _zoomController;
    private readonly IGameplayInput _gameplayInput;
    private readonly LevelSettings _levelSettings;
    private readonly CompositeDisposable _lifetimeDisposables = new();

    public InputHandler(IZoomController zoomController, IGameplayInput gameplayInput, LevelSettings levelSettings)
    {
        _zoomController = zoomController;
        _gameplayInput = gameplayInput;
        _levelSettings = levelSettings;
    }

    public void Initialize()
    {
        _gameplayInput.VirtualZoomSlider.Subscribe(_zoomController, static (s, zoom) => zoom.SetSlider(s)).AddTo(_lifetimeDisposables);
        if (_levelSettings.M16)
            _gameplayInput.IsFire.Subscribe(_zoomController, static (fire, zoom) => zoom.SetSlider(fire ? 1f : 0f)).AddTo(_lifetimeDisposables);
    }

    public void Dispose() => _lifetimeDisposables.Dispose();
}
