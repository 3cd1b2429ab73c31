namespace Highground.Platform.Time;

/// <summary>The loop's clock: advanced once per frame by the loop, read by everyone else.</summary>
public sealed class Clock : IClock
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime;

    public Clock(float fixedDeltaTime = 1f / 60f) => FixedDeltaTime = fixedDeltaTime;

    public double Time { get; private set; }
    public double RealTime { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            // A zero step would make the physics loop spin without advancing.
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The physics step must be a finite number above 0.");
            _fixedDeltaTime = value;
        }
    }
    public long FrameCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be a number of at least 0.");
            _timeScale = value;
        }
    }

    /// <summary>Starts a new frame of the given real length.</summary>
    public void BeginFrame(float realDeltaTime)
    {
        if (realDeltaTime < 0f || float.IsNaN(realDeltaTime)) realDeltaTime = 0f;
        UnscaledDeltaTime = realDeltaTime;
        DeltaTime = realDeltaTime * _timeScale;
        RealTime += realDeltaTime;
        Time += DeltaTime;
    }

    /// <summary>Marks the current frame as finished.</summary>
    public void EndFrame() => FrameCount++;
}
