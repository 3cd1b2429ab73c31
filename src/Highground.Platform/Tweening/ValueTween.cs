namespace Highground.Platform.Tweening;

/// <summary>A tween that moves one value from where it is when the tween starts to a target, along an ease.</summary>
public abstract class ValueTween : Tween
{
    private readonly float _duration;
    private Ease _ease = Ease.Linear;
    private Curve? _curve;
    private float _curveLength;

    protected ValueTween(float duration)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "Duration must be a finite number of at least 0.");
        _duration = duration;
    }

    public override float Duration => _duration;

    internal void ApplyEase(Ease ease)
    {
        if (!Enum.IsDefined(ease)) throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        _ease = ease;
        _curve = null;
    }

    /// <summary>Uses a designer curve as the ease: its time span is stretched over the tween's duration.</summary>
    internal void ApplyEase(Curve curve)
    {
        if (curve.Keys.Count == 0) throw new ArgumentException("An ease curve needs at least one key.", nameof(curve));
        _curve = curve;
        _curveLength = curve.Keys[^1].Time > 0f ? curve.Keys[^1].Time : 1f;
    }

    /// <summary>The eased fraction for a position within a round.</summary>
    protected float EasedFraction(float position)
    {
        float t = _duration > 0f ? position / _duration : 1f;
        return _curve is null ? EaseFunctions.Evaluate(_ease, t) : _curve.Evaluate(Math.Clamp(t, 0f, 1f) * _curveLength);
    }
}

/// <summary>A value tween over one type, with that type's interpolation.</summary>
internal sealed class ValueTween<T> : ValueTween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _end;
    private readonly Func<T, T, float, T> _interpolate;
    private T _start;

    public ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate) : base(duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _end = end;
        _interpolate = interpolate;
    }

    protected override void Begin() => _start = _getter();

    protected override void Render(float position)
    {
        // The ends are set exactly rather than interpolated, so a finished tween lands on its target.
        float eased = EasedFraction(position);
        _setter(eased == 1f ? _end : eased == 0f ? _start : _interpolate(_start, _end, eased));
    }

    protected override void ResetToStart() => _setter(_start);
}
