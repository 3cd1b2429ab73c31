using Highground.Platform.Content;

namespace Highground.Game.Config;

/// <summary>Animation cross-fade, crouch and left-hand IK timings, and the hit-reaction clips.</summary>
public sealed class AnimationConfig
{
    public required float TransitionDuration { get; init; }
    public required float CrouchDuration { get; init; }
    public required float LeftHandIkTweenDuration { get; init; }
    public required float LeftHandIkTweenDelay { get; init; }
    public required bool DisableLeftHandIkOnHitReaction { get; init; }
    public required float HeroHitReactionDelay { get; init; }
    public required float HeroReloadDelay { get; init; }
    public required IReadOnlyList<AnimationClipRef> HitReactions { get; init; }

    /// <summary>One of <see cref="HitReactions"/> at random; empty when there are none.</summary>
    public AnimationClipRef RandomHitReactionClip(Random random) =>
        HitReactions.Count == 0 ? AnimationClipRef.Empty : HitReactions[random.Next(HitReactions.Count)];
}
