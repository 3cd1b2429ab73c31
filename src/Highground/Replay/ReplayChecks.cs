using System.Globalization;
using Highground.Platform.Diagnostics;
using Highground.Platform.Hosting;
using Highground.Platform.Input;

namespace Highground.Replay;

/// <summary>
/// Plays a recording and compares the game's state with the recording's "check" lines: the first that
/// does not match is named in a warning (its frame and line), since from there on the replay is
/// another run (the content or the game changed since it was recorded, or the seed or level differ).
/// </summary>
public sealed class ReplayChecks
{
    private readonly GameRun _run;
    private readonly InputScript _script;
    // Only the first difference is told: every check after it differs too.
    private bool _wentDifferent;

    private ReplayChecks(GameRun run, InputScript script)
    {
        _run = run;
        _script = script;
    }

    /// <summary>The frame of the recording's last line: where the recorded run ended.</summary>
    public long EndFrame
    {
        get
        {
            var events = _script.Events;
            return events.Count == 0 || events[^1].When.InSeconds ? 0 : events[^1].When.Frame;
        }
    }

    /// <summary>Feeds the recording to the run in place of every other input.</summary>
    public static ReplayChecks Attach(GameRun run, InputScript script)
    {
        var checks = new ReplayChecks(run, script);
        var engine = run.Engine;
        var clock = engine.Clock;
        engine.Loop.InputSource = new ScriptedInputSource(script, null, () => clock.FrameCount, () => clock.RealTime, _ => null)
        {
            OnCheck = checks.Compare,
        };
        return checks;
    }

    /// <summary>Compares the state the run ended in with a check the recording wrote for that frame.</summary>
    public void CompareEnd()
    {
        long frame = _run.Engine.Clock.FrameCount;
        var events = _script.Events;
        for (int i = events.Count - 1; i >= 0; i--)
        {
            var e = events[i];
            if (e.Kind != ScriptEventKind.Check || e.When.InSeconds || e.When.Frame != frame) continue;
            Compare(e);
            return;
        }
    }

    private void Compare(ScriptEvent check)
    {
        if (_wentDifferent) return;
        uint now = StateChecksum.Of(_run);
        if (now == check.Checksum) return;
        long frame = _run.Engine.Clock.FrameCount;
        _wentDifferent = true;
        Log.Warning($"{_script.SourceName} line {check.Line}: the replay went different from the recording at frame {frame.ToString(CultureInfo.InvariantCulture)} "
            + $"(state {now:x8}, recorded {check.Checksum:x8}); the game, its content, the seed, the level or the save is not what it was when it was recorded.");
    }
}
