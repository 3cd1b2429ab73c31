using System.Text.Json.Serialization;

namespace Highground.Game.Hero;

/// <summary>A sound of the reload, played when the reload motion is <see cref="Time"/> seconds into its clip.</summary>
public sealed record ReloadSoundCue
{
    [JsonPropertyName("time")] public float Time { get; init; }
    [JsonPropertyName("sound")] public string Sound { get; init; } = "";
}
