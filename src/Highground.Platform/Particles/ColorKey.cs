using System.Text.Json.Serialization;
using Highground.Platform.Core;

namespace Highground.Platform.Particles;

/// <summary>One stop of a colour gradient over a particle's life (0 = born, 1 = dies), alpha included.</summary>
public sealed record ColorKey
{
    [JsonPropertyName("time")][ValueRange(0, 1)] public float Time { get; init; }
    [JsonPropertyName("color")] public Rgba Color { get; init; } = Rgba.White;

    /// <summary>The gradient through the keys (sorted by time) at <paramref name="t"/>; white without keys.</summary>
    public static Rgba Evaluate(ColorKey[] keys, float t)
    {
        if (keys.Length == 0) return Rgba.White;
        if (t <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            if (t > b.Time) continue;
            var a = keys[i - 1];
            float span = b.Time - a.Time;
            return span <= 0f ? b.Color : Rgba.Lerp(a.Color, b.Color, (t - a.Time) / span);
        }
        return keys[^1].Color;
    }
}
