using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Highground.Bench;

/// <summary>
/// The processor time the process has used, all its threads (the software GL driver's rasteriser
/// threads among them) and the calling thread alone. On a shared machine a frame's wall time swings
/// with the load; the work a frame costs does not, so it shows a change where the frame rate cannot.
/// </summary>
internal static partial class CpuClock
{
    private const int ThreadCpuTime = 3;

    public static (double ProcessMs, double ThreadMs) Now()
    {
        using var self = Process.GetCurrentProcess();
        return (self.TotalProcessorTime.TotalMilliseconds, ThreadMs());
    }

    private static double ThreadMs()
    {
        ClockGetTime(ThreadCpuTime, out var t);
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
