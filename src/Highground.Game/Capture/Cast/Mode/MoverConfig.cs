/*
 * Plain settings with init-only setters, so a value cannot change once the object is built and a
 * property left unset keeps its default. ValueRange is an attribute: it declares the allowed span,
 * from zero to a shared ceiling, and does not itself clamp what is assigned.
 */
using Highground.Platform.Core;

namespace Highground.Game.Capture;

/// <summary>How the capture mode's figures walk, turn and blend their animation.</summary>
public sealed class MoverConfig
{
    [ValueRange(0, ValueRanges.MaxSpeed)] public float MoveSpeed { get; init; } = 6f;
    [ValueRange(0, ValueRanges.MaxFactor)] public float EnemySpeedMultiplier { get; init; } = 1f;
    [ValueRange(0, ValueRanges.MaxSeconds)] public float AimAnimatorTransitionTime { get; init; } = 0.25f;
    [ValueRange(0, ValueRanges.MaxAmount)] public float AgentAcceleration { get; init; } = 20f;
    [ValueRange(0, ValueRanges.MaxAmount)] public float AgentAngularSpeed { get; init; } = 100f;
    [ValueRange(0, ValueRanges.MaxDistance)] public float StopDistance { get; init; } = 1f;
    [ValueRange(0, ValueRanges.MaxDistance)] public float PathEndThreshold { get; init; } = 0.25f;
    [ValueRange(0, ValueRanges.MaxSeconds)] public float ChangeSpeedSmoothDuration { get; init; } = 1f;
}
