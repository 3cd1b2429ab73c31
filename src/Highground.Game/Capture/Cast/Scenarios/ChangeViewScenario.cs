/*
 * Writes the chosen view into the shared GameState and touches no camera itself; the change
 * reaches whoever observes ActiveView. The view is left in place when the step ends.
 */
using System.Collections;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;

namespace Highground.Game.Capture.Cast.Scenarios;

/// <summary>Cuts to another camera view.</summary>
[RegisterComponent("capture.ChangeViewScenario")]
public sealed class ChangeViewScenario : CommonScenario
{
    [DataField("targetView", "The view to cut to")] private EView _targetView = EView.World1;

    private GameState _gameState = null!;

    [Inject]
    private void Construct(GameState gameState) => _gameState = gameState;

    public override string ScriptName() => Invariant($"[{SiblingIndex}] Change view to [{_targetView}], {WaitSuffix}");

    protected override IEnumerator Routine()
    {
        Log.Info(Invariant($"Change View to [{_targetView}] Scenario started, time : {Now}"));
        // Set before the tail, so the step's pause passes in the new view. Assigning the view
        // already active notifies nobody.
        _gameState.ActiveView.Value = _targetView;
        yield return CommonRoutine();
    }
}
