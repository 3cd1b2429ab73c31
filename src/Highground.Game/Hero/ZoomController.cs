/*
 * Splits the slider into an on/off zoom state, whose change starts a timed blend, and a
 * magnification that follows the slider directly. Both meet in RecalcFov, which derives the field
 * of view and its normalised form. The blend also goes to the time controller, so zooming in
 * brings its slow motion along. Initialize makes these connections, and the field of view stays at
 * 0 until SetFovRange has supplied a range.
 */
using Highground.Game.Config;
using Highground.Game.Foundation;
using Highground.Platform.Composition;
using Highground.Platform.Tweening;
using R3;

namespace Highground.Game.Hero;

/// <summary>
/// Turns the zoom slider into the zoom state: a dead zone keeps the hip view, above it the slider picks
/// the magnification; crossing the dead zone animates the blend on real time.
/// </summary>
public sealed class ZoomController : IZoomController, IInitializable, IDisposable
{
    private readonly ITimeController _timeController;
    private readonly CameraConfig _cameraConfig;
    private readonly ITweenService _tweens;
    private readonly ReactiveProperty<bool> _isZoom = new(false);
    private readonly ReactiveProperty<float> _zoom_t = new(0f);
    private readonly Subject<Unit> _recalcFovTrigger = new();
    /// <summary>
    /// The slider's place between the dead zone and its end, which picks the magnification; the
    /// public FOV_t exposes _zoom_t, not this.
    /// </summary>
    private readonly ReactiveProperty<float> _fov_t = new(0f);
    private readonly ReactiveProperty<float> _fov = new(0f);
    private readonly ReactiveProperty<float> _fov_01 = new(0f);
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly Func<float> _getZoom_t;
    private readonly Action<float> _setZoom_t;
    private readonly Action _clearZoomTween;
    private TweenHandle _zoomTween;
    private float _normalFov;
    private float _zoomedFovMin;
    private float _zoomedFovMax;
    private bool _hasFovRange;

    public ZoomController(ITimeController timeController, CameraConfig cameraConfig, ITweenService tweens)
    {
        _timeController = timeController;
        _cameraConfig = cameraConfig;
        _tweens = tweens;
        _getZoom_t = () => _zoom_t.Value;
        _setZoom_t = v => _zoom_t.Value = v;
        _clearZoomTween = () => _zoomTween = default;
    }

    public ReadOnlyReactiveProperty<bool> IsZoom => _isZoom;
    public float Zoom_t => _zoom_t.Value;
    public ReadOnlyReactiveProperty<float> FOV_t => _zoom_t;
    public ReadOnlyReactiveProperty<float> Fov => _fov;
    public ReadOnlyReactiveProperty<float> Fov_01 => _fov_01;

    public void Initialize()
    {
        // Emits the current false at once, so a blend toward the hip view starts here; after that
        // only a real change of state starts one, and moving the slider above the dead zone does
        // not restart it.
        _isZoom.Subscribe(this, static (zoom, self) => self.StartBlend(zoom)).AddTo(_lifetimeDisposables);
        _zoom_t.Subscribe(this, static (t, self) =>
        {
            self._timeController.SetZoom_t(t);
            self.RecalcFov();
        }).AddTo(_lifetimeDisposables);
        _fov_t.Subscribe(this, static (_, self) => self.RecalcFov()).AddTo(_lifetimeDisposables);
        _recalcFovTrigger.Subscribe(this, static (_, self) => self.RecalcFov()).AddTo(_lifetimeDisposables);
    }

    public void SetSlider(float s)
    {
        float deadZone = _cameraConfig.NoZoomMaxSlider;
        // The comparison is strict, so a slider exactly on the dead zone stays unzoomed. With a
        // dead zone of 0.2, a slider of 0.6 zooms in and gives _fov_t 0.5.
        _isZoom.Value = s > deadZone;
        _fov_t.Value = Interpolation.InverseLerp(deadZone, 1f, s);
    }

    public void SetFovRange(float normalFov, float zoomedFovMin, float zoomedFovMax)
    {
        _normalFov = normalFov;
        _zoomedFovMin = zoomedFovMin;
        _zoomedFovMax = zoomedFovMax;
        _hasFovRange = true;
        // Before Initialize this trigger has no subscriber, but the range is kept, and the first
        // values emitted while subscribing compute the field of view from it.
        _recalcFovTrigger.OnNext(Unit.Default);
    }

    public void Dispose()
    {
        _zoomTween.Kill();
        _zoomTween = default;
        _lifetimeDisposables.Dispose();
    }

    // Each switch starts from wherever the previous blend was; real time, so the slow motion it causes does not slow it.
    private void StartBlend(bool zoomIn)
    {
        // The old tween must stop first, or both would write _zoom_t in turn.
        _zoomTween.Kill();
        _zoomTween = _tweens.To(_getZoom_t, _setZoom_t, zoomIn ? 1f : 0f, zoomIn ? _cameraConfig.ZoomInDuration : _cameraConfig.ZoomOutDuration)
            .SetEase(zoomIn ? _cameraConfig.ZoomInEase : _cameraConfig.ZoomOutEase)
            .SetUpdate(unscaled: true)
            .OnComplete(_clearZoomTween);
    }

    private void RecalcFov()
    {
        if (!_hasFovRange) return;
        // The inner blend picks the scope's view, the outer one moves from the hip view toward it.
        // With a normal view of 60, a zoomed range of 30 to 10 and both blends at 0.5, the scope's
        // view is 20, the result 40 and _fov_01 0.4.
        _fov.Value = Interpolation.Lerp(_normalFov, Interpolation.Lerp(_zoomedFovMin, _zoomedFovMax, _fov_t.Value), _zoom_t.Value);
        _fov_01.Value = Interpolation.InverseLerp(_normalFov, _zoomedFovMax, _fov.Value);
    }
}
