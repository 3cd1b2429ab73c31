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
    private TweenHandle _leftHandIkTween;
    private TweenHandle _rightHandIkTween;
    // Made once with the agent: hands are raised and lowered all through a fight.
    private Action<float> _setLeftHand = null!;
    private Action<float> _setRightHand = null!;

    protected LimbIk? LeftHandIk => _leftHandIk;
    protected LimbIk? RightHandIk => _rightHandIk;

    [Inject]
    private void ConstructAgent(ITweenService tweens)
    {
        _tweens = tweens;
        _setLeftHand = w => SetWeight(_leftHandIk!, w);
        _setRightHand = w => SetWeight(_rightHandIk!, w);
    }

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

    public void TweenLeftHandIkWeight(float weight) => TweenHand(_leftHandIk, ref _leftHandIkTween, weight, _setLeftHand);

    public void TweenRightHandIkWeight(float weight) => TweenHand(_rightHandIk, ref _rightHandIkTween, weight, _setRightHand);

    public void TweenBothHandsIkWeight(float weight)
    {
        TweenLeftHandIkWeight(weight);
        TweenRightHandIkWeight(weight);
    }

    protected override void OnDestroy()
    {
        _leftHandIkTween.Kill();
        _rightHandIkTween.Kill();
        base.OnDestroy();
    }

    private void TweenHand(LimbIk? solver, ref TweenHandle running, float weight, Action<float> set)
    {
        if (solver is null) return;
        running.Kill();
        running = _tweens.Value(solver.PositionWeight, weight, AnimConfig.LeftHandIkTweenDuration, set).SetEase(Ease.InOutSine);
    }

    private static void SetWeight(LimbIk solver, float weight)
    {
        solver.PositionWeight = weight;
        solver.RotationWeight = weight;
    }

    private static void SetSolver(LimbIk? solver, bool enabled)
    {
        if (solver is not null) solver.Enabled = enabled;
    }
}
