/*
 * Checks that input recorded as text plays back as the same input, frame by frame. An
 * InputRecorder wraps a device and writes what it polls to a writer; the text is parsed into an
 * InputScript, and a ScriptedInputSource plays that into a frame. Both sides read the frame number
 * from one captured counter, which the loops advance and which is set back to 0 before playback.
 * One test compares whole frames, the other the checksums written at intervals.
 */
using System.Numerics;
using Highground.Platform.Input;
using Raylib_cs;

namespace Highground.Platform.Tests.Input;

public class InputRecorderTests
{
    /// <summary>What a step sees of its input frame, in a form two frames can be compared by.</summary>
    private static string Snapshot(InputFrame f)
    {
        // Pointer events stay in the order they came, since that order is part of the input.
        // Pressed and released keys and buttons are sorted below, so that a different order within
        // a set does not count as a difference.
        var pointers = string.Join(";", f.PointerEvents.Select(e => $"{e.Id}:{e.Phase}@{e.Position.X},{e.Position.Y}"));
        var keys = string.Join(",", KeyNames.AllKeys.Where(f.IsKeyDown));
        var pressed = string.Join(",", f.KeysPressed.Order());
        var released = string.Join(",", f.KeysReleased.Order());
        var padPressed = string.Join(",", f.PadButtonsPressed.Order());
        var padReleased = string.Join(",", f.PadButtonsReleased.Order());
        var axes = string.Join(",", Enumerable.Range(0, InputFrame.PadAxisCount).Select(i => f.PadAxis((GamepadAxis)i)));
        return $"size {f.ScreenSize} mouse {f.MousePosition} wheel {f.Wheel} pointers [{pointers}] keys [{keys}] +[{pressed}] -[{released}] "
            + $"pad {f.PadConnected} +[{padPressed}] -[{padReleased}] axes [{axes}] device {f.LastDevice}";
    }

    /// <summary>A device whose every step is written out by hand, the awkward cases included.</summary>
    private sealed class HandDevice(List<Action<InputFrame>> steps) : IInputSource
    {
        private int _step;

        public void Poll(InputFrame frame)
        {
            // Past the last step nothing is changed, so the frame goes on with whatever is still
            // held.
            if (_step < steps.Count) steps[_step](frame);
            _step++;
        }
    }

    /// <summary>
    /// The steps build on each other and must run in this order: LeftShift, for example, is pressed
    /// in the second and still held when the fourth lets it go. The lambdas keep no state of their
    /// own, so the list can be shared.
    /// </summary>
    private static readonly List<Action<InputFrame>> AwkwardSteps =
    [
        f => f.ScreenSize = new Vector2(1280, 720),
        f =>
        {
            // A key tapped down and up between two polls, another held.
            f.SetKey(KeyboardKey.Space, true);
            // The key ends the step as it began, up, so the tap exists only as a press and a
            // release, and the recording must carry both.
            f.SetKey(KeyboardKey.Space, false);
            f.SetKey(KeyboardKey.LeftShift, true);
            f.MousePosition = new Vector2(333, 217);
        },
        f =>
        {
            f.AddPointer(new PointerEvent(PointerEvent.MouseId, PointerPhase.Down, new Vector2(333, 217)));
            f.AddPointer(new PointerEvent(7, PointerPhase.Down, new Vector2(1001, 3)));
            f.AddWheel(-1.5f);
        },
        f =>
        {
            // A drag that leaves the window, and a held key let go and pressed again in one step.
            f.AddPointer(new PointerEvent(PointerEvent.MouseId, PointerPhase.Move, new Vector2(-40, 800)));
            f.SetKey(KeyboardKey.LeftShift, false);
            // Held before and held after: a recorder that compared the key's state between steps
            // would lose this release and press.
            f.SetKey(KeyboardKey.LeftShift, true);
        },
        f =>
        {
            // A release reported where the pointer never moved to.
            f.AddPointer(new PointerEvent(7, PointerPhase.Up, new Vector2(640, 360)));
            f.AddPointer(new PointerEvent(PointerEvent.MouseId, PointerPhase.Up, new Vector2(0, 720)));
            // Null means there is no mouse position, which must come back as null and not as the
            // last known point.
            f.MousePosition = null;
        },
        f =>
        {
            f.SetPadConnected(true);
            f.SetPadButton(GamepadButton.RightFaceDown, true);
            f.SetPadAxis(GamepadAxis.LeftX, 0.37f);
            f.SetPadAxis(GamepadAxis.RightTrigger, 0.9f);
        },
        f =>
        {
            // The keyboard after the pad in one step: the keyboard was used last.
            f.SetPadButton(GamepadButton.RightFaceDown, false);
            f.SetKey(KeyboardKey.LeftShift, false);
            f.SetKey(KeyboardKey.R, true);
        },
        f =>
        {
            f.ScreenSize = new Vector2(801, 599);
            f.SetPadAxis(GamepadAxis.LeftY, -0.61f);
            f.MousePosition = new Vector2(17, 598);
        },
        f => f.SetPadConnected(false),
        f => f.SetKey(KeyboardKey.R, false),
    ];

