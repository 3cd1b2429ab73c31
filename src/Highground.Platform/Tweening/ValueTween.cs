namespace Highground.Platform.Tweening;

/// <summary>A tween that moves one value from where it is when the tween starts to a target, along an ease.</summary>
public abstract class ValueTween : Tween
{
    private float _duration;
    private Ease _ease = Ease.Linear;
    private Curve? _curve;
    private float _curveLength;

    protected ValueTween(float duration) => SetDuration(duration);

    public override float Duration => _duration;

    protected void SetDuration(float duration)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "Duration must be a finite number of at least 0.");
        _duration = duration;
    }

    internal override void Recycle()
    {
        base.Recycle();
        _ease = Ease.Linear;
        _curve = null;
        _curveLength = 0f;
    }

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

/// <summary>
/// A value tween over one type, with that type's interpolation. It starts from where its getter reads
/// when it starts, or from a value given when it was made.
/// </summary>
internal sealed class ValueTween<T> : ValueTween where T : struct
{
    private Func<T>? _getter;
    private Action<T> _setter;
    private T _end;
    private Func<T, T, float, T> _interpolate;
    private T _start;

    public ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate) : base(duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _end = end;
        _interpolate = interpolate;
    }

    public ValueTween(T start, Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate) : base(duration)
    {
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _start = start;
        _end = end;
        _interpolate = interpolate;
    }

    /// <summary>The next use of a recycled tween, as the first constructor makes it.</summary>
    public ValueTween<T> Reuse(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate)
    {
        ArgumentNullException.ThrowIfNull(getter);
        Aim(setter, end, duration, interpolate);
        _getter = getter;
        return this;
    }

    /// <summary>The next use of a recycled tween, as the second constructor makes it.</summary>
    public ValueTween<T> Reuse(T start, Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate)
    {
        Aim(setter, end, duration, interpolate);
        _start = start;
        return this;
    }

    private void Aim(Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate)
    {
        ArgumentNullException.ThrowIfNull(setter);
        SetDuration(duration);
        _setter = setter;
        _end = end;
        _interpolate = interpolate;
        Reissue();
    }

    internal override void Recycle()
    {
        base.Recycle();
        // Let go of what the last use pointed at, so a pooled tween keeps no dead object alive.
        _getter = null;
        _setter = static _ => { };
        _start = default;
    }

    protected override void Begin()
    {
        if (_getter is not null) _start = _getter();
    }

    protected override void Render(float position)
    {
        // The ends are set exactly rather than interpolated, so a finished tween lands on its target.
        float eased = EasedFraction(position);
        _setter(eased == 1f ? _end : eased == 0f ? _start : _interpolate(_start, _end, eased));
    }

    protected override void ResetToStart() => _setter(_start);
}
