/*
 * Fades a canvas group in while the active view is Aiming and out for other views, and slides the
 * same object's rect against the aim movement passed to SetDelta. The fade and the slide have
 * separate tween handles, so restarting one leaves the other running. Both run on unscaled time,
 * so slowed game time does not slow them.
 */
using System.Numerics;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Tweening;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Capture;

/// <summary>The crosshair: it shows only in the aiming view and swings a little against the mouse's movement.</summary>
[RegisterComponent("capture.AimView")]
public sealed class AimView : Component
{
    [DataField("fadeDuration"), ValueRange(0, 10)] private float _fadeDuration = 0.2f;

    private GameState _gameState = null!;
    private HeroConfig _heroConfig = null!;
    private ITweenService _tweens = null!;
    private CanvasGroup? _cg;
    private RectTransform? _rect;
    private TweenHandle _fade;
    private TweenHandle _tween;
    private Vector2 _targetDelta;

    [Inject]
    private void Construct(GameState gameState, HeroConfig heroConfig, ITweenService tweens)
    {
        _gameState = gameState;
        _heroConfig = heroConfig;
        _tweens = tweens;
    }

    public float Alpha => _cg?.Alpha ?? 0f;

    protected override void Awake()
    {
        _cg = GetComponent<CanvasGroup>();
        _rect = GetComponent<RectTransform>();
        if (_cg is not null) _cg.Alpha = 0f;
    }

    protected override void Start() =>
        _gameState.ActiveView.Subscribe(this, static (view, self) => self.FadeTo(view == EView.Aiming ? 1f : 0f)).AddTo(Subscriptions);

    private void FadeTo(float alpha)
    {
        if (_cg is not { } cg) return;
        // The running fade is killed first, or two tweens would write Alpha at once.
        _fade.Kill();
        _fade = _tweens.To(() => cg.Alpha, a => cg.Alpha = a, alpha, _fadeDuration).SetUpdate(unscaled: true);
    }

    public void SetDelta(Vector2 d)
    {
        if (_rect is not { } rect) return;
        // The target is set afresh from each delta, not added up, so a zero delta brings the
        // crosshair back to its anchor. With sensitivities 2 and 1 and a UI factor of 3, (1, 1)
        // gives (-6, -3).
        _targetDelta = new Vector2(d.X * _heroConfig.AimSensitivityX, d.Y * _heroConfig.AimSensitivityY) * -_heroConfig.UIAimSensitivity;
        _tween.Kill();
        _tween = _tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, _targetDelta, _heroConfig.UIAimDamping).SetUpdate(unscaled: true);
    }

    protected override void OnDestroy()
    {
        _fade.Kill();
        _tween.Kill();
    }
}
