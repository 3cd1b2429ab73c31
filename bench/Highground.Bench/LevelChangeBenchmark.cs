using System.Diagnostics;
using Highground.Game.Flow;
using Highground.Platform.Hosting;

namespace Highground.Bench;

/// <summary>
/// Level changes one after another: the time of the unload and load, and the managed bytes a change
/// allocates from the request to the end of the new level's first frames, where its components start.
/// </summary>
public static class LevelChangeBenchmark
{
    private const int FramesAfter = 3;

    public static (double[] SortedMs, double[] SortedMegabytes) Measure(Engine engine, IGcLevelVeil gcLevel, int changes)
    {
        var times = new double[changes];
        var megabytes = new double[changes];
        for (int i = 0; i < changes; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            gcLevel.GoToLevelDeltaInstant(1);
            long t0 = Stopwatch.GetTimestamp();
            engine.Scenes.ProcessRequests();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            for (int f = 0; f < FramesAfter; f++)
            {
                engine.Loop.Step();
                engine.Loop.EndStep();
            }
            megabytes[i] = (GC.GetAllocatedBytesForCurrentThread() - before) / (1024.0 * 1024.0);
        }
        Array.Sort(times);
        Array.Sort(megabytes);
        return (times, megabytes);
    }
}
