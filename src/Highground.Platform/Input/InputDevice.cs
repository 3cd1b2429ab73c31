namespace Highground.Platform.Input;

/// <summary>The kind of device the player uses: what the on-screen hints show and the report names.</summary>
public enum InputDevice
{
    KeyboardMouse = 0,
    Gamepad = 1,
}
