/*
 * Looks the target state up in a table of actions, runs the match and goes straight to the common
 * tail, without waiting for the pose or fade to finish. Aiming poses and lowering go through the
 * Enemy, while the last two states cross-fade the animator by state name. The fade's duration and
 * layer matter only to those two.
 */
using System.Collections;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;

namespace Highground.Game.Capture.Cast.Scenarios;

/// <summary>Puts the enemy in a pose: lowered, aiming in one of three ways, crouched, or an animation state cross-faded to.</summary>
[RegisterComponent("capture.EnemyChangePoseScenario")]
public sealed class EnemyChangePoseScenario : EnemyScenario
{
    [DataField("transitionDuration", "The cross-fade to an animation state"), ValueRange(0, ValueRanges.MaxSeconds, Unit = "s")] private float _transitionDuration = 0.25f;
    [DataField("animatorLayer", "The animation layer cross-faded"), ValueRange(0, 31)] private int _animatorLayer = 0;
    [DataField("targetState", "The pose to take")] private EAnimatorState _targetState = EAnimatorState.IdleOrMove;

    private IHeroFacade _heroFacade = null!;
    private Dictionary<EAnimatorState, Action>? _actions;

    [Inject]
    private void Construct(IHeroFacade heroFacade) => _heroFacade = heroFacade;

    /// <summary>
    /// Built on first read and then kept. The actions read the enemy, the hero and the fade
    /// settings when they run, not when the table is built.
    /// </summary>
    public IReadOnlyDictionary<EAnimatorState, Action> Actions => _actions ??= BuildActions();

    public override string ScriptName() => Invariant($"[{SiblingIndex}] {Enemy.AnimatorSetter?.Name ?? Enemy.Name} change pose to [{_targetState}], {WaitSuffix}");

    protected override IEnumerator Routine()
    {
        Log.Info(Invariant($"Change Animator state [{_targetState}] Scenario, time : {Now}"));
        // A state with no entry changes nothing, yet the step still runs its tail, so the sequence
        // moves on.
        if (Actions.TryGetValue(_targetState, out var action)) action();
        yield return CommonRoutine();
    }

    private Dictionary<EAnimatorState, Action> BuildActions() => new()
    {
        [EAnimatorState.IdleOrMove] = () => Enemy.TryEndAim(),
        [EAnimatorState.AimSit] = () => Enemy.Aim(_heroFacade.AimCamPos, EEnemyAimType.Sit),
        [EAnimatorState.AimStand] = () => Enemy.Aim(_heroFacade.AimCamPos, EEnemyAimType.Stand),
        [EAnimatorState.AimCrouch] = () => Enemy.Aim(_heroFacade.AimCamPos, EEnemyAimType.Crouch),
        [EAnimatorState.Crouching] = () =>
        {
            // The aim ends first, so crouching is the last change made to the pose.
            Enemy.TryEndAim();
            Enemy.AnimatorSetter.EnableCrouching();
        },
        [EAnimatorState.Emerging] = () => CrossFade("Emerging", "EmergingAction()"),
        [EAnimatorState.Move] = () => CrossFade("Moving simple", "MoveAction()"),
    };

    private void CrossFade(string state, string logLine)
    {
        // The duration is in seconds, not a fraction of the state's length. Without an animator
        // the fade is skipped, but the log line is still written.
        Enemy.AnimatorSetter.Animator?.CrossFadeInFixedTime(state, _transitionDuration, _animatorLayer);
        Log.Info(logLine);
    }
}
