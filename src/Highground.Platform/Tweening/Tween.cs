namespace Highground.Platform.Tweening;

/// <summary>
/// A running animation owned by the tween service, or by the sequence it was added to.
/// Time is pushed in by the owner; callbacks may kill, rewind or restart any tween, this one included.
/// The service takes a killed tween back and hands it out again as a new one, so code that keeps a
/// tween past the frame it was made keeps a <see cref="TweenHandle"/>, which goes dead with the tween.
/// </summary>
public abstract class Tween
{
    private float _delay;
    private int _loops = 1;
    private LoopType _loopType;
    private float _time;
    private int _loop;
    private int _generation;
    private int _use;
    private Action? _onComplete;
    private Action? _onUpdate;
    private Action? _onKill;

    /// <summary>False once killed; a killed tween never runs again.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True while time advances the tween (not paused, rewound or complete).</summary>
    public bool IsPlaying { get; private set; } = true;

    /// <summary>True once the tween has reached its end, until it is rewound.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True when the tween runs on real time instead of scaled game time.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>When true (the default) the tween is killed as soon as it completes.</summary>
    public bool AutoKill { get; private set; } = true;

    /// <summary>Seconds waited before the tween starts.</summary>
    public float Delay => _delay;

    /// <summary>Number of rounds; -1 loops forever.</summary>
    public int Loops => _loops;

    /// <summary>Seconds of one round, delay excluded.</summary>
    public abstract float Duration { get; }

    /// <summary>Seconds played since the delay ended, over all rounds.</summary>
    public float Elapsed => MathF.Max(0f, _time - _delay);

    /// <summary>Played fraction 0..1 of all rounds; of the current round for endless loops.</summary>
    public float Progress
    {
        get
        {
            float duration = Duration;
            if (duration <= 0f) return IsComplete ? 1f : 0f;
            return _loops < 0 ? Elapsed % duration / duration : Elapsed / (duration * _loops);
        }
    }

    /// <summary>The sequence driving this tween, or null when the service drives it.</summary>
    internal Sequence? Parent { get; set; }

    /// <summary>True once the delay has passed for the first time and the start has been taken.</summary>
    internal bool HasBegun { get; private set; }

    /// <summary>Delay plus all rounds; infinite for endless loops.</summary>
    internal float TotalTime => _loops < 0 ? float.PositiveInfinity : _delay + Duration * _loops;

    /// <summary>Changes each time the service hands the tween out anew, so handles to its earlier use go dead.</summary>
    internal int Use => _use;

    /// <summary>Changes whenever the tween is killed or rewound, so a pass in progress can stop.</summary>
    protected int Generation => _generation;

    public void Pause() => IsPlaying = false;

    public void Play()
    {
        if (IsActive && !IsComplete) IsPlaying = true;
    }

    /// <summary>Jumps to the end, applying the end value and calling the completion callback. No effect on endless loops.</summary>
    public void Complete()
    {
        if (IsActive && !IsComplete && _loops >= 0) GotoTime(TotalTime);
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        if (!IsActive) return;
        IsActive = false;
        IsPlaying = false;
        _generation++;
        OnKilled();
        _onKill?.Invoke();
    }

    /// <summary>Puts the start value back and pauses at the beginning (before the delay).</summary>
    public void Rewind()
    {
        if (!IsActive) return;
        _generation++;
        if (HasBegun) ResetToStart();
        _time = 0f;
        _loop = 0;
        IsComplete = false;
        IsPlaying = false;
    }

    /// <summary>Rewinds and plays again from the beginning, delay included.</summary>
    public void Restart()
    {
        if (!IsActive) return;
        Rewind();
        IsPlaying = true;
    }

