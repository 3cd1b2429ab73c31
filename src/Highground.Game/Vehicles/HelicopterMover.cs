/*
 * Drives the helicopter's pose in two phases. Start launches the Flight routine, which waits for
 * gameplay and then only switches things on and off: the smoothing flag, the path follower and the
 * shakers. LateUpdate does the moving, easing the chaser pose toward the follower each frame and
 * writing it with the shake added. Fall ends that phase for good: LateUpdate then returns at once,
 * and FixedUpdate starts adding spin to the body.
 */
using System.Collections;
using System.Numerics;
using Highground.Game.Foundation;
using Highground.Game.Ui;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Paths;
using Highground.Platform.Physics;
using Highground.Platform.Time;
using Highground.Platform.Tweening;
using R3;

namespace Highground.Game.Vehicles;

/// <summary>
/// Flies a helicopter after a rider on its route: it hovers where it was placed until play starts, then chases
/// the rider with critically damped smoothing (banking into turns, never pitching) and a gentle random shake,
/// stops at the route's first trigger point for a while and flies on. Falling hands the body to the physics.
/// </summary>
[RegisterComponent("game.HelicopterMover")]
public sealed class HelicopterMover : Component, IHelicopterMover
{
    [DataField("pathFollower", "The rider on the route the helicopter chases")] private PathFollower? _pathFollower = null;

    private HelicopterSettings _settings = null!;
    private IUiNavigator _uiNavigator = null!;
    private IClock _clock = null!;
    private Shaker _shakerPos = null!;
    private Shaker _shakerRot = null!;
    private RandomSource _random = null!;
    private Rigidbody _body = null!;
    private Routine? _flight;
    /// <summary>
    /// Smoothing state that SmoothDamp carries from frame to frame, in metres per second; Fall also
    /// hands it to the body, so it must stay a true speed.
    /// </summary>
    private Vector3 _velocity;
    /// <summary>
    /// Degrees per second, carried by the angle smoothing in the same way; Fall converts it to
    /// radians.
    /// </summary>
    private Vector3 _angularVelocity;
    /// <summary>
    /// The smoothed pose without shake. LateUpdate adds the shake only to what it writes, so the
    /// wobble never feeds back into the chase.
    /// </summary>
    private Vector3 _chaserPos;
    private Vector3 _chaserRot;
    private bool _toSmoothDamp;
    /// <summary>
    /// Set by every crossing and never cleared, but Flight waits on it once, so only the first
    /// crossing causes a stop.
    /// </summary>
    private bool _crossed;
    private bool _isFalling;

    [Inject]
    private void Construct(HelicopterSettings settings, IUiNavigator uiNavigator, IClock clock, ITweenService tweens, RandomSource random)
    {
        _settings = settings;
        _uiNavigator = uiNavigator;
        _clock = clock;
        _random = random;
        _shakerPos = new Shaker(tweens);
        _shakerRot = new Shaker(tweens);
    }

    public Vector3 Velocity => _isFalling ? _body.Velocity : _velocity;

    public Vector3 Position => Transform.Position;

