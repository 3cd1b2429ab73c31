using System.Numerics;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Tweening;

namespace Highground.Game.Ui;

/// <summary>Pulses its object's scale up to a peak and back, forever, in real time, to draw the eye to a button.</summary>
[RegisterComponent("game.UiButtonPulsator")]
public sealed class UiButtonPulsator : Component
{
    [DataField("playOnAwake")] private bool _playOnAwake = false;
    [DataField("scale"), ValueRange(0, ValueRanges.MaxFactor)] private float _scale = 1.1f;
    [DataField("duration"), ValueRange(0, ValueRanges.MaxSeconds)] private float _duration = 0.5f;
    [DataField("scaleEase")] private Ease _scaleEase = Ease.InOutSine;

    private ITweenService _tweens = null!;
    private TweenHandle _tween;

    [Inject]
    private void Construct(ITweenService tweens) => _tweens = tweens;

    public void PlayStop(bool state)
    {
        if (state) Play();
        else Stop();
    }

    public void Play()
    {
        // A second Play starts again from rest rather than pulsing from wherever the first one was.
        Stop();
        _tween = _tweens.To(() => Transform.LocalScale, s => Transform.LocalScale = s, new Vector3(_scale), _duration)
            .SetEase(_scaleEase)
            .SetLoops(-1, LoopType.Yoyo)
            .SetUpdate(unscaled: true);
    }

    protected override void OnEnable()
    {
        if (_playOnAwake) Play();
    }

    protected override void OnDisable()
    {
        if (_playOnAwake) Stop();
    }

    protected override void OnDestroy() => Stop();

    /// <summary>Puts the resting scale back and ends the pulse.</summary>
    private void Stop()
    {
        if (!_tween.IsActive) return;
        _tween.Rewind();
        _tween.Kill();
        _tween = default;
    }
}
