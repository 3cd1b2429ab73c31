namespace Highground.Platform.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks. The sequence drives the tweens placed on it;
/// they no longer run on their own. Build it before it first plays.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Step> _steps = [];
    private float _duration;
    private float _lastStart;
    private float _position = BeforeStart;

    // Below every step time, so steps placed at 0 run on the first pass of a round.
    private const float BeforeStart = -1f;

    public override float Duration => _duration;

    /// <summary>Places the tween at the current end of the sequence.</summary>
    public Sequence Append(Tween tween) => Insert(_duration, tween);

    /// <summary>Places the tween at the start time of the tween placed last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    /// <summary>Places the tween at <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        EnsureTime(time);
        Adopt(tween);
        AddStep(new Step(time, tween, null));
        _lastStart = time;
        _duration = MathF.Max(_duration, time + tween.TotalTime);
        return this;
    }

    /// <summary>Lengthens the sequence by a pause.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        EnsureTime(seconds);
        _duration += seconds;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when play reaches the current end of the sequence.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        AddStep(new Step(_duration, null, callback));
        return this;
    }

    protected override void Begin() { }

    /// <summary>The tweens placed on it, so the service can take them back with it.</summary>
    internal int TweenCount => _steps.Count;

    internal Tween? TweenAt(int index) => _steps[index].Tween;

    internal override void Recycle()
    {
        base.Recycle();
        _steps.Clear();
        _duration = 0f;
        _lastStart = 0f;
        _position = BeforeStart;
    }

    protected override void Render(float position)
    {
        int generation = Generation;
        for (int i = 0; i < _steps.Count; i++)
        {
            var step = _steps[i];
            if (step.Time > position) break;
            if (step.Tween is { } tween) tween.GotoTime(StepTime(position, step.Time, tween.TotalTime));
            else if (step.Time > _position) step.Callback!();
            if (generation != Generation) return;
        }
        _position = position;
    }

    // The sequence's length was summed from the same step start and length, so at or past a step's end
    // the step gets its whole length rather than a difference that rounds short of it (1.5 - 1.2 is 0.29999995).
    private static float StepTime(float position, float start, float length) =>
        position >= start + length ? length : position - start;

    protected override void ResetToStart()
    {
        // Latest first, so a value animated by several steps ends at the first step's start.
        for (int i = _steps.Count - 1; i >= 0; i--) _steps[i].Tween?.Rewind();
        _position = BeforeStart;
    }

    protected override void OnKilled()
    {
        for (int i = 0; i < _steps.Count; i++) _steps[i].Tween?.Kill();
    }

    internal override void ApplyLoops(int loops, LoopType loopType)
    {
        if (loopType == LoopType.Yoyo && loops != 1) throw new NotSupportedException("Sequences loop by restarting only.");
        base.ApplyLoops(loops, loopType);
    }

    private void AddStep(Step step)
    {
        // Keep steps ordered by time; steps at the same time run in the order they were added.
        int index = _steps.Count;
        while (index > 0 && _steps[index - 1].Time > step.Time) index--;
        _steps.Insert(index, step);
    }

    private void Adopt(Tween tween)
    {
        for (Tween? owner = this; owner is not null; owner = owner.Parent)
            if (ReferenceEquals(owner, tween)) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (!tween.IsActive) throw new InvalidOperationException("A killed tween cannot be added to a sequence.");
        if (tween.Parent is not null) throw new InvalidOperationException("The tween already belongs to a sequence.");
        if (tween.HasBegun) throw new InvalidOperationException("A tween that has started cannot be added to a sequence.");
        if (tween.Loops < 0) throw new InvalidOperationException("A tween with endless loops cannot be added to a sequence.");
        tween.Parent = this;
    }

    private void EnsureEditable()
    {
        if (!IsActive || HasBegun || Parent is not null) throw new InvalidOperationException("A sequence can only be built before it starts and before it is nested.");
    }

    private static void EnsureTime(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Time must be a finite number of at least 0.");
    }

    private readonly record struct Step(float Time, Tween? Tween, Action? Callback);
}
