/*
 * Plays a badge for a head shot or a double kill on one shared image. Play puts the image back in
 * its resting pose, then starts three tweens side by side: a sideways stretch, a rise and a fade.
 * The fade's handle alone decides IsPlaying, and its completion hides the image. Remember must run
 * before anything moves, since every play is measured from the pose it records; both Start and
 * Play call it, and only the first call with an image has an effect.
 */
using System.Numerics;
using Highground.Game.Config;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Tweening;
using Highground.Platform.Ui;

namespace Highground.Game.Ui;

/// <summary>
/// The badge pops out sideways, rises and fades, all on real time so slow motion after the kill does
/// not hold it. A second head shot while it plays does not restart it.
/// </summary>
[RegisterComponent("game.UiHeadshotView")]
public sealed class UiHeadshotView : Component, IUiHeadshotView
{
    /// <summary>
    /// Added to the resting Y position; a negative value moves the badge the other way.
    /// </summary>
    [DataField("upHeight"), ValueRange(-ValueRanges.MaxPixels, ValueRanges.MaxPixels)] private float _upHeight = 60f;
    [DataField("upDuration"), ValueRange(0, ValueRanges.MaxSeconds)] private float _upDuration = 0.8f;
    [DataField("upDelay"), ValueRange(0, ValueRanges.MaxSeconds)] private float _upDelay = 0.3f;
    [DataField("upEase")] private Ease _upEase = Ease.OutQuad;
    [DataField("fadeDuration"), ValueRange(0, ValueRanges.MaxSeconds)] private float _fadeDuration = 0.4f;
    [DataField("fadeDelay"), ValueRange(0, ValueRanges.MaxSeconds)] private float _fadeDelay = 0.8f;
    [DataField("fadeEase")] private Ease _fadeEase = Ease.InQuad;
    [DataField("scaleFrom"), ValueRange(0, ValueRanges.MaxFactor)] private float _scaleFrom = 0.2f;
    [DataField("scaleTarget"), ValueRange(0, ValueRanges.MaxFactor)] private float _scaleTarget = 1f;
    [DataField("scaleDuration"), ValueRange(0, ValueRanges.MaxSeconds)] private float _scaleDuration = 0.35f;
    [DataField("scaleEase")] private Ease _scaleEase = Ease.OutBack;
    [DataField("image")] private Image? _image = null;

    private ITweenService _tweens = null!;
    private UiConfig _uiConfig = null!;
    private Vector2 _startPosition;
    private Vector3 _startScale = Vector3.One;
    private bool _started;
    private TweenHandle _scale;
    private TweenHandle _rise;
    /// <summary>
    /// The handle that marks a play as running. With the default times the stretch ends at 0.35 s,
    /// the rise at 0.3 + 0.8 = 1.1 s and the fade at 0.8 + 0.4 = 1.2 s, so the fade is the last to
    /// end.
    /// </summary>
    private TweenHandle _fade;
    private BadgeCallbacks? _callbacks;

    [Inject]
    private void Construct(ITweenService tweens, UiConfig uiConfig)
    {
        _tweens = tweens;
        _uiConfig = uiConfig;
    }

    /// <summary>From a play until the badge has faded out.</summary>
    public bool IsPlaying => _fade.IsActive;

    protected override void Start() => Remember();

    public void PlayHeadshot() => Play(_uiConfig.Headshot.Name);

    /// <summary>
    /// Shares the image and the IsPlaying check with the head shot, so whichever badge comes second
    /// during a play is dropped.
    /// </summary>
    public void PlayDoubleKill() => Play(_uiConfig.Doublekill.Name);

    private void Play(string sprite)
    {
        if (_image is null || IsPlaying) return;
        // A play can come before Start. Taking the pose here also makes Start's later call return
        // early, so it does not hide a badge that is already showing.
        Remember();
        var image = _image;
        // Not null here: _image is set, so Remember has created the callbacks now or earlier.
        var badge = _callbacks!;
        image.Sprite = sprite;
        // The previous play left the image fully transparent and, if it has a rect, shifted by
        // _upHeight, so colour and position are both reset.
        image.Color = Rgba.White;
        image.SceneObject.SetActive(true);
        if (badge.Rect is { } rect) rect.AnchoredPosition = _startPosition;
        var t = image.Transform;
        // Only X is squeezed. With a resting X of 1 and the defaults it starts at 0.2 and is
        // tweened to 1, and the OutBack ease carries it a little past 1 before it settles.
        t.LocalScale = _startScale with { X = _startScale.X * _scaleFrom };
        _scale = _tweens.To(badge.GetScaleX, badge.SetScaleX, _startScale.X * _scaleTarget, _scaleDuration)
            .SetEase(_scaleEase).SetUpdate(unscaled: true);
        // An image without a RectTransform has no anchored position to move, so it stretches and
        // fades in place.
        if (badge.Rect is not null)
            _rise = _tweens.To(badge.GetPosition, badge.SetPosition, _startPosition + new Vector2(0f, _upHeight), _upDuration)
                .SetDelay(_upDelay).SetEase(_upEase).SetUpdate(unscaled: true);
        _fade = _tweens.To(badge.GetColour, badge.SetColour, Rgba.White.WithAlpha(0f), _fadeDuration)
            .SetDelay(_fadeDelay).SetEase(_fadeEase).SetUpdate(unscaled: true)
            .OnComplete(badge.Hide);
    }

    // The resting pose is taken once, before the first play moves anything.
    private void Remember()
    {
        if (_started || _image is null) return;
        _started = true;
        _callbacks = new BadgeCallbacks(_image, _image.GetComponent<RectTransform>());
        _startPosition = _callbacks.Rect?.AnchoredPosition ?? Vector2.Zero;
        _startScale = _image.Transform.LocalScale;
        // Hidden until a play shows it; Play switches the image on again after its own call to
        // this method.
        _image.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // The tweens write to the image through their callbacks, so they are stopped before the
        // resting position is put back.
        _scale.Kill();
        _rise.Kill();
        _fade.Kill();
        if (_image?.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = _startPosition;
    }

    // The tweens' callbacks, made with the badge: a head shot comes in the middle of a fight.
    private sealed class BadgeCallbacks(Image image, RectTransform? rect)
    {
        public readonly RectTransform? Rect = rect;
        public readonly Func<float> GetScaleX = () => image.Transform.LocalScale.X;
        public readonly Action<float> SetScaleX = x => image.Transform.LocalScale = image.Transform.LocalScale with { X = x };
        /// <summary>
        /// The rect is read only by the rise tween, which Play creates only when Rect is not null.
        /// </summary>
        public readonly Func<Vector2> GetPosition = () => rect!.AnchoredPosition;
        public readonly Action<Vector2> SetPosition = p => rect!.AnchoredPosition = p;
        public readonly Func<Rgba> GetColour = () => image.Color;
        public readonly Action<Rgba> SetColour = c => image.Color = c;
        public readonly Action Hide = () => image.SceneObject.SetActive(false);
    }
}
