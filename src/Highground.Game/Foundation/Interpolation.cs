namespace Highground.Game.Foundation;

/// <summary>Clamped linear interpolation of floats and its inverse.</summary>
public static class Interpolation
{
    /// <summary>a + (b − a) × t with t clamped to [0, 1].</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>Where <paramref name="value"/> lies between a (0) and b (1), clamped to [0, 1]; 0 when a equals b.</summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Math.Clamp((value - a) / (b - a), 0f, 1f);
}
