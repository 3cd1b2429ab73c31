namespace Highground.Game.Foundation;

/// <summary>A restartable countdown on game or real time.</summary>
public interface ITimer
{
    /// <summary>True once the countdown has run out (at once for a new or reset timer).</summary>
    bool IsReady { get; }

    /// <summary>Fraction of the current run elapsed, in [0, 1]; 1 for a run of no length.</summary>
    float Progress { get; }

    /// <summary>Extends the current run; its start stays.</summary>
    void Add(float duration);

    /// <summary>Starts a run now; null means the timer never becomes ready.</summary>
    void Set(float? duration);

    /// <summary>Starts a run of <paramref name="duration"/> seconds now, clearing any pause.</summary>
    void Set(float duration);

    /// <summary>Changes the length of the current run, keeping its start.</summary>
    void SetDuration(float duration);

    /// <summary>Back to the state of a new timer: ready at once.</summary>
    void Reset();

    /// <summary>Freezes the countdown at this moment.</summary>
    void Pause();

    /// <summary>Resumes a paused countdown with the time it had left; raises if not paused.</summary>
    void Unpause();
}