    protected override void Awake() =>
        _body = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"{SceneObject.Name}: a helicopter needs an engine.Rigidbody on its root");

    protected override void Start()
    {
        _chaserPos = Transform.Position;
        _chaserRot = Transform.EulerAngles;
        // The shakers get delegates, so the settings are read whenever these are called and not
        // fixed at Start.
        _shakerPos.GetTarget = () => InsideSphere(_settings.ShakePosRadius);
        _shakerPos.GetDurationMul = () => _settings.ShakePosDurationMul;
        _shakerPos.GetEase = () => _settings.ShakePosEase;
        _shakerRot.GetTarget = () => Utils.RandomPlusMinus1v3(_random) * _settings.ShakeRotAmplitude;
        _shakerRot.GetDurationMul = () => _settings.ShakeRotDurationMul;
        _shakerRot.GetEase = () => _settings.ShakeRotEase;
        if (_pathFollower is { } follower)
        {
            follower.Speed = _settings.TargetSpeed;
            // Holds the rider at its place until Flight sees gameplay begin.
            follower.Follow = false;
            follower.TriggerCrossed.Subscribe(this, static (_, self) => self.OnSplineTriggerCross()).AddTo(Subscriptions);
        }
        _flight = StartRoutine(Flight());
    }

    protected override void OnDestroy()
    {
        _shakerPos.KillTween();
        _shakerRot.KillTween();
    }

    public void Fall()
    {
        // A second call must not run on, as it would overwrite the body's falling speed with the
        // last flown one.
        if (_isFalling) return;
        _isFalling = true;
        // Left running, Flight could finish its wait during the fall and set the rider moving
        // again.
        StopRoutine(_flight);
        if (_pathFollower is { } follower) follower.Follow = false;
        _shakerPos.KillTween();
        _shakerRot.KillTween();
        _body.IsKinematic = false;
        _body.UseGravity = true;
        _body.Velocity = _velocity;
        // Converts degrees to radians: a turn of 90 degrees a second becomes about 1.57.
        _body.AngularVelocity = _angularVelocity * (MathF.PI / 180f);
        _body.WakeUp();
    }

    private void OnSplineTriggerCross() => _crossed = true;

    /// <summary>
    /// Without a path follower nothing sets the crossed flag, so the routine stays in its second
    /// wait while the helicopter hovers and shakes.
    /// </summary>
    private IEnumerator Flight()
    {
        while (_uiNavigator.State.CurrentValue != EUiState.Gameplay) yield return null;
        _toSmoothDamp = true;
        SetFollow(true);
        _shakerPos.DoShake();
        _shakerRot.DoShake();
        while (!_crossed) yield return null;
        SetFollow(false);
        yield return new WaitForSeconds(_settings.Point1waitTime);
        SetFollow(true);
    }

    private void SetFollow(bool follow)
    {
        if (_pathFollower is { } follower) follower.Follow = follow;
    }

    protected override void LateUpdate()
    {
        if (_isFalling) return;
        float dt = _clock.DeltaTime;
        if (_settings.FollowTarget && _toSmoothDamp && _pathFollower is { } follower)
        {
            var target = follower.Transform.Position;
            float smooth = _settings.SmoothTime;
            _chaserPos = new Vector3(
                Smoothing.SmoothDamp(_chaserPos.X, target.X, ref _velocity.X, smooth, dt),
                Smoothing.SmoothDamp(_chaserPos.Y, target.Y, ref _velocity.Y, smooth, dt),
                Smoothing.SmoothDamp(_chaserPos.Z, target.Z, ref _velocity.Z, smooth, dt));
            float yaw = follower.Transform.EulerAngles.Y;
            // Banks into the turn it is making, and rolls level again as it slows.
            float speedShare = _settings.TargetSpeed > 0f ? MathF.Min(_velocity.Length() / _settings.TargetSpeed, 1f) : 0f;
            // Uses the yaw rate left by the previous frame, since the smoothing below updates it.
            // Turning at 30 degrees a second with 0.4 per turn gives -12 degrees, and at half the
            // target speed -6. The clamp comes before the speed share, so 30 degrees is reached
            // only at full speed.
            float bank = Math.Clamp(-_angularVelocity.Y * _settings.BankPerTurn, -30f, 30f) * speedShare;
            _chaserRot = Utils.SmoothDampAngle(_chaserRot, new Vector3(0f, yaw, bank), ref _angularVelocity, smooth, dt);
        }
        var position = _chaserPos + (_settings.ShakePos ? _shakerPos.Current : Vector3.Zero);
        var euler = _chaserRot + (_settings.ShakeRot ? _shakerRot.Current : Vector3.Zero);
        Transform.SetPositionAndRotation(position, EulerMath.FromEuler(euler));
    }

    protected override void FixedUpdate()
    {
        if (!_isFalling) return;
        // The spin is about the body's own axes, so it tumbles as it turns.
        var torque = Vector3.Transform(_settings.FallTorque * (MathF.PI / 180f), _body.Rotation);
        // The default 180 deg/s² is about 3.14 rad/s². It is added at each physics step, on top of
        // the spin Fall passed on.
        _body.AddTorque(torque, ForceMode.Acceleration);
    }

    /// <summary>
    /// Draws points until one lies within the unit sphere, then scales it: (0.9, 0.9, 0) has a
    /// squared length of 1.62 and is drawn again. The offset therefore never exceeds the radius.
    /// </summary>
    private Vector3 InsideSphere(float radius)
    {
        while (true)
        {
            var v = Utils.RandomPlusMinus1v3(_random);
            if (v.LengthSquared() <= 1f) return v * radius;
        }
    }
}
