/*
 * Plays parsed scripts into an InputFrame and checks what each frame shows. The test owns both
 * clocks, a frame count and a time in seconds, and the source reads them through callbacks at each
 * poll. A step begins a frame, polls, and then moves the clocks on, so the first step is frame 0
 * at 0 s. Element names are looked up in a dictionary that a test can change between steps.
 */
using System.Numerics;
using Highground.Platform.Diagnostics;
using Highground.Platform.Input;
using Raylib_cs;

namespace Highground.Platform.Tests.Input;

public class ScriptedInputSourceTests
{
    /// <summary>
    /// Width and height differ so that mixing up the axes would show: the fractions 0.25 and 0.5
    /// both come to 250 pixels.
    /// </summary>
    private readonly InputFrame _frame = new() { ScreenSize = new Vector2(1000, 500) };
    private readonly Dictionary<string, Vector2> _elements = new();
    private long _frameCount;
    private double _realTime;

    /// <summary>
    /// The lambdas read the fields when they are called, not when the source is made, so later
    /// changes to the clocks or to the elements reach a source already running. An unknown element
    /// name gives null.
    /// </summary>
    private ScriptedInputSource Source(string text, IInputSource? inner = null) =>
        new(InputScript.Parse(text, "input.txt"), inner, () => _frameCount, () => _realTime,
            name => _elements.TryGetValue(name, out var centre) ? centre : null);

    /// <summary>Runs one frame the way the loop does and moves both clocks on.</summary>
    private void Step(IInputSource source, double frameSeconds = 1.0 / 60)
    {
        _frame.BeginFrame();
        source.Poll(_frame);
        // Both clocks move only after the poll. Moved before it, frame 0 would never be polled and
        // events due at 0 would come late.
        _frameCount++;
        _realTime += frameSeconds;
    }

    [Fact]
    public void Frame_numbers_fire_on_that_frame()
    {
        var source = Source("2 key down N\n4 key up N");
        var pressedAt = new List<long>();
        var releasedAt = new List<long>();
        for (int i = 0; i < 6; i++)
        {
            // Taken before the step, which raises the count.
            long frame = _frameCount;
            Step(source);
            if (_frame.WasKeyPressed(KeyboardKey.N)) pressedAt.Add(frame);
            if (_frame.WasKeyReleased(KeyboardKey.N)) releasedAt.Add(frame);
        }

        Assert.Equal([2L], pressedAt);
        Assert.Equal([4L], releasedAt);
        Assert.True(source.Finished);
    }

    [Fact]
    public void Seconds_follow_real_time_not_frames()
    {
        var source = Source("1.5s key down SPACE");

        // The steps poll at 0, 1 and 2 s. The event at 1.5 s falls between two polls and fires at
        // the first one past it.
        Step(source, frameSeconds: 1.0);   // polled at 0 s
        Step(source, frameSeconds: 1.0);   // polled at 1 s
        Assert.False(_frame.IsKeyDown(KeyboardKey.Space));
        Assert.False(source.Finished);

        Step(source, frameSeconds: 1.0);   // polled at 2 s
        Assert.True(_frame.WasKeyPressed(KeyboardKey.Space));
        Assert.True(source.Finished);
    }

    [Theory]
    [InlineData("3 key down N\n3 key up N", true)]
    [InlineData("3 key up N\n3 key down N", false)]
    public void Events_due_together_apply_in_file_order(string text, bool releasedAtEnd)
    {
        var source = Source(text);
        // Four steps poll frames 0 to 3, so the last one is the frame both events are due on.
        // Lifting N first does nothing, as it is not held, and the press after it leaves it down.
        for (int i = 0; i < 4; i++) Step(source);

        Assert.Equal(!releasedAtEnd, _frame.IsKeyDown(KeyboardKey.N));
    }

    [Fact]
    public void Events_out_of_order_in_the_file_each_fire_at_their_own_time()
    {
        var source = Source("5 wheel 2\n1 wheel -1");
        var wheel = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            Step(source);
            wheel.Add(_frame.Wheel);
        }

