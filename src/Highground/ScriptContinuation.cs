using Highground.Platform.Input;

namespace Highground;

/// <summary>
/// What is left of an input script once a run has ended on a switch to the capture mode: the events not
/// yet due, their times counted on from where the first run stopped, so the script reads as one timeline
/// from the program's start.
/// </summary>
public static class ScriptContinuation
{
    public static InputScript After(InputScript script, long stepsDone, double secondsDone)
    {
        var rest = new List<ScriptEvent>();
        foreach (var e in script.Events)
        {
            var when = e.When;
            if (when.InSeconds ? when.Seconds <= secondsDone : when.Frame <= stepsDone) continue;
            rest.Add(e with { When = when.InSeconds ? ScriptTime.AtSeconds(when.Seconds - secondsDone) : ScriptTime.AtFrame(when.Frame - stepsDone) });
        }
        return new InputScript(script.SourceName, rest);
    }
}
