/*
 * Checks how RaylibInputSource turns the state of a device into pointer, key and wheel input on an
 * InputFrame. A test sets fields on a fake device, runs a step, and looks at the events returned
 * and at the frame. Source and frame live through all the steps of a test, so what a step reports
 * depends on the steps before it; xUnit builds a new instance for each test, so nothing carries
 * over between tests. Two tests go without the fake: one starts the source with no window, the
 * other opens a hidden one.
 */
using System.Numerics;
using Highground.Platform.Input;
using Highground.Platform.Rendering;
using Highground.Platform.Tests.Rendering;
using Raylib_cs;

namespace Highground.Platform.Tests.Input;

/// <summary>
/// Raylib's window is state of the whole process. xUnit runs the classes of one collection one
/// after another, so no other class in it can have a window open while these tests run.
/// </summary>
[Collection(Highground.Platform.Tests.Rendering.RaylibWindowCollection.Name)]
public class RaylibInputSourceTests
{
    private readonly FakeDevice _device = new();
    private readonly InputFrame _frame = new();
    private readonly RaylibInputSource _source;

    /// <summary>
    /// The source is built here because a field initializer cannot refer to another instance field.
    /// </summary>
    public RaylibInputSourceTests() => _source = new RaylibInputSource(_device);

    /// <summary>
    /// Runs one frame. BeginFrame has to come first, since it ends what belongs to the previous
    /// frame, such as its events and its pressed and released flags. The events are copied out
    /// because the same frame object is used again by the next step.
    /// </summary>
    private IReadOnlyList<PointerEvent> Step()
    {
        _frame.BeginFrame();
        _source.Poll(_frame);
        return _frame.PointerEvents.ToArray();
    }

    [Fact]
    public void Mouse_is_pointer_zero_and_moves_only_while_held_and_moving()
    {
        var a = new Vector2(100, 50);
        var b = new Vector2(120, 60);
        _device.Mouse = a;
        Assert.Empty(Step());                              // hovering
        // Hovering sends no event, yet the position on the frame must still follow the mouse.
        Assert.Equal(a, _frame.MousePosition);

        _device.LeftDown = true;
        Assert.Equal([new PointerEvent(0, PointerPhase.Down, a)], Step());
        Assert.Empty(Step());                              // held still
        _device.Mouse = b;
        Assert.Equal([new PointerEvent(0, PointerPhase.Move, b)], Step());
        _device.LeftDown = false;
        Assert.Equal([new PointerEvent(0, PointerPhase.Up, b)], Step());
        _device.Mouse = a;
        Assert.Empty(Step());                              // hovering again
        Assert.Equal(a, _frame.MousePosition);
    }

    [Fact]
    public void Mouse_moved_and_released_in_one_frame_moves_then_lifts()
    {
        _device.LeftDown = true;
        // Puts the pointer down at (0, 0), so the next step sees both a new position and a
        // released button.
        Step();
        _device.Mouse = new Vector2(5, 5);
        _device.LeftDown = false;

        // The move comes first so that the lift happens where the mouse now is, not where it was
        // pressed.
        Assert.Equal([PointerPhase.Move, PointerPhase.Up], Step().Select(e => e.Phase));
    }

    [Fact]
    public void A_single_touch_at_the_mouse_position_is_the_mouse_itself()
    {
        _device.Mouse = new Vector2(40, 40);
        _device.LeftDown = true;
        // The touch repeats the position of the held mouse. Taken as a finger of its own it would
        // add a second Down with ID 1000 for the same press.
        _device.Touches.Add((0, new Vector2(40, 40)));

        var events = Step();

        Assert.Equal([new PointerEvent(0, PointerPhase.Down, new Vector2(40, 40))], events);
    }

