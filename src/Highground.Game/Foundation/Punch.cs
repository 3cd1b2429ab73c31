namespace Highground.Game.Foundation;

/// <summary>
/// A kick that springs back: full at the start, then swinging about the rest the given number of times as it dies
/// away, reaching past the rest by the elasticity's share of each swing.
/// </summary>
public static class Punch
{
    /// <param name="t">Progress, 0 to 1.</param>
    /// <returns>The share of the kick at <paramref name="t"/>: 1 at the start, 0 at the end.</returns>
    public static float At(float t, int vibrato, float elasticity)
    {
        if (t >= 1f) return 0f;
        float swing = (1f - t) * MathF.Cos(MathF.PI * Math.Max(vibrato, 1) * t);
        return swing < 0f ? swing * elasticity : swing;
    }
}
