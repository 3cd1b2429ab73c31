/*
 * Forwards each query to raylib for one fixed pad index and keeps no state, so an answer holds
 * only for the moment of the call.
 */
using Raylib_cs;

namespace Highground.Platform.Input;

/// <summary>Raylib's first gamepad; it needs the window open.</summary>
public sealed class RaylibGamepad : IGamepadDevice
{
    private const int Pad = 0;

    public bool IsAvailable => Raylib.IsGamepadAvailable(Pad);
    public bool IsButtonDown(GamepadButton button) => Raylib.IsGamepadButtonDown(Pad, button);
    public float Axis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(Pad, axis);

    public void Rumble(float low, float high, float seconds)
    {
        // With no pad available the request is dropped.
        if (IsAvailable) Raylib.SetGamepadVibration(Pad, low, high, seconds);
    }
}
