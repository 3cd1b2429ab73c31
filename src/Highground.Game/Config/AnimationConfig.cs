/*
 * Holds animation timings as loaded data, reached as RootConfig.Animation, and picks hit-reaction
 * clips. The caller supplies the random source, so a seeded one gives a repeatable run of clips.
 */
using Highground.Platform.Content;
using Highground.Platform.Core;

namespace Highground.Game.Config;

/// <summary>Animation cross-fade, crouch and left-hand IK timings, and the hit-reaction clips.</summary>
public sealed class AnimationConfig
{
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float TransitionDuration { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float CrouchDuration { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float LeftHandIkTweenDuration { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float LeftHandIkTweenDelay { get; init; }
    public required bool DisableLeftHandIkOnHitReaction { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float HeroHitReactionDelay { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float HeroReloadDelay { get; init; }
    /// <summary>
    /// May be empty, in which case RandomHitReactionClip returns the empty clip without drawing a
    /// number. With 3 clips it draws 0, 1 or 2, as the upper bound of Next is exclusive; a clip
    /// listed twice comes up twice as often.
    /// </summary>
    public required IReadOnlyList<AnimationClipRef> HitReactions { get; init; }

    /// <summary>One of <see cref="HitReactions"/> at random; empty when there are none.</summary>
    public AnimationClipRef RandomHitReactionClip(Random random) =>
        HitReactions.Count == 0 ? AnimationClipRef.Empty : HitReactions[random.Next(HitReactions.Count)];
}
