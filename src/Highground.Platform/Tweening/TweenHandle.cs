namespace Highground.Platform.Tweening;

/// <summary>
/// A tween as code keeps it between frames. The service reuses killed tweens, so a plain reference
/// kept past a tween's end could reach the next tween made from the same object: a handle knows which
/// use it was given and does nothing (and reads as dead) once that use is over. The default handle
/// holds no tween.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? _tween;
    private readonly int _use;

    public TweenHandle(Tween tween)
    {
        _tween = tween;
        _use = tween.Use;
    }

    /// <summary>True while the tween it was given for is alive (made and not yet killed).</summary>
    public bool IsActive => Current?.IsActive ?? false;

    /// <summary>True while the tween it was given for is alive and time advances it.</summary>
    public bool IsPlaying => Current?.IsPlaying ?? false;

    /// <summary>Seconds the tween has played since its delay ended; 0 once its use is over.</summary>
    public float Elapsed => Current?.Elapsed ?? 0f;

    public void Kill(bool complete = false) => Current?.Kill(complete);

    public void Pause() => Current?.Pause();

    public void Rewind() => Current?.Rewind();

    public void Restart() => Current?.Restart();

    // The tween while it still serves the use this handle was given for.
    private Tween? Current => _tween is not null && _tween.Use == _use ? _tween : null;

    public static implicit operator TweenHandle(Tween tween) => new(tween);
}
