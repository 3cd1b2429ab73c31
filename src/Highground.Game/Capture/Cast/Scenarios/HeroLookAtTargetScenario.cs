/*
 * Turns the hero through his LookRotator and passes it a callback that aims the rifle again as the
 * body moves. The target is given as a scene object, and its IAimTarget component supplies the
 * point and the name.
 */
using System.Collections;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;

namespace Highground.Game.Capture.Cast.Scenarios;

/// <summary>The hero turns his body toward a target over a given time, his rifle kept on it all the while.</summary>
[RegisterComponent("capture.HeroLookAtTargetScenario")]
public sealed class HeroLookAtTargetScenario : CommonScenario
{
    [DataField("lookAtTarget", "What the hero turns to: an enemy, an explosive prop or any aim target")] private SceneObject _lookAtTarget = null!;
    [DataField("duration", "How long the turn takes"), ValueRange(0, ValueRanges.MaxSeconds, Unit = "s")] private float _duration = 0.5f;

    private IHeroFacade _heroFacade = null!;
    private IAimControl _aimControl = null!;
    private Action? _keepAim;

    [Inject]
    private void Construct(IHeroFacade heroFacade, IAimControl aimControl)
    {
        _heroFacade = heroFacade;
        _aimControl = aimControl;
    }

    /// <summary>
    /// Looked up on each read. MissingReference tells beforehand whether the object or its
    /// component is absent.
    /// </summary>
    private IAimTarget Target => _lookAtTarget.GetComponent<IAimTarget>()!;

    public override string? MissingReference() => _lookAtTarget?.GetComponent<IAimTarget>() is null ? "lookAtTarget" : null;

    public override string ScriptName() => Invariant($"[{SiblingIndex}] Look at [{Target.Name}], {_duration}s, {WaitSuffix}");

    protected override IEnumerator Routine()
    {
        Log.Info(Invariant($"Hero LookAt Scenario started, time : {Now}"));
        var target = Target;
        _keepAim ??= () => _aimControl.Aim(Target);
        // The direction is taken from the aim camera, though the body is what turns. The callback
        // runs after each rotation update and once more at completion, so the last aim matches the
        // final facing. A target straight above or below ends the routine at once, without aiming.
        yield return _heroFacade.LookRotator.RotateRoutine(_heroFacade.Transform, _heroFacade.AimCamPos, target.AimPoint, _duration, _keepAim, _keepAim);
        yield return CommonRoutine();
    }
}
