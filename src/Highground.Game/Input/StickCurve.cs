using System.Numerics;

namespace Highground.Game.Input;

/// <summary>
/// Shapes a stick's raw position: nothing inside the round dead zone, then the rest of the travel
/// stretched to 0..1 and raised to the curve's power, so a small push aims finely and a full one turns fast.
/// </summary>
public static class StickCurve
{
    public static Vector2 Shape(Vector2 raw, float deadZone, float exponent)
    {
        float length = raw.Length();
        if (!(length > deadZone)) return Vector2.Zero;
        float travel = MathF.Min(1f, (length - deadZone) / (1f - deadZone));
        return raw / length * MathF.Pow(travel, exponent);
    }
}
