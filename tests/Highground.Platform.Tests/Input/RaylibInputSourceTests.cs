/*
 * Checks how RaylibInputSource turns the state of a device into pointer events, key changes and
 * wheel movement in an InputFrame. The device tells just how things are now, so the source has to
 * compare polls to find what changed. A test sets fields of FakeDevice and calls Step, which
 * begins a frame, polls the source and returns that frame's pointer events. The same source and
 * frame serve the whole test, so each Step builds on the ones before.
 */
using System.Numerics;
using Highground.Platform.Input;
using Raylib_cs;

namespace Highground.Platform.Tests.Input;

/// <summary>
/// Xunit does not run tests of one collection in parallel. Sharing it with the window tests keeps
/// their window from being open while the last test here expects none.
/// </summary>
[Collection(Highground.Platform.Tests.Rendering.RaylibWindowCollection.Name)]
public class RaylibInputSourceTests
{
    private readonly FakeDevice _device = new();
    private readonly InputFrame _frame = new();
    private readonly RaylibInputSource _source;

    public RaylibInputSourceTests() => _source = new RaylibInputSource(_device);

    private IReadOnlyList<PointerEvent> Step()
    {
        _frame.BeginFrame();
        _source.Poll(_frame);
        // Copies the list, because the next BeginFrame empties the frame's own.
        return _frame.PointerEvents.ToArray();
    }

    [Fact]
    public void Mouse_is_pointer_zero_and_moves_only_while_held_and_moving()
    {
        var a = new Vector2(100, 50);
        var b = new Vector2(120, 60);
        _device.Mouse = a;
        // Hovering yields no pointer event, though MousePosition still follows the mouse.
        Assert.Empty(Step());                              // hovering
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
        Step();
        _device.Mouse = new Vector2(5, 5);
        _device.LeftDown = false;

        // The move has to come first: a frame ignores moves of a pointer that is already up, so
        // the other order would lose the last position.
        Assert.Equal([PointerPhase.Move, PointerPhase.Up], Step().Select(e => e.Phase));
    }

    [Fact]
    public void A_single_touch_at_the_mouse_position_is_the_mouse_itself()
    {
        _device.Mouse = new Vector2(40, 40);
        _device.LeftDown = true;
        // The touch lies exactly on the mouse while the button is down. It must not appear as a
        // second pointer with id 1000.
        _device.Touches.Add((0, new Vector2(40, 40)));

        var events = Step();

        Assert.Equal([new PointerEvent(0, PointerPhase.Down, new Vector2(40, 40))], events);
    }

    [Fact]
    public void Real_touches_are_offset_pointers_that_lift_when_they_vanish()
    {
        _device.Mouse = new Vector2(1, 1);
        // Touch ids are raised by 1000, so 0 becomes 1000 and 3 becomes 1003, and touch 0 cannot
        // collide with the mouse, which is pointer 0. The mouse sits elsewhere with its button up,
        // so these count as real touches.
        _device.Touches.Add((0, new Vector2(10, 10)));
        _device.Touches.Add((3, new Vector2(30, 30)));
        Assert.Equal(
        [
            new PointerEvent(1000, PointerPhase.Down, new Vector2(10, 10)),
            new PointerEvent(1003, PointerPhase.Down, new Vector2(30, 30)),
        ], Step());

        _device.Touches[1] = (3, new Vector2(35, 30));
        Assert.Equal([new PointerEvent(1003, PointerPhase.Move, new Vector2(35, 30))], Step());

        // Touch 3 now slides from index 1 to index 0. The source must follow ids and not indexes,
        // or it would report a move of 1000 instead of its lift. The lift carries the last known
        // position, as the device no longer has one.
        _device.Touches.RemoveAt(0);
        Assert.Equal([new PointerEvent(1000, PointerPhase.Up, new Vector2(10, 10))], Step());

        _device.Touches.Clear();
        Assert.Equal([new PointerEvent(1003, PointerPhase.Up, new Vector2(35, 30))], Step());
        Assert.Empty(_frame.PointersDown);
    }

    [Fact]
    public void A_key_held_by_another_source_stays_held_while_the_real_key_is_up()
    {
        Step();
        // The device reports Space as up in all the polls. A source that wrote this state each
        // time would release the key, so it may pass on nothing but changes that it saw on the
        // device.
        _frame.SetKey(KeyboardKey.Space, true); // as an input script beside the window does
        Step();
        Step();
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

        _device.Held.Remove(KeyboardKey.LeftShift);
        _device.Wheel = 0f;
        Step();
        Assert.True(_frame.WasKeyReleased(KeyboardKey.LeftShift));
        Assert.True(_frame.IsKeyDown(KeyboardKey.KeyboardMenu));
        // The key is still held from the first Step, so it counts as down but not as pressed
        // again.
        Assert.False(_frame.WasKeyPressed(KeyboardKey.KeyboardMenu));
        Assert.Equal(0f, _frame.Wheel);
    }

    [Fact]
    public void Without_a_window_the_source_refuses_to_start()
    {
        // The constructor without a device needs a real window and must throw at once rather than
        // at the first poll.
        Assert.Throws<InvalidOperationException>(() => new RaylibInputSource());
    }

    /// <summary>
    /// Stands in for the raylib device with plain fields that a test changes between polls. Touches
    /// are looked up by index, as in the interface, and carry their own id beside the position.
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
    }
}