    [Fact]
    public void Real_touches_are_offset_pointers_that_lift_when_they_vanish()
    {
        // The mouse is kept away from both touches so that neither is taken for the mouse.
        _device.Mouse = new Vector2(1, 1);
        _device.Touches.Add((0, new Vector2(10, 10)));
        _device.Touches.Add((3, new Vector2(30, 30)));
        // Touch IDs are raised by 1000, so touch 0 becomes 1000 and cannot be mistaken for the
        // mouse, which is pointer 0.
        Assert.Equal(
        [
            new PointerEvent(1000, PointerPhase.Down, new Vector2(10, 10)),
            new PointerEvent(1003, PointerPhase.Down, new Vector2(30, 30)),
        ], Step());

        _device.Touches[1] = (3, new Vector2(35, 30));
        Assert.Equal([new PointerEvent(1003, PointerPhase.Move, new Vector2(35, 30))], Step());

        // Touch 3 slides from index 1 to index 0. Touches must be followed by ID: followed by
        // index, this would look like touch 3 lifting and touch 0 jumping. A vanished touch has no
        // position any more, so its lift uses the last one known, (10, 10).
        _device.Touches.RemoveAt(0);
        Assert.Equal([new PointerEvent(1000, PointerPhase.Up, new Vector2(10, 10))], Step());

        _device.Touches.Clear();
        Assert.Equal([new PointerEvent(1003, PointerPhase.Up, new Vector2(35, 30))], Step());
        Assert.Empty(_frame.PointersDown);
    }

    [Fact]
    public void A_key_held_by_another_source_stays_held_while_the_real_key_is_up()
    {
        // Lets the source see the real key up once, before the other source presses it.
        Step();
        _frame.SetKey(KeyboardKey.Space, true); // as an input script beside the window does
        Step();
        Step();
        // The source may write a key to the frame only when the real key changes. Writing the real
        // state at each poll would release Space in the next step.
        Assert.True(_frame.IsKeyDown(KeyboardKey.Space));
        Assert.False(_frame.WasKeyReleased(KeyboardKey.Space));
    }

    [Fact]
    public void Keys_wheel_and_screen_size_come_from_the_device()
    {
        _device.Held.Add(KeyboardKey.LeftShift);
        _device.Held.Add(KeyboardKey.KeyboardMenu);
        _device.Wheel = -2f;
        _device.Screen = new Vector2(800, 600);
        Step();
        Assert.True(_frame.WasKeyPressed(KeyboardKey.LeftShift));
        Assert.True(_frame.WasKeyPressed(KeyboardKey.KeyboardMenu));
        Assert.Equal(-2f, _frame.Wheel);
        Assert.Equal(new Vector2(800, 600), _frame.ScreenSize);

        // Only one of the two keys is let go, so the next step tells a release apart from a key
        // that is merely still held, which must not count as pressed again.
        _device.Held.Remove(KeyboardKey.LeftShift);
        _device.Wheel = 0f;
        Step();
        Assert.True(_frame.WasKeyReleased(KeyboardKey.LeftShift));
        Assert.True(_frame.IsKeyDown(KeyboardKey.KeyboardMenu));
        Assert.False(_frame.WasKeyPressed(KeyboardKey.KeyboardMenu));
        Assert.Equal(0f, _frame.Wheel);
    }

    [Fact]
    public void A_click_made_between_two_polls_is_a_press_and_a_lift_where_it_was_made()
    {
        var at = new Vector2(300, 200);
        _device.Mouse = new Vector2(310, 205);    // the cursor moved on after the click
        // LeftDown stays false throughout, so the button's state alone would show no click at all.
        // Both events come from the queued changes and carry the queued position, not the cursor's
        // later one.
        _device.ButtonChanges.Enqueue((true, at));
        _device.ButtonChanges.Enqueue((false, at));

        Assert.Equal([new PointerEvent(0, PointerPhase.Down, at), new PointerEvent(0, PointerPhase.Up, at)], Step());
        Assert.Empty(Step());
        Assert.Empty(_frame.PointersDown);
    }

