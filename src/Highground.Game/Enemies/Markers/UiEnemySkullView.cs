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
    [DataField("skull")] private RectTransform? _skull = null;
    // The skull fades as a group, so that while it is faded out it also counts as off the screen.
    [DataField("fade")] private CanvasGroup? _fade = null;

    private UiConfig _uiConfig = null!;
    private ITweenService _tweens = null!;
    private Vector2 _skullLocalStartPos;
    private TweenHandle _sequence;

    [Inject]
    private void Construct(UiConfig uiConfig, ITweenService tweens)
    {
        _uiConfig = uiConfig;
        _tweens = tweens;
    }

    private RectTransform Skull => _skull ?? throw Missing("skull");
    private CanvasGroup Fade => _fade ?? throw Missing("fade");

    public void InitAnimationSequence()
    {
        var skull = Skull;
        var fade = Fade;
        _skullLocalStartPos = skull.AnchoredPosition;
        fade.Alpha = 0f;
        var risen = _skullLocalStartPos + new Vector2(0f, _uiConfig.SkullTranslateHeight);
        _sequence = _tweens.Sequence()
            .Insert(_uiConfig.ShowPlace, _tweens.To(() => fade.Alpha, a => fade.Alpha = a, 1f, _uiConfig.ShowDuration).SetEase(_uiConfig.ShowEase))
            .Insert(_uiConfig.TranslatePlace, _tweens.To(() => skull.AnchoredPosition, p => skull.AnchoredPosition = p, risen, _uiConfig.SkullTranslateDuration).SetEase(_uiConfig.SkullTranslateEase))
            .Insert(_uiConfig.HidePlace, _tweens.To(() => fade.Alpha, a => fade.Alpha = a, 0f, _uiConfig.HideDuration).SetEase(_uiConfig.HideEase))
            .OnComplete(() => skull.AnchoredPosition = _skullLocalStartPos)
            .SetAutoKill(false)
            .SetUpdate(true);
        _sequence.Pause();
    }

    public void PlaySkull()
    {
        Skull.AnchoredPosition = _skullLocalStartPos;
        _sequence.Restart();
    }

    public void KillSequence()
    {
        if (!IsDestroyed && _skull is not null) _skull.AnchoredPosition = _skullLocalStartPos;
        _sequence.Kill();
        _sequence = default;
    }

    private InvalidOperationException Missing(string field) => new($"The skull marker \"{Name}\" has no {field}.");
}
