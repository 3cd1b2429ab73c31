/*
 * Links the gameplay camera to the zoom controller: Initialize hands over the range, then each new
 * Fov value is written to the camera until Dispose.
 */
using Highground.Platform.Cameras;
using Highground.Platform.Composition;
using R3;

namespace Highground.Game.Hero;

/// <summary>Declares the level's field-of-view range to the zoom controller and applies its field of view to the gameplay camera.</summary>
public sealed class HeroGunZoom : IInitializable, IDisposable
{
    private readonly VirtualCamera _vcam;
    private readonly IZoomController _zoomController;
    private readonly HeroGunInstaller _heroGunInstaller;
    private readonly CompositeDisposable _lifetimeDisposables = new();

    public HeroGunZoom(VirtualCamera vcam, IZoomController zoomController, HeroGunInstaller heroGunInstaller)
    {
        _vcam = vcam;
        _zoomController = zoomController;
        _heroGunInstaller = heroGunInstaller;
    }

    public void Initialize()
    {
        // The camera's own field of view serves as the normal one, so it must be read before the
        // subscription below, which pushes the current Fov into the camera at once.
        _zoomController.SetFovRange(_vcam.FieldOfView, _heroGunInstaller.ZoomedFovMin, _heroGunInstaller.ZoomedFov);
        _zoomController.Fov.Subscribe(_vcam, static (fov, vcam) => vcam.FieldOfView = fov).AddTo(_lifetimeDisposables);
    }

    public void Dispose() => _lifetimeDisposables.Dispose();
}
