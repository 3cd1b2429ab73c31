using Highground.Game.Config;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Tweening;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Input;

/// <summary>
/// A screen-edge strip that turns the rifle while held. Its width is a share of the canvas width
/// (<see cref="CameraConfig.AutoRotationWidth"/>); its highlight group fades in while it is held.
/// </summary>
[RegisterComponent("game.AutoRotateSensor")]
public sealed class AutoRotateSensor : MobileButton
{
    [DataField("tweenDuration"), ValueRange(0, ValueRanges.MaxSeconds)] private float _tweenDuration = 0.5f;
    [DataField("canvasGroup")] private CanvasGroup? _canvasGroup = null;

    private CameraConfig _cameraConfig = null!;
    private ITweenService _tweens = null!;
    private TweenHandle _tween;
    private RectTransform? _rect;
    private Canvas? _canvas;
    // The canvas width the strip was last sized for; a desktop window can be resized at any time.
    private float _sizedForWidth = float.NaN;
    private Func<float> _getAlpha = null!;
    private Action<float> _setAlpha = null!;
    private Action _clearTween = null!;
    private readonly CompositeDisposable _lifetimeDisposables = new();

    [Inject]
    private void Construct(CameraConfig cameraConfig, ITweenService tweens)
    {
        _cameraConfig = cameraConfig;
        _tweens = tweens;
    }

    protected override void Start()
    {
        _rect = GetComponent<RectTransform>();
        _canvas = SceneObject.GetComponentInParent<Canvas>();
        _getAlpha = () => _canvasGroup!.Alpha;
        _setAlpha = a => _canvasGroup!.Alpha = a;
        _clearTween = () => _tween = default;

        ApplyWidth();
        _cameraConfig.OnChanged.Subscribe(this, static (_, s) => s.ApplyWidth()).AddTo(_lifetimeDisposables);

        if (_canvasGroup is null) return;
        _canvasGroup.Alpha = 0f;
        State.Subscribe(this, static (pressed, s) => s.Fade(pressed)).AddTo(_lifetimeDisposables);
    }

    protected override void Update()
    {
        if (_canvas is not null && _canvas.Rect.Width != _sizedForWidth) ApplyWidth();
    }

    protected override void OnDestroy()
    {
        _tween.Kill();
        _lifetimeDisposables.Dispose();
        base.OnDestroy();
    }

    private void ApplyWidth()
    {
        if (_rect is null || _canvas is null) return;
        _sizedForWidth = _canvas.Rect.Width;
        _rect.SizeDelta = _rect.SizeDelta with { X = _cameraConfig.AutoRotationWidth * _sizedForWidth };
    }

    private void Fade(bool pressed)
    {
        _tween.Kill();
        // Interface feedback runs on real time, so slow motion does not slow it.
        _tween = _tweens.To(_getAlpha, _setAlpha, pressed ? 1f : 0f, _tweenDuration).SetUpdate(unscaled: true).OnComplete(_clearTween);
    }
}
