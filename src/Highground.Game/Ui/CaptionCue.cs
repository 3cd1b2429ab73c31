using System.Text.Json.Serialization;
using Highground.Platform.Core;

namespace Highground.Game.Ui;

/// <summary>
/// The caption for a sound, by the key of its text. A sound heard from a side may name it
/// (<see cref="Left"/>, <see cref="Right"/>); one closer than <see cref="NearDistance"/> is the
/// hero's own and takes <see cref="Near"/> instead.
/// </summary>
public sealed record CaptionCue
{
    [JsonPropertyName("sound")] public string Sound { get; init; } = "";
    [JsonPropertyName("text")] public string Text { get; init; } = "";
    [JsonPropertyName("left")] public string Left { get; init; } = "";
    [JsonPropertyName("right")] public string Right { get; init; } = "";
    [JsonPropertyName("near")] public string Near { get; init; } = "";
    [JsonPropertyName("nearDistance"), ValueRange(0, ValueRanges.MaxDistance)] public float NearDistance { get; init; }
}