    [Fact]
    public void Button_changes_the_state_already_shows_are_reported_once()
    {
        var at = new Vector2(50, 60);
        _device.Mouse = at;
        _device.LeftDown = true;
        // The press shows up twice, in the queue and in the state, and must give one Down.
        _device.ButtonChanges.Enqueue((true, at));
        Assert.Equal([new PointerEvent(0, PointerPhase.Down, at)], Step());
        // This time nothing is queued, so the lift has to be found from the state alone.
        _device.LeftDown = false;
        Assert.Equal([new PointerEvent(0, PointerPhase.Up, at)], Step());
        Assert.Empty(Step());
    }

    [Theory]
    [InlineData(false)]   // tapped between two polls: down, then up
    [InlineData(true)]    // let go and pressed again: up, then down
    public void A_key_that_went_down_and_is_as_it_was_gets_both_changes(bool heldBefore)
    {
        if (heldBefore) _device.Held.Add(KeyboardKey.Space);
        Step();
        // The queue holds presses only. With the key up before and after, a queued press means
        // down then up. With the key held at both polls it can only have been let go and pressed
        // again, so it must end up held.
        _device.Queued.Enqueue(KeyboardKey.Space);
        Step();

        Assert.True(_frame.WasKeyPressed(KeyboardKey.Space));
        Assert.True(_frame.WasKeyReleased(KeyboardKey.Space));
        Assert.Equal(heldBefore, _frame.IsKeyDown(KeyboardKey.Space));
        Step();
        Assert.False(_frame.WasKeyPressed(KeyboardKey.Space) || _frame.WasKeyReleased(KeyboardKey.Space));
    }

    [Fact]
    public void Without_a_window_the_source_refuses_to_start()
    {
        // The constructor without arguments uses the real Raylib device, which needs an open
        // window.
        Assert.Throws<InvalidOperationException>(() => new RaylibInputSource());
    }

    [DisplayFact]
    public void In_a_linux_window_the_mouse_buttons_changes_are_heard_one_by_one()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibWindow.Open(64, 64, "mouse button changes", ConfigFlags.HiddenWindow);
        try
        {
            // The window must be open before this call, which is expected to succeed on Linux and
            // to return false elsewhere.
            Assert.Equal(OperatingSystem.IsLinux(), GlfwMouseButtonEvents.Install());
            // Raylib's own handling is still in place behind it.
            Raylib.PollInputEvents();
            Assert.False(Raylib.IsMouseButtonDown(MouseButton.Left));
            // No button has been pressed, so there must be no change to take.
            Assert.False(GlfwMouseButtonEvents.TryTake(out _, out _));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Tests write the plain fields, and the source reads the same values through the interface.
    /// Nothing changes by itself between steps: a held key or a wheel value stays until a test
    /// resets it, while the two queues empty as they are read.
    /// </summary>
    private sealed class FakeDevice : IRaylibInputDevice
    {
        public Vector2 Screen = new(1280, 720);
        public Vector2 Mouse;
        public bool LeftDown;
        public float Wheel;
        public readonly List<(int Id, Vector2 Position)> Touches = new();
        public readonly HashSet<KeyboardKey> Held = new();

        public Vector2 ScreenSize => Screen;
        public Vector2 MousePosition => Mouse;
        public bool IsCursorInWindow => true;
        public bool IsLeftButtonDown => LeftDown;
        public float WheelMove => Wheel;
        public int TouchCount => Touches.Count;
        public int TouchId(int index) => Touches[index].Id;
        public Vector2 TouchPosition(int index) => Touches[index].Position;
        public bool IsKeyDown(KeyboardKey key) => Held.Contains(key);
        public readonly Queue<KeyboardKey> Queued = new();
        /// <summary>
        /// Null marks an empty queue, as it does for Raylib's own key queue.
        /// </summary>
        public KeyboardKey NextKeyPressed() => Queued.TryDequeue(out var key) ? key : KeyboardKey.Null;
        public readonly Queue<(bool Down, Vector2 Position)> ButtonChanges = new();

        public bool TryTakeLeftButtonChange(out bool down, out Vector2 position)
        {
            // On an empty queue the change is the default, false at (0, 0), which looks like a
            // lift. The caller must go by the return value before using it.
            bool any = ButtonChanges.TryDequeue(out var change);
            (down, position) = change;
            return any;
        }
    }
}
