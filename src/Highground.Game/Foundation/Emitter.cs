namespace Highground.Game.Foundation;

/// <summary>
/// Emission spacing kept as plain values. Typical use, once per frame:
/// <c>SetTime(t, dt); while (CanEmit(interval)) { Emit(interval); /* emit, AccumulatedTime into the frame */ }</c>.
/// </summary>
public struct Emitter : IEmitter
{
    private double _time;
    private double _deltaTime;
    private double _timeLastEmit;

    /// <summary>Time of the last emission relative to the current frame's start (negative before the first emission of the frame).</summary>
    public readonly double AccumulatedTime => _timeLastEmit - _time;

    public void SetTime(double time, double deltaTime)
    {
        _time = time;
        _deltaTime = deltaTime;
    }

    // The next emission's offset into the frame must not pass the frame's end; a delay that is not a number never fits.
    public readonly bool CanEmit(double delay) => AccumulatedTime + delay <= _deltaTime;

    public void Emit(double delay)
    {
        var d = AccumulatedTime + delay;
        if (!(d >= 0)) d = 0;
        _timeLastEmit = _time + d;
    }
}
