/*
 * Translates the hero's velocity and actions into animator parameters. Each SetVelocity call
 * splits the velocity along the body's axes, smooths the forward and overall values, writes them
 * and lets CrouchHold decide from the smoothed overall speed whether to ease the hold in or
 * schedule its release. The smoothed values, their shared rate and the hold flag carry over
 * between calls, so SetVelocity is meant to be called steadily with the time since the last call.
 * Awake must run first, as it finds the animator and builds the tween callbacks.
 */
using System.Numerics;
using Highground.Platform.Animation;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Time;
using Highground.Platform.Tweening;

namespace Highground.Game.Capture;

/// <summary>What a turning body plays while it turns on the spot.</summary>
public interface IMoveSpeedSetter
{
    void SetMoveSpeed(float speed);
}

/// <summary>
/// The capture hero's animation parameters: forward, side and overall speed from the body's velocity
/// (forward and overall smoothed), a crouch hold that eases in when it walks and out a while after it
/// stops, reload speed and triggers, and the aim pose.
/// </summary>
[RegisterComponent("capture.HeroAnimatorSetter")]
public sealed class HeroAnimatorSetter : Component, IMoveSpeedSetter
{
    /// <summary>
    /// Below this length the direction is not computed, which also keeps a zero velocity from being
    /// divided by zero.
    /// </summary>
    private const float MinSpeed = 0.01f;
    /// <summary>
    /// The gap between the two thresholds stops flicker: a speed wavering around 0.3 neither starts
    /// nor releases the hold.
    /// </summary>
    private const float HoldAbove = 0.5f;
    private const float ReleaseBelow = 0.1f;

    private IAnimationController? _animator;
    private HeroConfig _heroConfig = null!;
    private MoverConfig _moverConfig = null!;
    private ITweenService _tweens = null!;
    private IClock _clock = null!;
    private Action<float> _setCrouchingHold = null!;
    private Action _startRelease = null!;
    private float _currentForwardValue;
    private float _currentCommonValue;
    private float _velocity;
    private TweenHandle _crouchingHoldTween;
    private TweenHandle _crouchingHoldRoutine;
    private bool _isCrouchHolding;

    [Inject]
    private void Construct(HeroConfig heroConfig, MoverConfig moverConfig, ITweenService tweens, IClock clock)
    {
        _heroConfig = heroConfig;
        _moverConfig = moverConfig;
        _tweens = tweens;
        _clock = clock;
    }

    public bool IsCrouchHolding => _isCrouchHolding;

    protected override void Awake()
    {
        _animator = GetComponent<IAnimationController>();
        _setCrouchingHold = v => _animator?.SetFloat("CrouchingHold", v);
        _startRelease = () =>
        {
            // The delay has fired, so its handle is cleared before the ease-out takes over in the
            // other one.
            _crouchingHoldRoutine = default;
            _crouchingHoldTween = _tweens.Value(1f, 0f, _moverConfig.CrouchingHoldTransitionDuration, _setCrouchingHold);
        };
    }

    protected override void Start() => SetVelocity(Vector3.Zero, _clock.DeltaTime);

    public void SetVelocity(Vector3 velocity, float deltaTime)
    {
        if (_animator is not { } animator) return;
        float m = velocity.Length();
        float scale = m * _moverConfig.HeroSpeedMultiplier;
        float side = 0f, forward = 0f;
        if (m > MinSpeed)
        {
            var n = velocity / m;
            // The dot products share the scaled speed between the axes: at speed 2 with a
            // multiplier of 1.5, a walk straight to the right gives side 3 and forward 0, while
            // the overall target is 3.
            side = scale * Vector3.Dot(n, Transform.Right);
            forward = scale * Vector3.Dot(n, Transform.Forward);
        }
        float smooth = _moverConfig.ChangeMoveSmoothTime;
        // One velocity state for both, as the two values move together.
        _currentForwardValue = Smoothing.SmoothDamp(_currentForwardValue, forward, ref _velocity, smooth, deltaTime);
        _currentCommonValue = Smoothing.SmoothDamp(_currentCommonValue, scale, ref _velocity, smooth, deltaTime);
        animator.SetFloat("ForwardSpeed", _currentForwardValue);
        animator.SetFloat("SideSpeed", side);
        animator.SetFloat("MoveSpeed", _currentCommonValue);
        CrouchHold();
    }

    private void CrouchHold()
    {
        if (_currentCommonValue > HoldAbove && !_isCrouchHolding)
        {
            _isCrouchHolding = true;
            // Walking again before the delay ends cancels the pending release; otherwise it would
            // ease the hold out in mid-walk.
            _crouchingHoldRoutine.Kill();
            _crouchingHoldRoutine = default;
            _crouchingHoldTween.Kill();
            _crouchingHoldTween = _tweens.Value(0f, 1f, _moverConfig.CrouchingHoldTransitionDuration, _setCrouchingHold);
        }
        else if (_currentCommonValue < ReleaseBelow && _isCrouchHolding)
        {
            _isCrouchHolding = false;
            _crouchingHoldRoutine.Kill();
            _crouchingHoldRoutine = _tweens.Delay(_moverConfig.CrouchingHoldDuration, _startRelease);
        }
    }

    /// <summary>
    /// Writes the same parameter as SetVelocity but leaves the smoothed value alone, so the next
    /// SetVelocity replaces it and the crouch hold does not react.
    /// </summary>
    public void SetMoveSpeed(float speed) => _animator?.SetFloat("MoveSpeed", speed);

    public void Reload()
    {
        if (_animator is not { } animator) return;
        // Playback speed is inverse to the configured duration: doubling ReloadDuration halves it.
        // It is set before the trigger so the reload starts at the right pace.
        animator.SetFloat("ReloadSpeed", _heroConfig.ReloadAnimatorSpeed / _heroConfig.ReloadDuration);
        animator.SetTrigger("ReloadTrigger");
    }

    public void EnableAim() => _animator?.SetBool("Aim", true);

    public void EnableMoveOrIdle() => _animator?.SetBool("Aim", false);

    public void Fire() => _animator?.SetTrigger("FireTrigger");

    protected override void OnDestroy()
    {
        // Both the pending delay and the running tween call back into this component, so neither
        // may outlive it.
        _crouchingHoldRoutine.Kill();
        _crouchingHoldTween.Kill();
    }
}
