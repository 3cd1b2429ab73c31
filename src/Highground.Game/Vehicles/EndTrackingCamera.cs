using Highground.Game.Fx;
using Highground.Game.Hero;
using Highground.Platform.Cameras;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Tweening;

namespace Highground.Game.Vehicles;

/// <summary>
/// A camera that circles a vehicle after the bullet camera has ridden into it, so the player sees the wreck. It
/// sits on an arm round the vehicle and swings from one angle to another on real time. When the swing is over it
/// gives play back, if the ride is over by then and the level still goes on; a ride that ends later gives play
/// back itself.
/// </summary>
[RegisterComponent("game.EndTrackingCamera")]
public sealed class EndTrackingCamera : Component
{
    [DataField("camera")] private VirtualCamera? _camera = null;

    /// <summary>The arm the camera sits on, turned about the vehicle's up axis.</summary>
    [DataField("orbit")] private Transform? _orbit = null;

    private ICameraController _cameraController = null!;
    private TrackingChanges _trackingChanges = null!;
    private TrackingUi _trackingUi = null!;
    private ITweenService _tweens = null!;
    private Action<float> _setAngle = null!;
    private Action _completed = null!;
    private TweenHandle _orbitalTween;

    [Inject]
    private void Construct(ICameraController cameraController, TrackingChanges trackingChanges, TrackingUi trackingUi, ITweenService tweens)
    {
        _cameraController = cameraController;
        _trackingChanges = trackingChanges;
        _trackingUi = trackingUi;
        _tweens = tweens;
        _setAngle = SetAngle;
        _completed = Completed;
    }

    /// <summary>From the start of a swing until it is over.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Swings the camera round from <paramref name="from"/> to <paramref name="to"/> degrees over <paramref name="duration"/> real seconds; ignored while it swings.</summary>
    public void Activate(float from, float to, float duration)
    {
        if (IsActive || _camera is null) return;
        IsActive = true;
        SetAngle(from);
        _cameraController.ActivateCamera(_camera);
        _orbitalTween = _tweens.Value(from, to, duration, _setAngle).SetEase(Ease.InOutSine).SetUpdate(true).OnComplete(_completed);
    }

    protected override void OnDestroy() => _orbitalTween.Kill();

    private void SetAngle(float angle)
    {
        if (_orbit is not null) _orbit.LocalRotation = EulerMath.FromEuler(0f, angle, 0f);
    }

    private void Completed()
    {
        _orbitalTween = default;
        IsActive = false;
        if (!_trackingChanges.IsOn) _trackingUi.Leave();
    }
}