    /// <summary>
    /// Put away after it was killed and taken out of every pass: back to the settings of a tween just made,
    /// still dead until <see cref="Reissue"/>, and every handle to its last use goes dead.
    /// </summary>
    internal virtual void Recycle()
    {
        IsPooled = true;
        _use++;
        _generation++;
        _delay = 0f;
        _loops = 1;
        _loopType = LoopType.Restart;
        _time = 0f;
        _loop = 0;
        _onComplete = null;
        _onUpdate = null;
        _onKill = null;
        IsComplete = false;
        IsUnscaled = false;
        AutoKill = true;
        Parent = null;
        HasBegun = false;
    }

    /// <summary>Put away for reuse and not handed out since.</summary>
    internal bool IsPooled { get; private set; }

    /// <summary>Handed out again as a new tween, playing at once.</summary>
    internal void Reissue()
    {
        IsPooled = false;
        IsActive = true;
        IsPlaying = true;
    }

    internal void ApplyDelay(float seconds)
    {
        EnsureNotNested();
        if (!(seconds >= 0f) || float.IsInfinity(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Delay must be a finite number of at least 0.");
        _delay = seconds;
    }

    internal virtual void ApplyLoops(int loops, LoopType loopType)
    {
        EnsureNotNested();
        if (loops is 0 or < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be at least 1, or -1 for endless.");
        _loops = loops;
        _loopType = loopType;
    }

    internal void ApplyUnscaled(bool unscaled) => IsUnscaled = unscaled;

    internal void ApplyAutoKill(bool autoKill) => AutoKill = autoKill;

    internal void SetOnComplete(Action? action) => _onComplete = action;

    internal void SetOnUpdate(Action? action) => _onUpdate = action;

    internal void SetOnKill(Action? action) => _onKill = action;

    /// <summary>Advances by one frame's time when playing.</summary>
    internal void Advance(float deltaTime)
    {
        if (IsPlaying) GotoTime(_time + (deltaTime > 0f ? deltaTime : 0f));
    }

    /// <summary>Moves forward to <paramref name="time"/> seconds since the (re)start, delay included.</summary>
    internal void GotoTime(float time)
    {
        if (!IsActive || IsComplete) return;
        int generation = _generation;
        _time = time;
        if (time < _delay) return;
        if (!HasBegun)
        {
            HasBegun = true;
            Begin();
        }

        float duration = Duration;
        float elapsed = time - _delay;
        // The end time less the delay can round below the rounds' length (1.5 - 1.2 is 0.29999995), so
        // reaching the end time finishes the tween too, and it lands on its end value.
        bool finished = duration <= 0f || (_loops >= 0 && (time >= TotalTime || elapsed >= duration * _loops));
        int loop = finished ? Math.Max(_loops, 1) - 1 : (int)(elapsed / duration);
        while (_loop < loop)
        {
            Render(IsBackward(_loop) ? 0f : duration);
            if (generation != _generation) return;
            _loop++;
            if (_loopType == LoopType.Restart) ResetToStart();
        }

        float position = finished ? duration : elapsed - loop * duration;
        Render(IsBackward(_loop) ? duration - position : position);
        if (generation != _generation) return;
        _onUpdate?.Invoke();
        if (!finished || generation != _generation) return;

        _time = TotalTime;
        IsComplete = true;
        IsPlaying = false;
        _onComplete?.Invoke();
        if (generation == _generation && AutoKill && Parent is null) Kill();
    }

    /// <summary>Called once, when the delay has passed for the first time.</summary>
    protected abstract void Begin();

    /// <summary>Shows the state at <paramref name="position"/> seconds into a round (0..Duration).</summary>
    protected abstract void Render(float position);

    /// <summary>Puts back the state taken at <see cref="Begin"/>.</summary>
    protected abstract void ResetToStart();

    protected virtual void OnKilled() { }

    private bool IsBackward(int loop) => _loopType == LoopType.Yoyo && (loop & 1) == 1;

    private void EnsureNotNested()
    {
        if (Parent is not null) throw new InvalidOperationException("Set a tween's timing before adding it to a sequence.");
    }
}
