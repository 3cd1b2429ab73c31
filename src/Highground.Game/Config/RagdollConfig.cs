/*
 * Holds the tuning numbers for a body's change from animation to ragdoll and for the pushes it
 * receives. Mapping, muscle and pin each have a duration with its own ease; the forces are
 * separate, one per cause. The values can be set only while the object is built.
 */
using Highground.Platform.Core;
using Highground.Platform.Tweening;

namespace Highground.Game.Config;

/// <summary>How a dying body hands over from animation to ragdoll, and the forces that throw it.</summary>
public sealed class RagdollConfig
{
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float DeathMappingDuration { get; init; }
    public required Ease DeathMappingEase { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float DeathMuscleDuration { get; init; }
    public required Ease DeathMuscleEase { get; init; }
    /// <summary>
    /// Bounded in seconds, as DeathPinPosition is, so both are points in time and not places or
    /// strengths.
    /// </summary>
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float DeathMusclePosition { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float DeathPinDuration { get; init; }
    public required Ease DeathPinEase { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float DeathPinPosition { get; init; }
    /// <summary>
    /// A fraction, not a percentage: 0.25 means one time in four.
    /// </summary>
    [ValueRange(0, 1)] public required float DontActiveRagdollChance { get; init; }
    [ValueRange(0, ValueRanges.MaxForce)] public required float HitReactionForce { get; init; }
    [ValueRange(0, ValueRanges.MaxForce)] public required float ThrowHeadForce { get; init; }
    [ValueRange(0, ValueRanges.MaxForce)] public required float ThrowRagdollOnBulletTrackingForce { get; init; }
    [ValueRange(0, ValueRanges.MaxForce)] public required float HeroThrowForce { get; init; }
}
