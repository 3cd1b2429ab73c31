using Highground.Platform.Input;
using Raylib_cs;

namespace Highground.Game.Tests.Input;

/// <summary>A gamepad a test holds: buttons, raw axes (triggers -1 at rest as drivers report them), plugged in or not, rumbles counted.</summary>
internal sealed class FakePad : IGamepadDevice
{
    private readonly HashSet<GamepadButton> _down = new();
    private readonly float[] _axes = [0, 0, 0, 0, -1, -1];

    public bool IsAvailable { get; set; } = true;
    public List<(float Low, float High, float Seconds)> Rumbles { get; } = new();

    public bool IsButtonDown(GamepadButton button) => _down.Contains(button);
    public float Axis(GamepadAxis axis) => _axes[(int)axis];
    public void Rumble(float low, float high, float seconds) => Rumbles.Add((low, high, seconds));

    public void Press(GamepadButton button) => _down.Add(button);
    public void Lift(GamepadButton button) => _down.Remove(button);
    public void SetAxis(GamepadAxis axis, float raw) => _axes[(int)axis] = raw;

    /// <summary>A trigger pulled this far, 0 (at rest) to 1, in the driver's -1..1.</summary>
    public void Pull(GamepadAxis trigger, float amount) => _axes[(int)trigger] = amount * 2f - 1f;
}

/// <summary>Reads a fake pad into each frame, on top of another source (a script that clicks through the menu).</summary>
internal sealed class PadSource(FakePad pad, IInputSource? inner = null) : IInputSource
{
    private readonly GamepadPoller _poller = new(pad);

    public void Poll(InputFrame frame)
    {
        inner?.Poll(frame);
        _poller.Poll(frame);
    }
}