        // The later event stands first in the file and must not hold back the one behind it. The
        // zeros show that a wheel turn lasts a single frame.
        Assert.Equal([0f, -1f, 0f, 0f, 0f, 2f], wheel);
    }

    [Fact]
    public void Pointer_positions_are_fractions_of_the_screen()
    {
        var source = Source("0 pointer down 0.25 0.5 2\n1 pointer move 1 1 2\n2 pointer up 2");
        var events = new List<PointerEvent>();
        for (int i = 0; i < 3; i++)
        {
            Step(source);
            events.AddRange(_frame.PointerEvents);
        }

        // The script's "pointer up 2" gives no position, so the lift takes the pointer's last one,
        // (1000, 500).
        Assert.Equal(
        [
            new PointerEvent(2, PointerPhase.Down, new Vector2(250, 250)),
            new PointerEvent(2, PointerPhase.Move, new Vector2(1000, 500)),
            new PointerEvent(2, PointerPhase.Up, new Vector2(1000, 500)),
        ], events);
    }

    [Fact]
    public void Click_goes_down_then_up_one_frame_later()
    {
        var source = Source("1 click 0.5 0.5");

        Step(source);
        Assert.Empty(_frame.PointerEvents);

        Step(source);
        Assert.Equal([new PointerEvent(0, PointerPhase.Down, new Vector2(500, 250))], _frame.PointerEvents);
        // The lift is still owed, so the source is not finished although the only script event has
        // fired.
        Assert.False(source.Finished);

        Step(source);
        Assert.Equal([new PointerEvent(0, PointerPhase.Up, new Vector2(500, 250))], _frame.PointerEvents);
        Assert.True(source.Finished);
    }

    [Fact]
    public void Element_names_are_resolved_when_the_event_fires()
    {
        var source = Source("1 click @NextButton");
        // Frame 0 passes with the name still unknown. Looking it up before the event is due would
        // fail here.
        Step(source);
        _elements["NextButton"] = new Vector2(640, 360);   // the element appears after the script was read

        Step(source);

        Assert.Equal([new PointerEvent(0, PointerPhase.Down, new Vector2(640, 360))], _frame.PointerEvents);
        Assert.Equal(new Vector2(640, 360), _frame.MousePosition);
    }

    [Fact]
    public void Missing_element_is_reported_once_and_the_event_is_dropped()
    {
        var log = new MemoryLogSink();
        using (Log.Attach(log))
        {
            var source = Source("# header\n0 click @NoSuchThing77\n");
            for (int i = 0; i < 4; i++)
            {
                Step(source);
                Assert.Empty(_frame.PointerEvents);
            }
            Assert.True(source.Finished);
        }

        // Counts only the lines that hold this unusual name, so whatever else is logged meanwhile
        // does not matter.
        var reports = log.Lines.Where(l => l.Message.Contains("NoSuchThing77")).ToList();
        Assert.Equal([(LogLevel.Error, "input script line 2: no UI element named NoSuchThing77")], reports);
    }

    [Fact]
    public void Inner_source_input_comes_first_and_still_works()
    {
        var inner = new KeyHolder(KeyboardKey.W);
        var source = Source("0 key down N", inner);

        Step(source);

        Assert.True(_frame.IsKeyDown(KeyboardKey.W));
        Assert.True(_frame.IsKeyDown(KeyboardKey.N));
        // The inner source must be polled once per frame, since a second poll could take its input
        // twice.
        Assert.Equal(1, inner.Polls);
    }

    private sealed class KeyHolder(KeyboardKey key) : IInputSource
    {
        public int Polls { get; private set; }

        public void Poll(InputFrame frame)
        {
            Polls++;
            frame.SetKey(key, true);
        }
    }

    [Fact]
    public void The_right_button_holds_from_its_press_to_its_lift_and_mouse_moves_add_up_within_a_frame()
    {
        // Polls run from frame 0, so seen[i] is frame i. The two moves on frame 2 add up: (10, -4)
        // and (5, 1) make (15, -3).
        var source = Source("1 pointer down 0.5 0.5 right\n2 mouse move 10 -4\n2 mouse move 5 1\n4 pointer up right");
        var seen = new List<(bool Down, bool Pressed, bool Released, Vector2 Delta)>();
        for (int i = 0; i < 6; i++)
        {
            Step(source);
            seen.Add((_frame.RightButtonDown, _frame.RightButtonPressed, _frame.RightButtonReleased, _frame.MouseDelta));
        }

        Assert.Equal((false, false, false, Vector2.Zero), seen[0]);
        Assert.Equal((true, true, false, Vector2.Zero), seen[1]);
        Assert.Equal((true, false, false, new Vector2(15, -3)), seen[2]);
        Assert.Equal((true, false, false, Vector2.Zero), seen[3]);
        Assert.Equal((false, false, true, Vector2.Zero), seen[4]);
        // The press at the centre puts the mouse at (500, 250), and the moves carry it on by (15,
        // -3).
        Assert.Equal(new Vector2(515, 247), _frame.MousePosition);
    }
}
