using System.Numerics;
using Highground.Game.Config;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Tweening;
using Highground.Platform.Ui;

namespace Highground.Game.Enemies;

/// <summary>
/// One skull over the crosshair, animated by a single reusable sequence: it fades in, rises, fades out and
/// drops back to where it started. It runs on real time, so a kill under the bullet camera's slow motion shows it too.
/// </summary>
[RegisterComponent("game.UiEnemySkullView")]
public sealed class UiEnemySkullView : Component, IUiEnemySkullView
{
    [DataField("skull")] private Image? _skull = null;

    private UiConfig _uiConfig = null!;
    private ITweenService _tweens = null!;
    private RectTransform _skullRect = null!;
    private Vector2 _skullLocalStartPos;
    private Sequence? _sequence;

    [Inject]
    private void Construct(UiConfig uiConfig, ITweenService tweens)
    {
        _uiConfig = uiConfig;
        _tweens = tweens;
    }

    private Image Skull => _skull ?? throw new InvalidOperationException($"The skull marker \"{Name}\" has no skull image.");

    public void InitAnimationSequence()
    {
        var skull = Skull;
        _skullRect = skull.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"The skull image \"{skull.Name}\" has no rect transform.");
        _skullLocalStartPos = _skullRect.AnchoredPosition;
        skull.Color = skull.Color.WithAlpha(0f);
        var risen = _skullLocalStartPos + new Vector2(0f, _uiConfig.SkullTranslateHeight);
        _sequence = _tweens.Sequence()
            .Insert(_uiConfig.ShowPlace, _tweens.To(() => skull.Color, c => skull.Color = c, skull.Color.WithAlpha(1f), _uiConfig.ShowDuration).SetEase(_uiConfig.ShowEase))
            .Insert(_uiConfig.TranslatePlace, _tweens.To(() => _skullRect.AnchoredPosition, p => _skullRect.AnchoredPosition = p, risen, _uiConfig.SkullTranslateDuration).SetEase(_uiConfig.SkullTranslateEase))
            .Insert(_uiConfig.HidePlace, _tweens.To(() => skull.Color, c => skull.Color = c, skull.Color.WithAlpha(0f), _uiConfig.HideDuration).SetEase(_uiConfig.HideEase))
            .OnComplete(() => _skullRect.AnchoredPosition = _skullLocalStartPos)
            .SetAutoKill(false)
            .SetUpdate(true);
        _sequence.Pause();
    }

    public void PlaySkull()
    {
        _skullRect.AnchoredPosition = _skullLocalStartPos;
        _sequence?.Restart();
    }

    public void KillSequence()
    {
        if (!IsDestroyed) _skullRect.AnchoredPosition = _skullLocalStartPos;
        _sequence?.Kill();
        _sequence = null;
    }
}
