/*
 * Adds hand control to the priority-driven animation of the base class. Start cycles the limb
 * solvers, and the weight methods all end in TweenHand, which eases one solver from its present
 * weight to the one asked for. Each hand keeps its running tween in a field, so a new request
 * replaces the old one and OnDestroy can kill what is left.
 */
using Highground.Platform.Animation;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Tweening;

namespace Highground.Game.Enemies;

/// <summary>An agent's animation choice plus its hands: each hand's limb solver weight eases in and out.</summary>
public abstract class AgentAnimator : AgentAnimatorBase
{
    [DataField("leftHandIk")] private LimbIk? _leftHandIk = null;
    [DataField("rightHandIk")] private LimbIk? _rightHandIk = null;

    private ITweenService _tweens = null!;
    private ValueTween? _leftHandIkTween;
    private ValueTween? _rightHandIkTween;

    protected LimbIk? LeftHandIk => _leftHandIk;
    protected LimbIk? RightHandIk => _rightHandIk;

    [Inject]
    private void ConstructAgent(ITweenService tweens) => _tweens = tweens;

    protected override void Start()
    {
        // Off and on again, right before left, so the solvers run right hand first.
        SetSolver(_rightHandIk, false);
        SetSolver(_leftHandIk, false);
        SetSolver(_rightHandIk, true);
        SetSolver(_leftHandIk, true);
    }

    /// <summary>Playback and the after-frame step run (true) or stand still (false).</summary>
    public void SetActive(bool state)
    {
        AnimationController.Speed = state ? 1f : 0f;
        Enabled = state;
    }

    /// <summary>
    /// A lambda cannot capture TweenHand's ref parameter, so the callback that clears the field is
    /// made here, where the field is known.
    /// </summary>
    public void TweenLeftHandIkWeight(float weight) => TweenHand(_leftHandIk, ref _leftHandIkTween, weight, () => _leftHandIkTween = null);

    public void TweenRightHandIkWeight(float weight) => TweenHand(_rightHandIk, ref _rightHandIkTween, weight, () => _rightHandIkTween = null);

    public void TweenBothHandsIkWeight(float weight)
    {
        TweenLeftHandIkWeight(weight);
        TweenRightHandIkWeight(weight);
    }

    protected override void OnDestroy()
    {
        _leftHandIkTween?.Kill();
        _rightHandIkTween?.Kill();
        // The base disposes OnAnimationChange, so this call has to stay.
        base.OnDestroy();
    }

    private void TweenHand(LimbIk? solver, ref ValueTween? running, float weight, Action ended)
    {
        if (solver is null) return;
        // Two live tweens would both write this solver's weights, so the older one goes first.
        running?.Kill();
        // Starting from the present weight avoids a jump: a tween to 1 cut off at 0.4 by a request
        // for 0 goes on from 0.4. Only the position weight is read, and the rotation weight takes
        // the same values from the first step.
        running = _tweens.Value(solver.PositionWeight, weight, AnimConfig.LeftHandIkTweenDuration, w =>
            {
                solver.PositionWeight = w;
                solver.RotationWeight = w;
            })
            .SetEase(Ease.InOutSine)
            .OnComplete(ended);
    }

    private static void SetSolver(LimbIk? solver, bool enabled)
    {
        if (solver is not null) solver.Enabled = enabled;
    }
}
