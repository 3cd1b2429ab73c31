using System.Text.Json.Serialization;
using Highground.Platform.Core;

namespace Highground.Platform.Particles;

/// <summary>A number of particles let out at once, <see cref="Time"/> seconds into each run of the system.</summary>
public sealed record ParticleBurst
{
    [JsonPropertyName("time")][ValueRange(0, ValueRanges.MaxSeconds)] public float Time { get; init; }
    [JsonPropertyName("count")][ValueRange(0, ValueRanges.MaxCount)] public int Count { get; init; }
}
