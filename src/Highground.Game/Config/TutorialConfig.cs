using Highground.Platform.Core;
using Highground.Platform.Tweening;

namespace Highground.Game.Config;

/// <summary>The tutorial's hint animations, its pauses and what counts as holding the scope on an enemy.</summary>
public sealed class TutorialConfig
{
    /// <summary>Game seconds between the controls appearing and the first hint.</summary>
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float StartDelay { get; init; }
    /// <summary>Degrees the view must turn, in total, to end the drag lesson.</summary>
    [ValueRange(0, 360)] public required float TurnToAimDegrees { get; init; }
    /// <summary>Real seconds the scope must stay on an enemy to end the aim lesson.</summary>
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float AimHoldSeconds { get; init; }
    /// <summary>Names of the enemy parts (collider objects) a held aim counts on: the head and trunk.</summary>
    public required IReadOnlyList<string> AimParts { get; init; }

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
