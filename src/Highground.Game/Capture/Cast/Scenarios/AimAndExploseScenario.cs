/*
 * Aims the hero through IAimControl, waits, then hands the prop a hit directly. The rifle's
 * TryFire is never called here, so the hit does not depend on the rifle being able to shoot. The
 * common tail then pauses and counts the step.
 */
using System.Collections;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;

namespace Highground.Game.Capture.Cast.Scenarios;

/// <summary>The hero turns his rifle onto an explosive prop and, a moment later, sets it off: no projectile, the prop just goes.</summary>
[RegisterComponent("capture.AimAndExploseScenario")]
public sealed class AimAndExploseScenario : CommonScenario
{
    [DataField("explosiveObject", "The prop to aim at and set off")] private ExplosiveObject _explosiveObject = null!;
    [DataField("delayBetweenAimAndShot", "From aiming to the blast"), ValueRange(0, ValueRanges.MaxSeconds, Unit = "s")] private float _delayBetweenAimAndShot = 0.5f;

    private IHeroFacade _heroFacade = null!;
    private IAimControl _aimControl = null!;

    [Inject]
    private void Construct(IHeroFacade heroFacade, IAimControl aimControl)
    {
        _heroFacade = heroFacade;
        _aimControl = aimControl;
    }

    public override string? MissingReference() => _explosiveObject is null ? "explosiveObject" : null;

    /// <summary>
    /// Reads the prop's name, so an unset prop throws here; SetName catches that and the object
    /// keeps its old name.
    /// </summary>
    public override string ScriptName() => Invariant($"[{SiblingIndex}] Aim and explose [{_explosiveObject.Name}], {_delayBetweenAimAndShot}s, {WaitSuffix}");

    protected override IEnumerator Routine()
    {
        Log.Info(Invariant($"Aim And Explose Scenario started, time : {Now}"));
        _aimControl.Aim(_explosiveObject);
        yield return new WaitForSeconds(_delayBetweenAimAndShot);
        // Both positions are read after the wait. The direction runs from the aim camera to the
        // prop and is not normalised: camera (0, 2, 0) and prop (0, 0, 10) give (0, -2, 10).
        _explosiveObject.TakeShootDamage(_explosiveObject.AimPoint.Position, _explosiveObject.Position - _heroFacade.AimCamPos.Position);
        yield return CommonRoutine();
    }
}
