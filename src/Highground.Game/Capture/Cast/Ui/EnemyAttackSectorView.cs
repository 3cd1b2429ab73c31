/*
 * Fades one arrow in or out through its canvas group and switches its object on and off around the
 * fade. Show and Hide both kill the running tween, set IsShown at once and hand over to Fade,
 * which either jumps to the end value or starts a new tween. The object stays active until a
 * fade-out completes.
 */
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Tweening;
using Highground.Platform.Ui;

namespace Highground.Game.Capture.Cast.Ui;

/// <summary>One arrow round the middle of the screen that turns toward an enemy aiming at the hero; it fades in and out.</summary>
[RegisterComponent("capture.EnemyAttackSectorView")]
public sealed class EnemyAttackSectorView : Component
{
    [DataField("fadeDuration", "How long the arrow takes to show or hide"), ValueRange(0, ValueRanges.MaxSeconds, Unit = "s")] private float _fadeDuration = 0.2f;
    [DataField("picture", "The arrow's picture, turned toward the enemy")] private Image _picture = null!;

    private ITweenService _tweens = null!;
    private CanvasGroup _cg = null!;
    private TweenHandle _tween;
    private Action<float>? _setAlpha;
    private Action? _deactivate;

    [Inject]
    private void Construct(ITweenService tweens) => _tweens = tweens;

    public IAimTarget? Target { get; set; }

    public Image Picture => _picture;

    public float Alpha => _cg.Alpha;

    /// <summary>Shown, or fading in: an arrow on its way out counts as hidden.</summary>
    public bool IsShown { get; private set; }

    protected override void Awake()
    {
        _cg = SceneObject.GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        _cg.Alpha = 0f;
    }

    protected override void OnDestroy() => _tween.Kill();

    public void Show(bool force)
    {
        // A fade-out still running would deactivate the object on completion, so it must be killed
        // before the arrow is shown again.
        _tween.Kill();
        IsShown = true;
        _cg.Alpha = 0f;
        SceneObject.SetActive(true);
        Fade(1f, force, null);
    }

    public void Hide(bool force)
    {
        _tween.Kill();
        IsShown = false;
        _deactivate ??= () => SceneObject.SetActive(false);
        // Starts from the current alpha: hidden at 0.4, the arrow goes from 0.4 to 0 over the full
        // duration.
        Fade(0f, force, _deactivate);
    }

    private void Fade(float to, bool force, Action? then)
    {
        if (force || _fadeDuration <= 0f)
        {
            // Without a tween the follow-up runs before this returns, so a forced Hide leaves the
            // object inactive at once.
            _cg.Alpha = to;
            then?.Invoke();
            return;
        }
        _setAlpha ??= a => _cg.Alpha = a;
        _tween = _tweens.Value(_cg.Alpha, to, _fadeDuration, _setAlpha).OnComplete(then);
    }
}
