using System.Diagnostics;
using Highground.Platform.Hosting;

namespace Highground.Bench;

/// <summary>Steps a game loop frame by frame, timing each frame and counting what it allocates.</summary>
public static class SteppedFrames
{
    public static void Step(GameLoop loop)
    {
        loop.Step();
        loop.EndStep();
    }

    /// <summary>The median and 99th-percentile frame and the managed bytes a frame over <paramref name="frames"/> frames.</summary>
    public static (double MedianMs, double P99Ms, double BytesPerFrame) Measure(GameLoop loop, int frames)
    {
        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Step(loop);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        Array.Sort(times);
        return (times[times.Length / 2], times[(int)(times.Length * 0.99)], bytes);
    }
}
