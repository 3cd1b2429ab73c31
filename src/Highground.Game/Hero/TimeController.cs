/*
 * Blends several slow-motion requests into one time scale and writes it to the clock together with
 * a matching physics step. The setters and the explosion sequence only change reactive properties;
 * Initialize subscribes SetTimeScale to them, so a changed value recomputes the whole result at
 * once. Nothing reaches the clock until Initialize has run, and Dispose ends both the sequence and
 * the subscriptions.
 */
using Highground.Game.Config;
using Highground.Game.Foundation;
using Highground.Platform.Composition;
using Highground.Platform.Time;
using Highground.Platform.Tweening;
using R3;

namespace Highground.Game.Hero;

/// <summary>
/// Computes the clock's time scale from its inputs whenever one changes, and keeps the physics step
/// proportional to it so slow motion is simulated as finely as normal speed.
/// </summary>
public sealed class TimeController : ITimeController, IInitializable, IDisposable
{
    private readonly TimeConfig _timeConfig;
    private readonly IClock _clock;
    private readonly ITweenService _tweens;
    private readonly ReactiveProperty<bool> _isPaused = new(false);
    private readonly ReactiveProperty<bool> _isTimeFreeze = new(false);
    private readonly ReactiveProperty<float> _zoom_t = new(0f);
    private readonly ReactiveProperty<float> _explosion_t = new(0f);
    /// <summary>
    /// The scale the explosion pulls toward; it has an effect only as far as _explosion_t gives it
    /// weight.
    /// </summary>
    private readonly ReactiveProperty<float> _explosionTimeScale = new(1f);
    private readonly ReactiveProperty<float> _finalBullet_t = new(0f);
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly Action _clearExplosion;
    private float _fixedDeltaTimeBase;
    private TweenHandle _explosion;

    public TimeController(TimeConfig timeConfig, IClock clock, ITweenService tweens)
    {
        _timeConfig = timeConfig;
        _clock = clock;
        _tweens = tweens;
        _clearExplosion = () => _explosion = default;
    }

    public ReadOnlyReactiveProperty<bool> IsPaused => _isPaused;

    public void Initialize()
    {
        // Must be read before the subscriptions below: a reactive property emits its current value
        // on subscribing, so SetTimeScale runs at once and overwrites the clock's step from this
        // base.
        _fixedDeltaTimeBase = _clock.FixedDeltaTime;
        _isPaused.Subscribe(this, static (_, self) => self.SetTimeScale()).AddTo(_lifetimeDisposables);
        _isTimeFreeze.Subscribe(this, static (_, self) => self.SetTimeScale()).AddTo(_lifetimeDisposables);
        _zoom_t.Subscribe(this, static (_, self) => self.SetTimeScale()).AddTo(_lifetimeDisposables);
        _explosion_t.Subscribe(this, static (_, self) => self.SetTimeScale()).AddTo(_lifetimeDisposables);
        _explosionTimeScale.Subscribe(this, static (_, self) => self.SetTimeScale()).AddTo(_lifetimeDisposables);
        _finalBullet_t.Subscribe(this, static (_, self) => self.SetTimeScale()).AddTo(_lifetimeDisposables);
    }

    public void Pause() => _isPaused.Value = true;

    public void Unpause() => _isPaused.Value = false;

    public void SetTimeFreeze(bool freeze) => _isTimeFreeze.Value = freeze;

    public void SetFinalBullet_t(float t) => _finalBullet_t.Value = t;

    public void SetZoom_t(float t) => _zoom_t.Value = t;

    public void StartExplosionSloMo()
    {
        // A second explosion ends the running sequence first, so two sequences never write the
        // same properties.
        _explosion.Kill();
        _explosion_t.Value = 1f;
        _explosionTimeScale.Value = _timeConfig.ExplosionTimeScale1;
        // Holds the first scale, eases to the second, holds that, then eases the weight to 0,
        // which hands control back to the zoom's scale. Unscaled time keeps the slow motion from
        // stretching its own sequence.
        _explosion = _tweens.Sequence()
            .AppendInterval(_timeConfig.ExplosionTimeScale1Duration)
            .Append(_tweens.To(() => _explosionTimeScale.Value, v => _explosionTimeScale.Value = v,
                    _timeConfig.ExplosionTimeScale2, _timeConfig.ExplosionTimeScale1TweenDuration)
                .SetEase(_timeConfig.ExplosionTimeScale1TweenEase))
            .AppendInterval(_timeConfig.ExplosionTimeScale2Duration)
            .Append(_tweens.To(() => _explosion_t.Value, v => _explosion_t.Value = v,
                    0f, _timeConfig.ExplosionTimeScale2TweenDuration)
                .SetEase(_timeConfig.ExplosionTimeScale2TweenEase))
            .SetUpdate(unscaled: true)
            .OnComplete(_clearExplosion);
    }

    public void Dispose()
    {
        _explosion.Kill();
        _explosion = default;
        _lifetimeDisposables.Dispose();
    }

    /// <summary>
    /// The outer blends win: at weight 1 the final bullet hides the explosion, and the explosion
    /// hides the zoom. With a zoomed scale of 0.5 at full zoom, an explosion scale of 0.2 at weight
    /// 0.5 and no final bullet, s is 0.35, and a base step of 0.02 becomes 0.007.
    /// </summary>
    private void SetTimeScale()
    {
        float s = Interpolation.Lerp(Interpolation.Lerp(Interpolation.Lerp(1f, _timeConfig.ZoomedTimeScale, _zoom_t.Value), _explosionTimeScale.Value, _explosion_t.Value),
            _timeConfig.FinalBulletTimeScale, _finalBullet_t.Value);
        // Freeze and pause are separate flags that multiply in last, so either one stops the clock
        // whatever the blends give, and lifting one leaves the other in force.
        float factor = s * (_isTimeFreeze.Value ? 0f : 1f) * (_isPaused.Value ? 0f : 1f);
        _clock.TimeScale = factor;
        // A stopped clock runs no physics steps anyway; a zero step would stall the physics loop.
        _clock.FixedDeltaTime = factor > 0f ? _fixedDeltaTimeBase * factor : _fixedDeltaTimeBase;
    }
}
