/*
 * Walks an enemy along its points while the animation values are set separately from the agent's
 * speed. Routine applies the speed and running direction, starts two animator tweens, then sends
 * the agent to one point at a time and polls IsMoving every frame until it arrives. CommonRoutine
 * runs after the last point.
 */
using System.Collections;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Tweening;

namespace Highground.Game.Capture.Cast.Scenarios;

/// <summary>
/// The enemy walks a path with its walk set by hand: the agent's speed, the animation's speed and blend
/// eased to given values, so a designer can match a stride to a pace. It keeps the name it is given.
/// </summary>
[RegisterComponent("capture.MoveScenario2")]
public sealed class MoveScenario2 : EnemyScenario
{
    [DataField("runningType", "Straight on, or sideways to the left")] private ERunningType _runningType = ERunningType.Forward;
    [DataField("pathTargets", "The points walked to, in order")] private Transform[] _pathTargets = [];
    [DataField("motionSpeed", "The agent's speed"), ValueRange(0, ValueRanges.MaxSpeed, Unit = "m/s")] private float _motionSpeed = 1f;
    [DataField("animSpeed", "The animation's move speed"), ValueRange(0, ValueRanges.MaxSpeed)] private float _animSpeed = 1f;
    [DataField("animSpeedBlend", "The animation's walk-to-run blend"), ValueRange(0, ValueRanges.MaxSpeed)] private float _animSpeedBlend = 1f;
    [DataField("tweenDuration", "How long the animation takes to reach its values"), ValueRange(0, ValueRanges.MaxSeconds, Unit = "s")] private float _tweenDuration = 0.5f;

    private ITweenService _tweens = null!;

    [Inject]
    private void Construct(ITweenService tweens) => _tweens = tweens;

    public override string ScriptName() => Name;

    public override string? MissingReference() => base.MissingReference() ?? (_pathTargets.Length == 0 ? "pathTargets" : null);

    public override void Reset() => Enemy.AgentOwner.Break();

    protected override IEnumerator Routine()
    {
        var owner = Enemy.AgentOwner;
        // Agent and animator are both optional here: a missing one skips its own settings and the
        // walk still goes on.
        if (owner.Agent is { } agent) agent.Speed = _motionSpeed;
        var setter = Enemy.AnimatorSetter;
        setter.SetRunningDirection(_runningType, _tweenDuration);
        if (setter.Animator is { } animator)
        {
            // Each tween starts from the animator's present value, so the blend does not jump. The
            // routine does not wait for them: they ease while the enemy is already walking.
            _tweens.Value(animator.GetFloat("MoveSpeed"), _animSpeed, _tweenDuration, v => animator.SetFloat("MoveSpeed", v));
            _tweens.Value(animator.GetFloat("MoveSpeedBlend"), _animSpeedBlend, _tweenDuration, v => animator.SetFloat("MoveSpeedBlend", v));
        }
        foreach (var target in _pathTargets)
        {
            owner.MoveTo(target);
            // One frame passes between the order to move and the first look at IsMoving, so each
            // point takes at least a frame, even one already reached.
            yield return null;
            while (owner.IsMoving) yield return null;
        }
        yield return CommonRoutine();
    }
}
