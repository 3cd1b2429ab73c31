using System.Numerics;
using Highground.Game.Config;
using Highground.Game.Ui;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Tweening;
using Highground.Platform.Ui;

namespace Highground.Game.Tutorial;

/// <summary>
/// Animates the hand of each lesson: it sweeps to and fro over the aim area, travels up the zoom slider
/// and pulses over the fire button. The pulse runs on real time, since the world stands still while the
/// player is asked to fire. Stopping a hint leaves it where it was; every hint starts again from the
/// place the scene gave it, so a level played again does not find its hands moved.
/// </summary>
[RegisterComponent("game.TutorialView")]
public sealed class TutorialView : Component, ITutorialView
{
    [DataField("dragToAim")] private RectTransform? _dragToAim = null;
    [DataField("dragToZoom")] private RectTransform? _dragToZoom = null;
    [DataField("tapToShot")] private RectTransform? _tapToShot = null;

    private TutorialConfig _tutorialConfig = null!;
    private ITweenService _tweens = null!;
    private TweenHandle _tween;
    private Action _clearTween = null!;
    private Vector2 _dragToAimRest;
    private Vector2 _dragToZoomRest;
    private Vector3 _tapToShotRest;

    [Inject]
    private void Construct(TutorialConfig tutorialConfig, ITweenService tweens)
    {
        _tutorialConfig = tutorialConfig;
        _tweens = tweens;
        _clearTween = () => _tween = default;
        if (_dragToAim is not null) _dragToAimRest = _dragToAim.AnchoredPosition;
        if (_dragToZoom is not null) _dragToZoomRest = _dragToZoom.AnchoredPosition;
        if (_tapToShot is not null) _tapToShotRest = _tapToShot.Transform.LocalScale;
    }

    public void PlayTutorialTween(EUiElem type)
    {
        Stop();
        var cfg = _tutorialConfig;
        switch (type)
        {
            case EUiElem.Tutorial_DragToAim when _dragToAim is { } hand:
                hand.AnchoredPosition = _dragToAimRest - new Vector2(cfg.DragToAimOffset, 0f);
                Play(_tweens.To(() => hand.AnchoredPosition, p => hand.AnchoredPosition = p, _dragToAimRest + new Vector2(cfg.DragToAimOffset, 0f), cfg.DragToAimDuration)
                    .SetEase(cfg.DragToAimEase).SetLoops(-1, LoopType.Yoyo));
                break;
            case EUiElem.Tutorial_DragToZoom when _dragToZoom is { } hand:
                hand.AnchoredPosition = _dragToZoomRest;
                Play(_tweens.To(() => hand.AnchoredPosition, p => hand.AnchoredPosition = p, _dragToZoomRest + new Vector2(0f, cfg.DragToZoomOffset), cfg.DragToZoomDuration)
                    .SetEase(cfg.DragToZoomEase).SetLoops(-1, LoopType.Restart));
                break;
            case EUiElem.Tutorial_TapToShot when _tapToShot is { } hand:
                hand.Transform.LocalScale = _tapToShotRest;
                Play(_tweens.To(() => hand.Transform.LocalScale, s => hand.Transform.LocalScale = s, _tapToShotRest * cfg.TapToShotScale, cfg.TapToShotDuration)
                    .SetEase(cfg.TapToShotEase).SetLoops(-1, LoopType.Yoyo).SetUpdate(unscaled: true));
                break;
        }
    }

    protected override void OnDisable() => Stop();

    private void Play(Tween tween) => _tween = tween.OnComplete(_clearTween);

    private void Stop()
    {
        _tween.Kill();
        _tween = default;
    }
}
