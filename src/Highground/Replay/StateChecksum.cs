using System.Text.Json;
using Highground.Platform.Hosting;

namespace Highground.Replay;

/// <summary>
/// A 32-bit digest of the game's state as the run's report describes it: two runs that agree on it
/// agree on everything the report shows but the real time and the drawn frames (a window and a
/// headless run count those differently) and the device last used (which the window's own input may
/// already have changed for the coming step when the digest is taken).
/// </summary>
public static class StateChecksum
{
    private static readonly string[] Ignored = ["realTime", "framesDrawn", "inputDevice"];

    public static uint Of(GameRun run)
    {
        var report = RunReport.Collect(run, framesDrawn: 0);
        foreach (var field in Ignored) report.Remove(field);
        return Fnv1a(JsonSerializer.SerializeToUtf8Bytes(report));
    }

    private static uint Fnv1a(ReadOnlySpan<byte> bytes)
    {
        uint hash = 2166136261;
        foreach (byte b in bytes) hash = (hash ^ b) * 16777619;
        return hash;
    }
}
