namespace Highground.Platform.Core;

/// <summary>Something a frame routine can yield to wait on. Yielding null waits one frame.</summary>
public abstract class Wait
{
    /// <summary>Called once when the routine starts waiting on this.</summary>
    internal abstract void Begin(FrameTime time);

    /// <summary>True when the routine may go on.</summary>
    internal abstract bool IsDone(FrameTime time);
}

/// <summary>The clocks a wait reads.</summary>
internal readonly record struct FrameTime(double GameTime, double RealTime, long Frame);

/// <summary>Waits for a span of game time (slowed and stopped by the time scale).</summary>
public sealed class WaitForSeconds(double seconds) : Wait
{
    private double _until;
    internal override void Begin(FrameTime time) => _until = time.GameTime + seconds;
    internal override bool IsDone(FrameTime time) => time.GameTime >= _until;
}

/// <summary>Waits for a span of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(double seconds) : Wait
{
    private double _until;
    internal override void Begin(FrameTime time) => _until = time.RealTime + seconds;
    internal override bool IsDone(FrameTime time) => time.RealTime >= _until;
}

/// <summary>Waits until a condition holds; checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    internal override void Begin(FrameTime time) { }
    internal override bool IsDone(FrameTime time) => condition();
}

/// <summary>Waits a number of frames (1 = the next frame).</summary>
public sealed class WaitForFrames(int frames) : Wait
{
    private long _until;
    internal override void Begin(FrameTime time) => _until = time.Frame + frames;
    internal override bool IsDone(FrameTime time) => time.Frame >= _until;
}
