/*
 * Groups the timings, easings, target values and forces used when a body turns into a ragdoll,
 * loaded from ragdoll.json into RootConfig. Mapping, muscle and pin each have their own duration
 * and ease, so the three can be tuned separately.
 */
using Highground.Platform.Tweening;
using Highground.Platform.Core;

namespace Highground.Game.Config;

/// <summary>How a dying body hands over from animation to ragdoll, and the forces that throw it.</summary>
public sealed class RagdollConfig
{
    [ValueRange(0, ConfigRanges.MaxSeconds)] public required float DeathMappingDuration { get; init; }
    public required Ease DeathMappingEase { get; init; }
    [ValueRange(0, ConfigRanges.MaxSeconds)] public required float DeathMuscleDuration { get; init; }
    public required Ease DeathMuscleEase { get; init; }
    public required float DeathMusclePosition { get; init; }
    [ValueRange(0, ConfigRanges.MaxSeconds)] public required float DeathPinDuration { get; init; }
    public required Ease DeathPinEase { get; init; }
    public required float DeathPinPosition { get; init; }
    /// <summary>
    /// A probability from 0 to 1, not a percentage: 0.25 means one in four.
    /// </summary>
    [ValueRange(0, 1)] public required float DontActiveRagdollChance { get; init; }
    public required float HitReactionForce { get; init; }
    public required float ThrowHeadForce { get; init; }
    public required float ThrowRagdollOnBulletTrackingForce { get; init; }
    public required float HeroThrowForce { get; init; }
}
