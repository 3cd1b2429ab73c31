/*
 * Checks the rules by which InputFrame accepts pointer events and what it keeps from one frame to
 * the next. PointerEvents lists what happened in the current frame, while PointersDown holds the
 * pointers that are still down with their positions. BeginFrame clears the first and leaves the
 * second.
 */
using System.Numerics;
using Highground.Platform.Input;
using Raylib_cs;

namespace Highground.Platform.Tests.Input;

public class InputFrameTests
{
    private static readonly Vector2 A = new(10, 20);
    private static readonly Vector2 B = new(30, 40);

    [Fact]
    public void A_second_down_of_a_held_pointer_is_ignored()
    {
        var frame = new InputFrame();
        frame.AddPointer(new PointerEvent(0, PointerPhase.Down, A));
        frame.AddPointer(new PointerEvent(0, PointerPhase.Down, B));

        Assert.Equal([new PointerEvent(0, PointerPhase.Down, A)], frame.PointerEvents);
        // The ignored event must not move the pointer either, so the position stays at A and not
        // B.
        Assert.Equal(A, frame.PointersDown[0]);
    }

    [Theory]
    [InlineData(PointerPhase.Up)]
    [InlineData(PointerPhase.Move)]
    public void Up_or_move_of_a_pointer_that_is_not_down_is_ignored(PointerPhase phase)
    {
        var frame = new InputFrame();
        // Holding pointer 3 shows that the check goes by id: another pointer being down does not
        // let events of pointer 7 through.
        frame.AddPointer(new PointerEvent(3, PointerPhase.Down, A));
        frame.AddPointer(new PointerEvent(7, phase, B));

        Assert.Single(frame.PointerEvents);
        Assert.False(frame.PointersDown.ContainsKey(7));
    }

    [Fact]
    public void Pointer_can_go_down_again_after_lifting()
    {
        var frame = new InputFrame();
        frame.AddPointer(new PointerEvent(0, PointerPhase.Down, A));
        frame.AddPointer(new PointerEvent(0, PointerPhase.Up, A));
        frame.AddPointer(new PointerEvent(0, PointerPhase.Down, B));

        // Down, up and down again all fit in one frame, and none replaces an earlier one.
        Assert.Equal(3, frame.PointerEvents.Count);
        Assert.Equal(B, frame.PointersDown[0]);
    }

    [Fact]
    public void Next_frame_forgets_happenings_but_keeps_held_keys_and_pointers()
    {
        var frame = new InputFrame();
        frame.SetKey(KeyboardKey.N, true);
        frame.AddPointer(new PointerEvent(0, PointerPhase.Down, A));
        frame.AddWheel(1.5f);

        frame.BeginFrame();
        // Setting a key that is already held is no new press, so a source may repeat the state in
        // later frames.
        frame.SetKey(KeyboardKey.N, true);

        Assert.True(frame.IsKeyDown(KeyboardKey.N));
        Assert.False(frame.WasKeyPressed(KeyboardKey.N));
        Assert.Empty(frame.PointerEvents);
        Assert.Equal(A, frame.PointersDown[0]);
        Assert.Equal(0f, frame.Wheel);
    }
}
