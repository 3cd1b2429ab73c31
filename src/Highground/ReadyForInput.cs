using System.Diagnostics;
using Highground.Game.Ui;
using Highground.Platform.Diagnostics;
using Highground.Platform.Hosting;

namespace Highground;

/// <summary>
/// Logs, once, how long the player waited: from the process's start to the first frame shown with the
/// main scene loaded and no veil over it, the first frame whose menu takes a click. The benchmark reads
/// this line from the log to time a cold start as a player has it.
/// </summary>
public sealed class ReadyForInput(GameRun run)
{
    public const string LinePrefix = "Ready for input: ";

    private bool _logged;

    /// <summary>Called after each frame is shown (drawn in a window, or stepped headless).</summary>
    public void FrameShown()
    {
        if (_logged || run.MainScope is not { } main || main.Resolve<IVeil>().IsCovering) return;
        _logged = true;
        double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Log.Info($"{LinePrefix}{ms:0} ms after the process started, at step {run.Engine.Clock.FrameCount}.");
    }

    /// <summary>The milliseconds a log line of this kind gives, or null for any other line.</summary>
    public static double? MillisecondsIn(string logLine)
    {
        int at = logLine.IndexOf(LinePrefix, StringComparison.Ordinal);
        if (at < 0) return null;
        var rest = logLine.AsSpan(at + LinePrefix.Length);
        int space = rest.IndexOf(' ');
        return space > 0 && double.TryParse(rest[..space], System.Globalization.CultureInfo.InvariantCulture, out double ms) ? ms : null;
    }
}
