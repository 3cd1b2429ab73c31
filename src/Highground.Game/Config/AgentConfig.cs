/*
 * Plain tuning data for enemies, set through init-only properties and reached as RootConfig.Agent.
 * Each range bounds a number on its own, and nearly all of them start at 0, so zero is a legal
 * setting that code reading these values has to cope with, above all where it divides.
 */
using System.Numerics;
using Highground.Platform.Content;
using Highground.Platform.Core;

namespace Highground.Game.Config;

/// <summary>Enemy movement, reactions, hit reactions and how bodies and dropped weapons are thrown.</summary>
public sealed class AgentConfig
{
    [ValueRange(0, ValueRanges.MaxSeconds)] public required Vector2 HeroShotReactionDelay { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required Vector2 AttackDuration { get; init; }
    [ValueRange(0, 100)] public required float MotionSpeed_Walk { get; init; }
    [ValueRange(0, 100)] public required float MotionSpeed_Run { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float RotationSmoothTime { get; init; }
    [ValueRange(0, 100)] public required float AlmostStopEpsilon { get; init; }
    [ValueRange(0, ValueRanges.MaxFactor)] public required float MotionSpeedToWalkAnimSpeed { get; init; }
    /// <summary>
    /// No rule ties this pair to MotionSpeed_Walk and MotionSpeed_Run, so changing those speeds
    /// leaves it as it was.
    /// </summary>
    [ValueRange(0, 100)] public required Vector2 MotionSpeed_WalkRun_Range { get; init; }
    [ValueRange(0, ValueRanges.MaxDistance)] public required float StopDist { get; init; }
    /// <summary>
    /// Signed, unlike the other numbers here: a negative offset is as valid as a positive one.
    /// </summary>
    [ValueRange(-ValueRanges.MaxDistance, ValueRanges.MaxDistance)] public required float HitReactionOffset { get; init; }
    [ValueRange(0, ValueRanges.MaxFactor)] public required float HitReactionSpeed { get; init; }
    /// <summary>
    /// This and the next two times are bounded separately, so together they may reach three times
    /// MaxSeconds.
    /// </summary>
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float HitReactLayerIn { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float HitReactLayer { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float HitReactLayerOut { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float OnHitShootBan { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float OnHitMoveBan { get; init; }
    [ValueRange(0, ValueRanges.MaxForce)] public required float DropWeaponForce { get; init; }
    [ValueRange(0, ValueRanges.MaxForce)] public required float DropWeaponAngularForce { get; init; }
    public required MaterialRef ThermalMaterial { get; init; }
}