    [Fact]
    public void A_recording_played_back_gives_every_step_the_frame_it_had()
    {
        long frameCount = 0;
        var recorded = new List<string>();
        var text = new StringWriter();
        var recorder = new InputRecorder(new HandDevice(AwkwardSteps), text, () => frameCount, checksum: null);
        var original = new InputFrame();
        // The counter is the captured variable itself, so the recorder sees each new frame number.
        // The two extra turns run after the device has finished and would show input that lingers
        // or comes late.
        for (; frameCount < AwkwardSteps.Count + 2; frameCount++)
        {
            original.BeginFrame();
            recorder.Poll(original);
            recorded.Add(Snapshot(original));
        }

        // Playback has to start from frame 0 again, as the recorded input is tied to frame
        // numbers.
        frameCount = 0;
        var replay = new ScriptedInputSource(InputScript.Parse(text.ToString(), "rec.txt"), null, () => frameCount, () => 0, _ => null);
        var played = new InputFrame();
        var replayed = new List<string>();
        for (; frameCount < AwkwardSteps.Count + 2; frameCount++)
        {
            played.BeginFrame();
            replay.Poll(played);
            replayed.Add(Snapshot(played));
        }

        // Each list has one entry per frame, so the first difference points at the frame where
        // playback went astray.
        Assert.Equal(recorded, replayed);
    }

    /// <summary>
    /// No device is given, so the check lines do not depend on there being any input.
    /// </summary>
    [Fact]
    public void Check_lines_carry_the_state_every_interval_and_reach_the_playback_at_their_frame()
    {
        long frameCount = 0;
        var text = new StringWriter();
        // The checksum is made from the frame number, 3 * frame + 1, so a line taken or delivered
        // at the wrong frame carries a visibly wrong value.
        var recorder = new InputRecorder(null, text, () => frameCount, () => (uint)(frameCount * 3 + 1));
        var frame = new InputFrame();
        // The bound is inclusive, so the frames 0, n and 2n are all reached, and three checks are
        // expected.
        for (; frameCount <= InputRecorder.CheckEvery * 2; frameCount++) recorder.Poll(frame);

        var checks = new List<(long, uint)>();
        frameCount = 0;
        var replay = new ScriptedInputSource(InputScript.Parse(text.ToString(), "rec.txt"), null, () => frameCount, () => 0, _ => null)
        {
            // Notes the frame at which the check arrives beside its value, so that the timing is
            // tested along with the number.
            OnCheck = e => checks.Add((frameCount, e.Checksum)),
        };
        for (; frameCount <= InputRecorder.CheckEvery * 2; frameCount++) replay.Poll(frame);

        long n = InputRecorder.CheckEvery;
        Assert.Equal([(0L, 1u), (n, (uint)(n * 3 + 1)), (2 * n, (uint)(2 * n * 3 + 1))], checks);
    }
}
