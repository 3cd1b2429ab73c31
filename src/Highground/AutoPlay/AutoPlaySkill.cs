/*
 * Holds the tuning values of one skill, all required and range-marked, which AutoPlayer reads when
 * it leads, judges a steady aim, picks heads and holds its breath.
 */
using Highground.Platform.Core;

namespace Highground.AutoPlay;

/// <summary>How a person of one skill plays, as the auto-play player imitates them: see content/config/autoplay-skills.json.</summary>
public sealed class AutoPlaySkill
{
    [ValueRange(0, 10)] public required float ReactionSeconds { get; init; }
    [ValueRange(0, 45)] public required float FirstErrorDegrees { get; init; }
    [ValueRange(0.01, 10)] public required float SettleSeconds { get; init; }
    [ValueRange(0, 45)] public required float SteadyErrorDegrees { get; init; }
    /// <summary>
    /// Frames in a row within tolerance before firing; one outside restarts the count.
    /// </summary>
    [ValueRange(1, 600)] public required int SteadyFrames { get; init; }
    [ValueRange(0.1, 10)] public required float ToleranceScale { get; init; }
    /// <summary>
    /// 0 aims at the spot itself, 1 leads fully, 2 twice as far.
    /// </summary>
    [ValueRange(0, 2)] public required float LeadShare { get; init; }
    [ValueRange(0, 1)] public required float HeadShotShare { get; init; }
    /// <summary>
    /// Zero turns breath holding off.
    /// </summary>
    [ValueRange(0, ValueRanges.MaxDistance)] public required float HoldBreathBeyondMetres { get; init; }
}
