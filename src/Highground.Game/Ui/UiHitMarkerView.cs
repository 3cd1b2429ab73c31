using System.Numerics;
using Highground.Game.Config;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Time;
using Highground.Platform.Ui;

namespace Highground.Game.Ui;

/// <summary>
/// The hit marker: an X of four ticks round the crosshair's centre that pops a little larger, holds and
/// fades, on real time so it shows through slow motion and the pause alike. A kill shows it bigger and
/// red. A new hit starts it again. Nothing moves while it is hidden.
/// </summary>
[RegisterComponent("game.UiHitMarkerView")]
public sealed class UiHitMarkerView : Component, IUiHitMarkerView
{
    [DataField("image")] private Image? _image = null;
    [DataField("hitColor")] private Rgba _hitColor = Rgba.White;
    [DataField("killColor")] private Rgba _killColor = new(1f, 0.25f, 0.2f);
    [DataField("hitScale")][ValueRange(0.1, 10)] private float _hitScale = 1f;
    [DataField("killScale")][ValueRange(0.1, 10)] private float _killScale = 1.4f;
    /// <summary>How much larger it starts; it shrinks to its size over the hold.</summary>
    [DataField("pop")][ValueRange(1, 10)] private float _pop = 1.3f;
    [DataField("holdSeconds")][ValueRange(0, ValueRanges.MaxSeconds)] private float _holdSeconds = 0.12f;
    [DataField("fadeSeconds")][ValueRange(0.01, ValueRanges.MaxSeconds)] private float _fadeSeconds = 0.3f;

    private IClock _clock = null!;
    private Vector3 _restScale = Vector3.One;
    private Rgba _color;
    private float _scale;
    private double _shownAt;
    private bool _showing;

    [Inject]
    private void Construct(IClock clock) => _clock = clock;

    /// <summary>Shown and not yet faded out.</summary>
    public bool IsShowing => _showing;

    /// <summary>Red for a kill, else the hit colour.</summary>
    public bool ShowsKill => _showing && _color == _killColor;

    protected override void Awake()
    {
        if (_image is null) return;
        _restScale = _image.Transform.LocalScale;
        _image.SceneObject.SetActive(false);
    }

    public void ShowHit() => Show(_hitColor, _hitScale);

    public void ShowKill() => Show(_killColor, _killScale);

    private void Show(Rgba color, float scale)
    {
        if (_image is null) return;
        _color = color;
        _scale = scale;
        _shownAt = _clock.RealTime;
        _showing = true;
        _image.SceneObject.SetActive(true);
        Pose(0f);
    }

    protected override void Update()
    {
        if (!_showing || _image is null) return;
        float t = (float)(_clock.RealTime - _shownAt);
        if (t >= _holdSeconds + _fadeSeconds)
        {
            _showing = false;
            _image.SceneObject.SetActive(false);
            return;
        }
        Pose(t);
    }

    private void Pose(float t)
    {
        float settle = _holdSeconds > 0f ? Math.Clamp(t / _holdSeconds, 0f, 1f) : 1f;
        float fade = Math.Clamp((t - _holdSeconds) / _fadeSeconds, 0f, 1f);
        _image!.Color = _color.WithAlpha(_color.A * (1f - fade));
        _image.Transform.LocalScale = _restScale * (_scale * (_pop + (1f - _pop) * settle));
    }
}
