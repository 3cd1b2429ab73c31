using Raylib_cs;

namespace Highground.Platform.Input;

/// <summary>
/// Reads a gamepad into the frame: whether it is plugged in, its buttons' changes, and its axes when
/// they change (triggers turned to 0 at rest .. 1 pulled), so a pad left alone writes nothing.
/// </summary>
public sealed class GamepadPoller
{
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.Unknown).ToArray();
    private readonly IGamepadDevice _device;
    private readonly float[] _axes = new float[InputFrame.PadAxisCount];
    private bool _connected;

    public GamepadPoller(IGamepadDevice device) => _device = device;

    public void Poll(InputFrame frame)
    {
        bool available = _device.IsAvailable;
        if (available != _connected)
        {
            _connected = available;
            frame.SetPadConnected(available);
            Array.Clear(_axes);
        }
        if (!available) return;
        foreach (var button in Buttons) frame.SetPadButton(button, _device.IsButtonDown(button));
        for (int i = 0; i < _axes.Length; i++)
        {
            var axis = (GamepadAxis)i;
            float raw = _device.Axis(axis);
            float value = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? (raw + 1f) * 0.5f : raw;
            if (value == _axes[i]) continue;
            _axes[i] = value;
            frame.SetPadAxis(axis, value);
        }
    }
}
