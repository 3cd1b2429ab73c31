using System.Collections;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;

namespace Highground.Game.Capture.Cast.Scenarios;

/// <summary>
/// The hero turns his rifle onto an enemy and, a moment later, fires a real shot at him (it flies and kills
/// as the operator's would, when the rifle is raised); with "dontKill" he only holds his aim on him.
/// </summary>
[RegisterComponent("capture.AimAndKillEnemyScenario")]
public sealed class AimAndKillEnemyScenario : EnemyScenario
{
    [DataField("delayBetweenAimAndShot", "From aiming to the shot"), ValueRange(0, ValueRanges.MaxSeconds, Unit = "s")] private float _delayBetweenAimAndShot = 0.5f;
    [DataField("dontKill", "Only aim, do not fire")] private bool _dontKill = false;

    private IAimControl _aimControl = null!;

    [Inject]
    private void Construct(IAimControl aimControl) => _aimControl = aimControl;

    public override string ScriptName() => _dontKill
        ? Invariant($"[{SiblingIndex}] Aim [{Enemy.Name}], {WaitSuffix}]")
        : Invariant($"[{SiblingIndex}] Aim and kill [{Enemy.Name}], {_delayBetweenAimAndShot}s, {WaitSuffix}");

    protected override IEnumerator Routine()
    {
        Log.Info(Invariant($"Aim And Kill Enemy Scenario started, time : {Now}"));
        _aimControl.Aim(Enemy);
        yield return new WaitForSeconds(_delayBetweenAimAndShot);
        if (!_dontKill)
        {
            // The aim is taken again at the shot: the enemy may have moved while the hero waited.
            _aimControl.Aim(Enemy);
            _aimControl.TryFire();
        }
        yield return CommonRoutine();
    }
}
