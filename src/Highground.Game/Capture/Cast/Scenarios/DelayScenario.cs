using System.Collections;
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;

namespace Highground.Game.Capture.Cast.Scenarios;

/// <summary>A pause in the script: only the common tail, so it lasts its own delay.</summary>
[RegisterComponent("capture.DelayScenario")]
public sealed class DelayScenario : CommonScenario
{
    public override string ScriptName() => Invariant($"[{SiblingIndex}] {WaitSuffix}");

    protected override IEnumerator Routine()
    {
        Log.Info(Invariant($"Delay Scenario started, time : {Now}"));
        yield return CommonRoutine();
    }
}
