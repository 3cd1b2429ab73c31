using Raylib_cs;

namespace Highground.Platform.Input;

/// <summary>The first gamepad as its driver reports it: the window's pad, or a fake one in tests.</summary>
public interface IGamepadDevice
{
    bool IsAvailable { get; }
    bool IsButtonDown(GamepadButton button);

    /// <summary>The raw axis: sticks from -1 to 1, triggers from -1 (at rest) to 1 (pulled all the way).</summary>
    float Axis(GamepadAxis axis);

    /// <summary>Runs the pad's two motors at these strengths (0..1) for a while.</summary>
    void Rumble(float low, float high, float seconds);
}
