/*
 * Hands the turn to the enemy's own LookRotator, waits for it to end, then runs the common tail.
 */
using System.Collections;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;

namespace Highground.Game.Capture.Cast.Scenarios;

/// <summary>The enemy turns toward the hero over a given time.</summary>
[RegisterComponent("capture.EnemyLookAtTargetScenario")]
public sealed class EnemyLookAtTargetScenario : EnemyScenario
{
    [DataField("duration", "How long the turn takes"), ValueRange(0, ValueRanges.MaxSeconds, Unit = "s")] private float _duration = 0.5f;

    private IHeroFacade _heroFacade = null!;

    [Inject]
    private void Construct(IHeroFacade heroFacade) => _heroFacade = heroFacade;

    public override string ScriptName() => Invariant($"[{SiblingIndex}] {Enemy.Name} look at hero, {_duration}s, {WaitSuffix}");

    protected override IEnumerator Routine()
    {
        Log.Info(Invariant($"Enemy {Name} LookAt Scenario started, time : {Now}"));
        // The enemy is both the body turned and the point looked from. The direction is measured
        // once at the start, so a hero who moves during the turn is not followed. The default 0.5
        // s plays the legs at move speed 1 / 0.5 = 2.
        yield return Enemy.LookRotator.RotateRoutine(Enemy.Transform, Enemy.Transform, _heroFacade.AimCamPos, _duration);
        yield return CommonRoutine();
    }
}
