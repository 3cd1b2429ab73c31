using System.Numerics;
using Highground.Game.Level;
using Highground.Platform.Cameras;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using R3;

namespace Highground.Game.Ui;

/// <summary>Turns every hit on the hero into the screen direction it came from, as seen by the main camera.</summary>
public sealed class UiDamageIndicatorController : IInitializable, IDisposable
{
    private readonly IUiDamageIndicatorView _view;
    private readonly HeroState _heroState;
    private readonly IMainCamera _mainCamera;
    private IDisposable? _subscription;

    public UiDamageIndicatorController(IUiDamageIndicatorView view, HeroState heroState, IMainCamera mainCamera)
    {
        _view = view;
        _heroState = heroState;
        _mainCamera = mainCamera;
    }

    public void Initialize() => _subscription = _heroState.OnHit.Subscribe(this, static (point, c) => c.OnHit(point));

    public void Dispose() => _subscription?.Dispose();

    /// <summary>Degrees, counter-clockwise, from the camera's up direction to the point's (x, y) in camera space.</summary>
    public static float ScreenAngle(Transform camera, Vector3 worldPoint)
    {
        var local = camera.InverseTransformPoint(worldPoint);
        return MathF.Atan2(-local.X, local.Y) * 180f / MathF.PI;
    }

    private void OnHit(Vector3 point)
    {
        var camera = _mainCamera.Current;
        if (camera is not null) _view.Show(ScreenAngle(camera.Transform, point));
    }
}
