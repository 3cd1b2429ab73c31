using System.Numerics;
using Highground.Platform.Tweening;

namespace Highground.Game.Foundation;

/// <summary>
/// An endless random wander of a 3-vector (breath sway, helicopter shake): from where it is to a
/// target, then to the next, each leg lasting √distance × the duration multiplier, on game time.
/// One endless tween of the service serves as its clock for the whole wander, so a new leg costs nothing.
/// </summary>
public sealed class Shaker
{
    private readonly ITweenService _tweens;
    private readonly Action<float> _onClock;
    private TweenHandle _clock;
    private Vector3 _from;
    private Vector3 _to;
    private Ease _ease;
    private float _legStart;
    private float _legDuration;

    public Shaker(ITweenService tweens)
    {
        _tweens = tweens;
        _onClock = _ => Advance();
    }

    public Vector3 Current { get; private set; }
    public Func<Vector3> GetTarget { get; set; } = static () => Vector3.Zero;
    public Func<float> GetDurationMul { get; set; } = static () => 1f;
    public Func<Ease> GetEase { get; set; } = static () => Ease.InOutSine;

    /// <summary>Starts the wander from where it is now (again from the first leg when already running).</summary>
    public void DoShake()
    {
        KillTween();
        _clock = _tweens.Value(0f, 1f, 1f, _onClock).SetEase(Ease.Linear).SetLoops(-1);
        BeginLeg(0f);
    }

    public void Reset()
    {
        KillTween();
        Current = Vector3.Zero;
    }

    public void KillTween()
    {
        _clock.Kill();
        _clock = default;
    }

    private void BeginLeg(float now)
    {
        _from = Current;
        _to = GetTarget();
        _ease = GetEase();
        _legStart = now;
        _legDuration = MathF.Sqrt(Vector3.Distance(_from, _to)) * GetDurationMul();
    }

    private void Advance()
    {
        if (!_clock.IsActive) return;
        float now = _clock.Elapsed;
        // A long frame may finish more than one short leg.
        while (now - _legStart >= _legDuration)
        {
            Current = _to;
            float end = _legStart + _legDuration;
            BeginLeg(end);
            if (_legDuration <= 0f) return;
        }
        float t = (now - _legStart) / _legDuration;
        Current = Vector3.Lerp(_from, _to, EaseFunctions.Evaluate(_ease, t));
    }
}
