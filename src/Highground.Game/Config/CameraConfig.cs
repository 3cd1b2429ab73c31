/*
 * Supplies the camera's zoom, aim, recoil and breathing values, and checks that the default breath
 * preset exists. As a ReactiveConfig it also exposes OnChanged, so code that derives values from
 * these numbers can recompute them. RemoteConfig takes its starting sensitivity and breath index
 * from here.
 */
using Highground.Platform.Content;
using Highground.Platform.Tweening;
using Highground.Platform.Core;

namespace Highground.Game.Config;

/// <summary>Zoom, aiming, recoil and breathing of the hero's camera.</summary>
public sealed class CameraConfig : ReactiveConfig, IValidatable
{
    public required float NoZoomMaxSlider { get; init; }
    public required float MaxZoomDefaultOptics { get; init; }
    public required float MaxZoomNewOptics { get; init; }
    public required float DefaultSensitivity { get; init; }
    public required float RotationSmoothTime { get; init; }
    public required float AutoRotationSpeedMul { get; init; }
    public required float AutoRotationWidth { get; init; }
    [ValueRange(0, ConfigRanges.MaxSeconds)] public required float ZoomInDuration { get; init; }
    [ValueRange(0, ConfigRanges.MaxSeconds)] public required float ZoomOutDuration { get; init; }
    public required Ease ZoomInEase { get; init; }
    public required Ease ZoomOutEase { get; init; }
    [ValueRange(0, ConfigRanges.MaxSeconds)] public required float RecoilTweenUpDuration { get; init; }
    public required Ease RecoilTweenUpEase { get; init; }
    [ValueRange(0, ConfigRanges.MaxSeconds)] public required float RecoilTweenDownDuration { get; init; }
    public required Ease RecoilTweenDownEase { get; init; }
    /// <summary>
    /// Zero-based position in BreathConfigs. Shortening or reordering that list can change which
    /// preset this selects, or make it invalid.
    /// </summary>
    public required int BreathDefaultIndex { get; init; }
    public required IReadOnlyList<BreathConfig> BreathConfigs { get; init; }

    public void Validate(ValidationContext ctx)
    {
        ctx.At(nameof(BreathConfigs)).Require(BreathConfigs.Count > 0, "expected at least one breath preset");
        // Three presets allow 0, 1 or 2. With an empty list no index can pass, so this condition
        // fails along with the one above.
        ctx.At(nameof(BreathDefaultIndex)).Require(BreathDefaultIndex >= 0 && BreathDefaultIndex < BreathConfigs.Count,
            $"expected an index into BreathConfigs (0 to {BreathConfigs.Count - 1})");
    }
}
