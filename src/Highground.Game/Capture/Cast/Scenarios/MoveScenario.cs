/*
 * Walks one enemy along a list of points as a scenario step. Routine sets the animator's running
 * direction and crouch weight first, then yields one nested agent move per point, so a point is
 * begun only after the move to the previous one has ended. The inherited CommonRoutine follows the
 * last move, and the logged duration includes it.
 */
using System.Collections;
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;

namespace Highground.Game.Capture.Cast.Scenarios;

/// <summary>The enemy walks or runs a path, upright or crouched, keeping its pace through each point and stopping at the last.</summary>
[RegisterComponent("capture.MoveScenario")]
public sealed class MoveScenario : EnemyScenario
{
    /// <summary>How quickly the run turns sideways or straight again.</summary>
    public const float RunningDirectionTween = 0.25f;

    [DataField("runningType", "Straight on, or sideways to the left")] private ERunningType _runningType = ERunningType.Forward;
    [DataField("crouchWalkType", "Upright or crouched")] private ECrouchWalkType _crouchWalkType = ECrouchWalkType.Standing;
    [DataField("pathTargets", "The points walked to, in order")] private Transform[] _pathTargets = [];
    [DataField("speed", "The walking speed"), ValueRange(0, ValueRanges.MaxSpeed, Unit = "m/s")] private float _speed = 1f;

    public override string ScriptName() => Invariant($"[{SiblingIndex}] {Enemy.Name} move, speed {_speed}, {WaitSuffix}");

    /// <summary>
    /// The base check answers first; an empty path is reported only when the base finds nothing
    /// missing.
    /// </summary>
    public override string? MissingReference() => base.MissingReference() ?? (_pathTargets.Length == 0 ? "pathTargets" : null);

    public override void Reset() => Enemy.AgentOwner.Break();

    protected override IEnumerator Routine()
    {
        double start = Now;
        Log.Info(Invariant($"Start Move Scenario for [{Enemy.Name}] started, time : {start}"));
        Enemy.AnimatorSetter.SetRunningDirection(_runningType, RunningDirectionTween);
        Enemy.AnimatorSetter.SetCrouchingWeight(_crouchWalkType);
        // Only the last index asks for a stop: with three points needStop is false, false, true.
        for (int i = 0; i < _pathTargets.Length; i++)
            yield return Enemy.AgentOwner.MoveRoutine(_pathTargets[i], _speed, needStop: i == _pathTargets.Length - 1);
        yield return CommonRoutine();
        Log.Info(Invariant($"End Move Scenario for [{Enemy.Name}], duration : {Now - start}"));
    }
}
