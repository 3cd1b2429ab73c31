/*
 * Walks the enemy to the hero's transform through his AgentOwner, waits until that routine ends,
 * then runs the common tail. Reset breaks the walk, for a run cut short.
 */
using System.Collections;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;

namespace Highground.Game.Capture.Cast.Scenarios;

/// <summary>The enemy walks up to the hero and stops there.</summary>
[RegisterComponent("capture.InspectAnHeroScenario")]
public sealed class InspectAnHeroScenario : EnemyScenario
{
    [DataField("speed", "The walking speed"), ValueRange(0, ValueRanges.MaxSpeed, Unit = "m/s")] private float _speed = 1f;

    private IHeroFacade _heroFacade = null!;

    [Inject]
    private void Construct(IHeroFacade heroFacade) => _heroFacade = heroFacade;

    public override string ScriptName() => Invariant($"[{SiblingIndex}] {Enemy.Name} inspect an hero, speed {_speed}, {WaitSuffix}");

    public override void Reset() => Enemy.AgentOwner.Break();

    protected override IEnumerator Routine()
    {
        // Kept for the closing log line, which is written after the tail: a 5 s walk with a 2 s
        // pause logs a duration of about 7.
        double start = Now;
        Log.Info(Invariant($"Start Inspect an hero Scenario for [{Enemy.Name}] started, time : {start}"));
        yield return Enemy.AgentOwner.MoveRoutine(_heroFacade.Transform, _speed, needStop: true);
        yield return CommonRoutine();
        Log.Info(Invariant($"End Inspect an hero Scenario for [{Enemy.Name}], duration : {Now - start}"));
    }
}
