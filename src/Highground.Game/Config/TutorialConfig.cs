using Highground.Platform.Core;
using Highground.Platform.Tweening;

namespace Highground.Game.Config;

/// <summary>The tutorial's hint animations.</summary>
public sealed class TutorialConfig
{
    [ValueRange(-ValueRanges.MaxPixels, ValueRanges.MaxPixels)] public required float DragToAimOffset { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float DragToAimDuration { get; init; }
    public required Ease DragToAimEase { get; init; }
    [ValueRange(-ValueRanges.MaxPixels, ValueRanges.MaxPixels)] public required float DragToZoomOffset { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float DragToZoomDuration { get; init; }
    public required Ease DragToZoomEase { get; init; }
    [ValueRange(0, ValueRanges.MaxFactor)] public required float TapToShotScale { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float TapToShotDuration { get; init; }
    public required Ease TapToShotEase { get; init; }
}
