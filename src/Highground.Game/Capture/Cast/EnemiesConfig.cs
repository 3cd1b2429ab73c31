/*
 * Holds the tuning values that staged enemies and their body parts read, each number with its
 * allowed range declared beside it. Properties are init-only, so values stay fixed once the object
 * is built.
 */
using Highground.Platform.Core;

namespace Highground.Game.Capture.Cast;

/// <summary>How staged enemies die, drop, fire and are thrown by blasts.</summary>
public sealed class EnemiesConfig
{
    [ValueRange(0, ValueRanges.MaxForce)] public float ExplosionPower { get; init; } = 100f;
    [ValueRange(-ValueRanges.MaxFactor, ValueRanges.MaxFactor)] public float RelativeExplosionImpulseY { get; init; } = 0.5f;
    [ValueRange(0, ValueRanges.MaxForce)] public float ExplosionRotationPower { get; init; } = 1f;
    [ValueRange(-ValueRanges.MaxForce, ValueRanges.MaxForce)] public float HelmetImpulsePowerY { get; init; } = 1f;
    [ValueRange(0, ValueRanges.MaxForce)] public float HelmetImpulsePowerH { get; init; } = 1f;
    [ValueRange(0, ValueRanges.MaxForce)] public float HelmetImpulseRot { get; init; } = 10f;
    /// <summary>
    /// Compared with a random number from 0 up to 1: at 0.5 about half the enemies wear a helmet,
    /// at 1 all do.
    /// </summary>
    [ValueRange(0, 1)] public float HelmetRate { get; init; } = 0.5f;
    public bool EnableOutlineWhenAlive { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public float DelayBetweenHitAndRagdoll { get; init; } = 0.5f;
    [ValueRange(0, ValueRanges.MaxSeconds)] public float DelayBetweenHitAndWeaponDetach { get; init; } = 0.5f;
    [ValueRange(0, ValueRanges.MaxSeconds)] public float ChangeRagdollWeightsDuration { get; init; } = 1f;
    /// <summary>
    /// Counted from the start of the ragdoll, not from the shot: with the defaults the IK shutdown
    /// begins 0.5 + 0.5 = 1 second after the hit.
    /// </summary>
    [ValueRange(0, ValueRanges.MaxSeconds)] public float DelayBetweenRagdollAndIKDisabling { get; init; } = 0.5f;
    [ValueRange(0, ValueRanges.MaxSeconds)] public float IKDisablingDuration { get; init; } = 1f;
    [ValueRange(0, ValueRanges.MaxSeconds)] public float PMBlendTimeWhenKill { get; init; } = 1f;
    [ValueRange(0, ValueRanges.MaxSeconds)] public float PMBlendTimeWhenExplosion { get; init; } = 0.1f;
    [ValueRange(0, ValueRanges.MaxSeconds)] public float TransitionBetweenAimModesDuration { get; init; } = 0.5f;
    [ValueRange(0, ValueRanges.MaxSpeed)] public float ProjectileSpeed { get; init; } = 5f;
    [ValueRange(0, 180)] public float ProjectileAngleScatter { get; init; } = 0.5f;
    [ValueRange(0, ValueRanges.MaxForce)] public float HitPower { get; init; } = 1f;
    /// <summary>
    /// Counts physics steps, and each step adds a full impulse, so 30 steps at HitPower 1 push a
    /// level shot's part with 30 in total.
    /// </summary>
    [ValueRange(0, ValueRanges.MaxAmount)] public int HitForceFrames { get; init; } = 30;
    [ValueRange(0, 1)] public float RightArmBendWeight { get; init; } = 0.5f;
    [ValueRange(0, 1)] public float LeftArmBendWeight { get; init; } = 0.5f;
    [ValueRange(0, ValueRanges.MaxSeconds)] public float LeftHandLimbTransitionTime { get; init; } = 0.5f;
    public bool OverrideSkinIndex { get; init; }
    /// <summary>
    /// Counts from one, so 1 picks the first skin. It is read only when OverrideSkinIndex is true,
    /// and a number above an enemy's skin count makes its Awake throw.
    /// </summary>
    [ValueRange(1, ValueRanges.MaxAmount)] public int SkinIndex { get; init; } = 1;
}
