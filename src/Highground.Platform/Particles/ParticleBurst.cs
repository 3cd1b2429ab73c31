using System.Text.Json.Serialization;

namespace Highground.Platform.Particles;

/// <summary>A number of particles let out at once, <see cref="Time"/> seconds into each run of the system.</summary>
public sealed record ParticleBurst
{
    [JsonPropertyName("time")] public float Time { get; init; }
    [JsonPropertyName("count")] public int Count { get; init; }
}
