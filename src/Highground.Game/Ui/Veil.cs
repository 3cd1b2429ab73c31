using Highground.Game.Flow;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Reactive;
using Highground.Platform.Tweening;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Ui;

/// <summary>
/// The full-screen black image that hides level changes: fades in before a change and out two
/// frames after the new level has loaded. Fades run in real time, so pause and slow motion do not hold them.
/// A veil that starts clear leaves the first level alone: there is nothing to lift when it first shows.
/// </summary>
[RegisterComponent("game.Veil")]
public sealed class Veil : Component, IVeil, IInitializable
{
    private const int UnveilDelayFrames = 2;

    [DataField("duration"), ValueRange(0, 60)] private float _duration = 0.5f;
    [DataField("ease")] private Ease _ease = Ease.Linear;
    [DataField("veil")] private Image? _veil = null;
    [DataField("unveilFirstLevel")] private bool _unveilFirstLevel = true;

    private ILevelLoadedEvents _scenesManager = null!;
    private ITweenService _tweens = null!;
    private FrameProvider _frames = null!;
    private IDisposable? _levelLoaded;
    private TweenHandle _tween;
    private bool _covering;

    [Inject]
    private void Construct(ILevelLoadedEvents scenesManager, ITweenService tweens, Schedulers schedulers)
    {
        _scenesManager = scenesManager;
        _tweens = tweens;
        _frames = schedulers.Frames;
    }

    /// <summary>The veil's object must run for its first-frame subscription, whatever the scene left it as.</summary>
    public void Initialize() => SceneObject.SetActive(true);

    protected override void Start()
    {
        _levelLoaded = _scenesManager.OnLevelLoaded.Skip(_unveilFirstLevel ? 0 : 1).DelayFrame(UnveilDelayFrames, _frames).Subscribe(_ => UnveilLoadedLevel());
    }

    public void DoVeil(Action onComplete)
    {
        ShowVeil(true);
        Fade(0f, 1f, () =>
        {
            _tween = default;
            _covering = false;
            onComplete();
        });
        _covering = true;
    }

    public bool IsCovering => _veil is not null && _veil.SceneObject.ActiveInHierarchy;

    public void DoUnveil() => Fade(1f, 0f, () =>
    {
        _tween = default;
        ShowVeil(false);
    });

    protected override void OnDestroy()
    {
        _levelLoaded?.Dispose();
        _tween.Kill();
        _tween = default;
    }

    private void Fade(float from, float to, Action onComplete)
    {
        // Killing does not run the old fade's completion: only the latest request finishes.
        _tween.Kill();
        _covering = false;
        SetOpacity(from);
        _tween = _tweens.Value(from, to, _duration, SetOpacity)
            .SetEase(_ease)
            .SetUpdate(unscaled: true)
            .OnComplete(onComplete);
    }

    // A level change asked for in the frames between a load and its unveil is already fading in;
    // unveiling then would drop that change, so the next level's load unveils instead.
    private void UnveilLoadedLevel()
    {
        if (!_covering) DoUnveil();
    }

    private void SetOpacity(float alpha)
    {
        if (_veil is not null) _veil.Color = _veil.Color.WithAlpha(alpha);
    }

    private void ShowVeil(bool show) => _veil?.SceneObject.SetActive(show);
}
