using System.Numerics;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Tweening;
using Highground.Platform.Ui;

namespace Highground.Game.Ui;

/// <summary>
/// Flashes the hit mark and fades it out in game time. The mark's picture points down-left at rest,
/// so it is turned by the hit's angle less 135°; as the interface draws no rotation, the turned
/// picture is placed at <c>_radius</c> from the screen centre in the direction it points.
/// </summary>
[RegisterComponent("game.UiDamageIndicatorView")]
public sealed class UiDamageIndicatorView : Component, IUiDamageIndicatorView
{
    private const float RestingTurn = 135f;
    private static readonly Vector2 RestingDirection = Vector2.Normalize(new Vector2(-1f, -1f));

    [DataField("fadeDelay"), ValueRange(0, ValueRanges.MaxSeconds)] private float _fadeDelay = 0.3f;
    [DataField("fadeDuration"), ValueRange(0, ValueRanges.MaxSeconds)] private float _fadeDuration = 0.5f;
    [DataField("radius"), ValueRange(0, ValueRanges.MaxPixels)] private float _radius = 220f;
    [DataField("image")] private Image? _image = null;

    private ITweenService _tweens = null!;
    private TweenHandle _tween;
    private Action _hide = null!;

    [Inject]
    private void Construct(ITweenService tweens) => _tweens = tweens;

    public UiDamageIndicatorView() => _hide = OnFadeEnd;

    protected override void Start() => _image?.SceneObject.SetActive(false);

    public void Show(float angle)
    {
        if (_image is null) return;
        _tween.Kill();
        float turn = angle - RestingTurn;
        _image.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        float radians = turn * MathF.PI / 180f;
        var direction = new Vector2(
            RestingDirection.X * MathF.Cos(radians) - RestingDirection.Y * MathF.Sin(radians),
            RestingDirection.X * MathF.Sin(radians) + RestingDirection.Y * MathF.Cos(radians));
        if (_image.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = direction * _radius;
        _image.SceneObject.SetActive(true);
        _image.Color = Rgba.White;
        var image = _image;
        _tween = _tweens.To(() => image.Color, c => image.Color = c, Rgba.White.WithAlpha(0f), _fadeDuration)
            .SetDelay(_fadeDelay)
            .OnComplete(_hide);
    }

    protected override void OnDestroy() => _tween.Kill();

    private void OnFadeEnd()
    {
        _tween = default;
        _image?.SceneObject.SetActive(false);
    }
}
