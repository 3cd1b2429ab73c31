using System.Diagnostics;
using System.Runtime.InteropServices;
using Highground.Platform.Rendering;
using Highground.Platform.Rendering.Passes;
using Raylib_cs;

namespace Highground.Bench;

/// <summary>
/// Adds up the time of each pass group. A software GL driver draws lazily, so the queued work is
/// flushed and waited for before and after each pass; only the measuring run pays for that.
/// </summary>
internal sealed partial class PassTimes : IRenderPassObserver
{
    public static readonly string[] Groups = ["shadow", "sky", "opaque", "decals", "transp", "outline", "overlay", "ui"];

    private readonly double[] _ms = new double[Groups.Length];
    private long _started;

    public void Starting(IRenderPass pass)
    {
        Wait();
        _started = Stopwatch.GetTimestamp();
    }

    public void Finished(IRenderPass pass)
    {
        Wait();
        _ms[GroupOf(pass)] += Stopwatch.GetElapsedTime(_started).TotalMilliseconds;
    }

    public double[] PerFrame(int frames) => _ms.Select(ms => ms / frames).ToArray();

    private static int GroupOf(IRenderPass pass) => pass switch
    {
        ShadowPass => 0,
        SkyPass or ClearPass => 1,
        _ => Math.Clamp(pass.Order / 100, 0, Groups.Length - 1),
    };

    private static void Wait()
    {
        Rlgl.DrawRenderBatchActive();
        GlFinish();
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();
}
