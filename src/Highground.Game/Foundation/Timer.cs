/*
 * Keeps a run as absolute start and end times and compares them with the clock on each read, so
 * nothing has to tick it. A pause freezes the moment those reads use. Resuming shifts both ends by
 * the length of the pause.
 */
using Highground.Platform.Time;

namespace Highground.Game.Foundation;

/// <summary>A countdown that reads game time, or unscaled real time when built with unscaled = true.</summary>
public sealed class Timer : ITimer
{
    private readonly IClock _clock;
    private readonly bool _isUnscaled;
    private double _t_Bgn;
    private double _t_End;
    private double? _t_Paused;
    private double _duration;

    public Timer(IClock clock, bool unscaled)
    {
        _clock = clock;
        _isUnscaled = unscaled;
    }

    private double Now => _isUnscaled ? _clock.RealTime : _clock.Time;

    private double PausableTime => _t_Paused ?? Now;

    public bool IsReady => PausableTime >= _t_End;

    public float Progress => _duration <= 0 ? 1f : (float)Math.Clamp((PausableTime - _t_Bgn) / _duration, 0.0, 1.0);

    public void Add(float duration)
    {
        _t_End += duration;
        _duration += duration;
    }

    /// <summary>
    /// An infinite end is never reached, and Progress stays 0 because a finite elapsed time divided
    /// by infinity is 0.
    /// </summary>
    public void Set(float? duration) => Set(duration ?? float.PositiveInfinity);

    public void Set(float duration)
    {
        _t_Paused = null;
        _t_Bgn = Now;
        _t_End = _t_Bgn + duration;
        _duration = duration;
    }

    public void SetDuration(float duration)
    {
        _duration = duration;
        _t_End = _t_Bgn + duration;
    }

    public void Reset()
    {
        _t_Bgn = _t_End = 0;
        _duration = 0;
        _t_Paused = null;
    }

    public void Pause() => _t_Paused = Now;

    public void Unpause()
    {
        if (_t_Paused is not { } pausedAt) throw new InvalidOperationException("Timer is not paused.");
        // Paused at 5 in a run from 0 to 10 and resumed at 8, the run becomes 3 to 13, with 5
        // seconds still left.
        var shift = Now - pausedAt;
        _t_Bgn += shift;
        _t_End += shift;
        _t_Paused = null;
    }
}
