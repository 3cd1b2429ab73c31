/*
 * Plays one timed sequence on the enemy: aim, wait, burst, hold, lower, common tail. The waits add
 * up, so the step lasts the aiming delay, the gaps between shots, the fixed hold and the tail
 * together. The pose and the timings come from data, the point aimed at from the hero facade.
 */
using System.Collections;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;

namespace Highground.Game.Capture.Cast.Scenarios;

/// <summary>The enemy aims at the hero in a pose, fires a burst, holds the aim two seconds after the last shot and lowers the rifle.</summary>
[RegisterComponent("capture.EnemyAimAndFireScenario")]
public sealed class EnemyAimAndFireScenario : EnemyScenario
{
    /// <summary>How long the aim is held after the last shot.</summary>
    public const float HoldAfterLastShot = 2f;

    [DataField("aimType", "The pose to aim in; None picks one")] private EEnemyAimType _type = EEnemyAimType.Stand;
    [DataField("delayBetweenAimAndShot", "From raising the rifle to the first shot"), ValueRange(0, ValueRanges.MaxSeconds, Unit = "s")] private float _delayBetweenAimAndShot = 1f;
    [DataField("shotsCount", "Shots in the burst; at least one is fired"), ValueRange(0, ValueRanges.MaxCount)] private int _shotsCount = 3;
    [DataField("delayBetweenShots", "Between two shots of the burst"), ValueRange(0, ValueRanges.MaxSeconds, Unit = "s")] private float _delayBetweenShots = 0.5f;

    private IHeroFacade _heroFacade = null!;

    [Inject]
    private void Construct(IHeroFacade heroFacade) => _heroFacade = heroFacade;

    public override string ScriptName() => Invariant($"[{SiblingIndex}] {Enemy.Name} aim and fire, {_shotsCount}, {_delayBetweenShots}s, {WaitSuffix}");

    protected override IEnumerator Routine()
    {
        Log.Info(Invariant($"Enemy Aim And Fire Scenario started, time : {Now}"));
        Enemy.Aim(_heroFacade.AimCamPos, _type);
        yield return new WaitForSeconds(_delayBetweenAimAndShot);
        // The count is tested after the shot, so a count of 0 still fires once and no gap follows
        // the last shot. With the defaults, shots come about 1, 1.5 and 2 s after the aim, and the
        // rifle is lowered at about 4 s.
        for (int i = 0; ; i++)
        {
            Enemy.Fire();
            if (i >= _shotsCount - 1) break;
            yield return new WaitForSeconds(_delayBetweenShots);
        }
        yield return new WaitForSeconds(HoldAfterLastShot);
        Enemy.TryEndAim();
        yield return CommonRoutine();
    }
}
