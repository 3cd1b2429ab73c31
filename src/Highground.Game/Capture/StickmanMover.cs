using System.Numerics;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using Highground.Platform.Time;

namespace Highground.Game.Capture;

/// <summary>A capture character's walking on physics.</summary>
public interface IMover
{
    void SetMotionVector(Vector3 motionVector);
    void SetTargetLookDir(Vector3 targetLookDir);
    Transform Transform { get; }
    Vector3 Velocity { get; }
    void Enable();
    void Disable();
}

/// <summary>
/// Walks a rigid body: every physics step it pushes the body's velocity toward the motion vector times the
/// walking speed, each axis limited by its own acceleration, and turns it smoothly toward where it walks,
/// quicker the faster it goes. It never tips over: only the turn about the vertical stays.
/// </summary>
[RegisterComponent("capture.StickmanMover")]
public sealed class StickmanMover : Component, IMover
{
    private const float MinMotion = 0.01f;
    private const float MaxTurnSpeed = 10000f;

    [DataField("debugMode")] private bool _debugMode = false;
    [DataField("debugRotSmoothFast"), ValueRange(0, 10)] private float _debugRotSmoothFast = 0.1f;
    [DataField("debugRotSmoothSlow"), ValueRange(0, 10)] private float _debugRotSmoothSlow = 0.3f;

    private MoverConfig _moverConfig = null!;
    private IClock _clock = null!;
    private Rigidbody? _rigidbody;
    private bool _enabled = true;
    private Vector3 _motionVector;
    private Vector3 _targetLookDir;
    private float _rotationVelocity;
    private float _motionMagnitude;

    [Inject]
    private void Construct(MoverConfig moverConfig, IClock clock)
    {
        _moverConfig = moverConfig;
        _clock = clock;
    }

    protected override void Awake()
    {
        _rigidbody = GetComponent<Rigidbody>();
        _targetLookDir = Transform.Forward;
    }

    public Vector3 Velocity => _rigidbody?.Velocity ?? Vector3.Zero;

    public void SetMotionVector(Vector3 motionVector) => _motionVector = motionVector;

    public void SetTargetLookDir(Vector3 targetLookDir) => _targetLookDir = targetLookDir;

    public void Enable() => _enabled = true;

    public void Disable() => _enabled = false;

    protected override void FixedUpdate()
    {
        if (_rigidbody is not { } body) return;
        float dt = _clock.FixedDeltaTime;
        if (_enabled && dt > 0f)
        {
            _motionMagnitude = _motionVector.Length();
            if (_motionMagnitude > MinMotion) _targetLookDir = _motionVector / _motionMagnitude;
            Move(body, dt);
            Turn(dt);
        }
        // Upright always: only the yaw of the pose and of the spin are kept.
        var spin = body.AngularVelocity;
        body.AngularVelocity = new Vector3(0f, spin.Y, 0f);
        float yaw = EulerMath.ToEuler(Transform.Rotation).Y;
        Transform.Rotation = EulerMath.FromEuler(0f, yaw, 0f);
    }

    private void Move(Rigidbody body, float dt)
    {
        var current = Transform.InverseTransformDirection(body.Velocity);
        var wanted = Transform.InverseTransformDirection(_motionVector * _moverConfig.MoveSpeed);
        var change = (wanted - current) / dt;
        var forwardLimit = change.Z >= 0f ? _moverConfig.Acceleration : _moverConfig.Deceleration;
        // Gravity keeps the vertical: the walking force leaves falling and landing alone.
        var limited = new Vector3(Consume(change.X, _moverConfig.Friction), 0f, Consume(change.Z, forwardLimit));
        body.AddForce(Transform.TransformDirection(limited), ForceMode.Acceleration);
    }

    private void Turn(float dt)
    {
        if (_motionMagnitude <= MinMotion) return;
        float slow = _debugMode ? _debugRotSmoothSlow : _moverConfig.RotationSmoothTimeSlow;
        float fast = _debugMode ? _debugRotSmoothFast : _moverConfig.RotationSmoothTimeFast;
        float smoothTime = slow + (fast - slow) * Math.Clamp(_motionMagnitude, 0f, 1f);
        float current = EulerMath.ToEuler(Transform.Rotation).Y;
        float target = MathF.Atan2(_targetLookDir.X, _targetLookDir.Z) * (180f / MathF.PI);
        float yaw = Smoothing.SmoothDampAngle(current, target, ref _rotationVelocity, smoothTime, dt, MaxTurnSpeed);
        Transform.Rotation = EulerMath.FromEuler(0f, yaw, 0f);
    }

    /// <summary>The change, no larger than the limit either way.</summary>
    internal static float Consume(float change, float limit) => MathF.Sign(change) * MathF.Min(limit, MathF.Abs(change));
}
