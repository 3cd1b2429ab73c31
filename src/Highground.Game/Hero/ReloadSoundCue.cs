using System.Text.Json.Serialization;
using Highground.Platform.Core;

namespace Highground.Game.Hero;

/// <summary>A sound of the reload, played when the reload motion is <see cref="Time"/> seconds into its clip.</summary>
public sealed record ReloadSoundCue
{
    [JsonPropertyName("time"), ValueRange(0, ValueRanges.MaxSeconds)] public float Time { get; init; }
    [JsonPropertyName("sound")] public string Sound { get; init; } = "";
}
