namespace Highground.Platform.Diagnostics;

/// <summary>
/// Managed bytes a piece of steady work allocates on the calling thread. The runtime now and then
/// allocates on a thread for its own reasons (a cache filled, a lazy table grown), so the work is
/// measured over several windows (all of them run, so the work done is the same every time) and the
/// quietest counts: work that allocates itself does so in
/// every window.
/// </summary>
public static class AllocationMeter
{
    public static long QuietestWindow(Action window, int windows = 4)
    {
        long fewest = long.MaxValue;
        for (int i = 0; i < windows; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            window();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
