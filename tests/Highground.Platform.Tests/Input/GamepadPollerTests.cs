/*
 * Checks how GamepadPoller carries a pad's state into an InputFrame, using a pad whose buttons and
 * axes the test sets by hand. Each Poll opens a new frame and lets the poller write into it. The
 * same frame object is used throughout a test, so presses and releases come out as changes from
 * one poll to the next.
 */
using Highground.Platform.Input;
using Raylib_cs;

namespace Highground.Platform.Tests.Input;

public class GamepadPollerTests
{
    private sealed class Pad : IGamepadDevice
    {
        public bool IsAvailable { get; set; } = true;
        public HashSet<GamepadButton> Down { get; } = new();
        /// <summary>
        /// Indexed by GamepadAxis. The last two are the triggers, whose raw value at rest is -1,
        /// not 0.
        /// </summary>
        public float[] Axes { get; } = [0, 0, 0, 0, -1, -1];
        public bool IsButtonDown(GamepadButton button) => Down.Contains(button);
        public float Axis(GamepadAxis axis) => Axes[(int)axis];
        public void Rumble(float low, float high, float seconds) { }
    }

    private readonly Pad _pad = new();
    private readonly InputFrame _frame = new();
    private readonly GamepadPoller _poller;

    public GamepadPollerTests() => _poller = new GamepadPoller(_pad);

    private void Poll()
    {
        _frame.BeginFrame();
        _poller.Poll(_frame);
    }

    /// <summary>
    /// The raw range -1 to 1 is mapped to 0 to 1, as (raw + 1) / 2 does: 0 gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 1f)]
    public void Triggers_read_from_zero_at_rest_to_one_pulled(float raw, float expected)
    {
        _pad.Axes[(int)GamepadAxis.RightTrigger] = raw;
        Poll();
        Assert.Equal(expected, _frame.PadAxis(GamepadAxis.RightTrigger));
    }

    [Fact]
    public void A_pad_that_goes_away_lets_go_of_its_buttons_and_sticks_and_the_keyboard_then_is_the_device()
    {
        _pad.Down.Add(GamepadButton.RightFaceDown);
        _pad.Axes[(int)GamepadAxis.LeftX] = 0.8f;
        Poll();
        Assert.True(_frame.WasPadButtonPressed(GamepadButton.RightFaceDown));
        Assert.Equal(InputDevice.Gamepad, _frame.LastDevice);

        // Down and Axes keep their values, so the release and the zero stick below must come from
        // the pad being gone, not from changed readings.
        _pad.IsAvailable = false;
        Poll();

        Assert.False(_frame.PadConnected);
        Assert.True(_frame.WasPadButtonReleased(GamepadButton.RightFaceDown));
        Assert.Equal(0f, _frame.PadAxis(GamepadAxis.LeftX));
        _frame.SetKey(KeyboardKey.Space, true);
        Assert.Equal(InputDevice.KeyboardMouse, _frame.LastDevice);
    }

    /// <summary>
    /// A small deflection does not count as use of the pad, but the axis value itself is passed on
    /// unchanged, 0.1 and not 0.
    /// </summary>
    [Fact]
    public void A_stick_resting_near_the_middle_does_not_take_the_device_from_the_keyboard()
    {
        _pad.Axes[(int)GamepadAxis.LeftX] = 0.1f;
        Poll();
        Assert.Equal(InputDevice.KeyboardMouse, _frame.LastDevice);
        Assert.Equal(0.1f, _frame.PadAxis(GamepadAxis.LeftX));
    }
}
