/*
 * Supplies the movement of three tutorial hints: drag to aim, drag to zoom and tap to shoot. Each
 * has an amount, a duration and an ease, so a hint can be retuned alone. The drags use an offset,
 * the tap a scale.
 */
using Highground.Platform.Tweening;
using Highground.Platform.Core;

namespace Highground.Game.Config;

/// <summary>The tutorial's hint animations.</summary>
public sealed class TutorialConfig
{
    public required float DragToAimOffset { get; init; }
    [ValueRange(0, ConfigRanges.MaxSeconds)] public required float DragToAimDuration { get; init; }
    public required Ease DragToAimEase { get; init; }
    public required float DragToZoomOffset { get; init; }
    [ValueRange(0, ConfigRanges.MaxSeconds)] public required float DragToZoomDuration { get; init; }
    public required Ease DragToZoomEase { get; init; }
    public required float TapToShotScale { get; init; }
    [ValueRange(0, ConfigRanges.MaxSeconds)] public required float TapToShotDuration { get; init; }
    public required Ease TapToShotEase { get; init; }
}
