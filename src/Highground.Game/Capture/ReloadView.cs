/*
 * Drives the reload bar from outside calls: SetProgress sets the fill, while Show and Hide share
 * one fade tween on the object's CanvasGroup. Either part may be absent, in which case its calls
 * do nothing and its getter reads 0.
 */
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Tweening;
using Highground.Platform.Ui;

namespace Highground.Game.Capture;

/// <summary>The reload widget: a bar that fills as the reload runs, faded in and out around it.</summary>
[RegisterComponent("capture.ReloadView")]
public sealed class ReloadView : Component
{
    [DataField("fadeDuration"), ValueRange(0, 10)] private float _fadeDuration = 0.2f;
    [DataField("progressPic")] private Image? _progressPic = null;

    private ITweenService _tweens = null!;
    private CanvasGroup? _cg;
    private TweenHandle _fade;

    [Inject]
    private void Construct(ITweenService tweens) => _tweens = tweens;

    public float FadeDuration => _fadeDuration;
    public float Progress => _progressPic?.FillAmount ?? 0f;
    public float Alpha => _cg?.Alpha ?? 0f;

    protected override void Awake()
    {
        _cg = GetComponent<CanvasGroup>();
        if (_cg is not null) _cg.Alpha = 0f;
    }

    public void SetProgress(float value)
    {
        if (_progressPic is not null) _progressPic.FillAmount = Math.Clamp(value, 0f, 1f);
    }

    public void Show() => FadeTo(1f);

    public void Hide() => FadeTo(0f);

    private void FadeTo(float alpha)
    {
        if (_cg is not { } cg) return;
        // Stops the running fade first, or two tweens would write the same alpha. The new one
        // starts from the current value, so hiding at 0.5 fades from 0.5 without a jump.
        _fade.Kill();
        // Unscaled time lets the fade finish even when PauseCycle has set the time scale to 0.
        _fade = _tweens.To(() => cg.Alpha, a => cg.Alpha = a, alpha, _fadeDuration).SetUpdate(unscaled: true);
    }

    protected override void OnDestroy() => _fade.Kill();
}
