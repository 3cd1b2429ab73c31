using System.Numerics;
using Highground.Platform.Tweening;

namespace Highground.Game.Foundation;

/// <summary>
/// An endless random wander of a 3-vector (breath sway, helicopter shake): tween to a target, then to
/// the next, each leg lasting √distance × the duration multiplier, on game time.
/// </summary>
public sealed class Shaker
{
    private readonly ITweenService _tweens;
    private readonly Func<Vector3> _getCurrent;
    private readonly Action<Vector3> _setCurrent;
    private readonly Action _onComplete;
    private Tween? _tween;

    public Shaker(ITweenService tweens)
    {
        _tweens = tweens;
        _getCurrent = () => Current;
        _setCurrent = v => Current = v;
        _onComplete = DoShake;
    }

    public Vector3 Current { get; private set; }
    public Func<Vector3> GetTarget { get; set; } = static () => Vector3.Zero;
    public Func<float> GetDurationMul { get; set; } = static () => 1f;
    public Func<Ease> GetEase { get; set; } = static () => Ease.InOutSine;

    public void DoShake()
    {
        var target = GetTarget();
        float duration = MathF.Sqrt(Vector3.Distance(Current, target)) * GetDurationMul();
        _tween?.Kill();
        _tween = _tweens.To(_getCurrent, _setCurrent, target, duration).SetEase(GetEase()).OnComplete(_onComplete);
    }

    public void Reset()
    {
        KillTween();
        Current = Vector3.Zero;
    }

    public void KillTween()
    {
        _tween?.Kill();
        _tween = null;
    }
}
