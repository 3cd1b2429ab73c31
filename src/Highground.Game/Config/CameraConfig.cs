/*
 * Holds the camera's tuning numbers and easing choices, reached as RootConfig.Camera. The
 * attributes bound single values, while Validate covers what they cannot express: the breath
 * presets must exist, and the default index must point at one of them.
 */
using Highground.Platform.Content;
using Highground.Platform.Core;
using Highground.Platform.Tweening;

namespace Highground.Game.Config;

/// <summary>Zoom, aiming, recoil and breathing of the hero's camera.</summary>
public sealed class CameraConfig : ReactiveConfig, IValidatable
{
    [ValueRange(0, 1)] public required float NoZoomMaxSlider { get; init; }
    /// <summary>
    /// Zoom limits start at 1, so neither optics setting can ask for a view wider than the unzoomed
    /// one.
    /// </summary>
    [ValueRange(1, ValueRanges.MaxFactor)] public required float MaxZoomDefaultOptics { get; init; }
    [ValueRange(1, ValueRanges.MaxFactor)] public required float MaxZoomNewOptics { get; init; }
    [ValueRange(0, ValueRanges.MaxFactor)] public required float DefaultSensitivity { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float RotationSmoothTime { get; init; }
    [ValueRange(0, ValueRanges.MaxFactor)] public required float AutoRotationSpeedMul { get; init; }
    [ValueRange(0, 1)] public required float AutoRotationWidth { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float ZoomInDuration { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float ZoomOutDuration { get; init; }
    public required Ease ZoomInEase { get; init; }
    public required Ease ZoomOutEase { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float RecoilTweenUpDuration { get; init; }
    public required Ease RecoilTweenUpEase { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float RecoilTweenDownDuration { get; init; }
    public required Ease RecoilTweenDownEase { get; init; }
    /// <summary>
    /// The attribute gives only a coarse upper bound; the real one is the length of BreathConfigs,
    /// which Validate compares it with.
    /// </summary>
    [ValueRange(0, ValueRanges.MaxCount)] public required int BreathDefaultIndex { get; init; }
    public required IReadOnlyList<BreathConfig> BreathConfigs { get; init; }

    public void Validate(ValidationContext ctx)
    {
        // Checked before the index so that an empty list is reported as such; no index could pass
        // the next check with a count of 0.
        ctx.At(nameof(BreathConfigs)).Require(BreathConfigs.Count > 0, "expected at least one breath preset");
        // With 3 presets, 0 to 2 pass and 3 fails.
        ctx.At(nameof(BreathDefaultIndex)).Require(BreathDefaultIndex >= 0 && BreathDefaultIndex < BreathConfigs.Count,
            $"expected an index into BreathConfigs (0 to {BreathConfigs.Count - 1})");
    }
}
