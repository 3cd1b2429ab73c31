/*
 * Supplies the tuning numbers StickmanMover reads on each physics step: walking speed, limits on
 * velocity change and two turn smoothing times. ProjectInstaller binds the instance, and the
 * init-only setters keep it fixed once built. Properties without an initializer start at zero, and
 * a zero limit means no push along that axis.
 */
using Highground.Platform.Core;

namespace Highground.Game.Capture;

/// <summary>How capture characters walk, turn and blend their animation; speeds in m/s, times in seconds.</summary>
public sealed class MoverConfig
{
    [ValueRange(0, 100)] public float MoveSpeed { get; init; } = 6f;
    [ValueRange(0, 1000)] public float Acceleration { get; init; }
    [ValueRange(0, 1000)] public float Deceleration { get; init; }
    /// <summary>
    /// Caps the sideways push in m/s², so it governs how fast side slip dies out: a needed change
    /// of 300 with a limit of 20 pushes at 20.
    /// </summary>
    [ValueRange(0, 1000)] public float Friction { get; init; }
    [ValueRange(0, 10)] public float DampAngularVelocityMul { get; init; } = 1f;
    /// <summary>
    /// Used near standstill and blended linearly into the fast time as the motion vector's length
    /// nears 1: 0.3 and 0.1 at length 0.5 give 0.2 s.
    /// </summary>
    [ValueRange(0, 10)] public float RotationSmoothTimeSlow { get; init; }
    [ValueRange(0, 10)] public float RotationSmoothTimeFast { get; init; }
    [ValueRange(0, 10)] public float HeroSpeedMultiplier { get; init; }
    [ValueRange(0, 10)] public float EnemySpeedMultiplier { get; init; }
    [ValueRange(0, 10)] public float ChangeMoveSmoothTime { get; init; }
    [ValueRange(0, 10)] public float AimIKTransitionTime { get; init; }
    [ValueRange(0, 10)] public float AimAnimatorTransitionTime { get; init; }
    [ValueRange(0, 60)] public float CrouchingHoldDuration { get; init; }
    [ValueRange(0, 10)] public float CrouchingHoldTransitionDuration { get; init; }
    public bool DisableAnimator { get; init; }
    [ValueRange(0, 10000)] public float AgentAcceleration { get; init; } = 20f;
    [ValueRange(0, 100000)] public float AgentAngularSpeed { get; init; } = 100f;
    [ValueRange(0, 100)] public float StopDistance { get; init; } = 1f;
    [ValueRange(0, 100)] public float PathEndThreshold { get; init; } = 0.25f;
    [ValueRange(0, 60)] public float ChangeSpeedSmoothDuration { get; init; } = 1f;
}
