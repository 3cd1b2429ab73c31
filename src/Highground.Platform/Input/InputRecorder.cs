using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Highground.Platform.Input;

/// <summary>
/// Writes every input a step received, after its sources have polled, as lines of an input script:
/// the window's size when it changes, keys, pointers (mouse, touches), the wheel, the mouse over the
/// window, the pad, each with the step's frame; played back by <see cref="ScriptedInputSource"/> the
/// steps see the same frames. Every <see cref="CheckEvery"/> steps it writes a "check" line with the
/// game's state checksum, so a playback can tell where it went different. Places are written in
/// pixels, exactly as the step had them (a drag that left the window included).
/// </summary>
public sealed class InputRecorder : IInputSource
{
    public const int CheckEvery = 60;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;
    private readonly IInputSource? _inner;
    private readonly TextWriter _writer;
    private readonly Func<long> _frame;
    private readonly Func<uint>? _checksum;
    private readonly Dictionary<int, Vector2> _pointerAt = new();
    private readonly float[] _axes = new float[InputFrame.PadAxisCount];
    private Vector2 _screenSize = new(float.NaN);
    private Vector2? _mouse;
    private bool _padConnected;

    /// <param name="checksum">The game's state now; null writes no checks.</param>
    public InputRecorder(IInputSource? inner, TextWriter writer, Func<long> frame, Func<uint>? checksum)
    {
        _inner = inner;
        _writer = writer;
        _frame = frame;
        _checksum = checksum;
    }

    public void Poll(InputFrame frame)
    {
        _inner?.Poll(frame);
        long now = _frame();
        if (_checksum is not null && now % CheckEvery == 0) Line(now, $"check {_checksum():x8}");
        if (frame.ScreenSize != _screenSize)
        {
            _screenSize = frame.ScreenSize;
            Line(now, $"window {(int)_screenSize.X} {(int)_screenSize.Y}");
        }
        // The device used last must be the one whose lines come last, so the playback ends on it too.
        bool padLast = frame.LastDevice == InputDevice.Gamepad;
        if (!padLast) WritePad(frame, now);
        WriteKeys(frame, now);
        WritePointers(frame, now);
        if (frame.Wheel != 0f) Line(now, $"wheel {Number(frame.Wheel)}");
        if (frame.MousePosition != _mouse)
        {
            _mouse = frame.MousePosition;
            Line(now, _mouse is { } at ? $"hover {Position(at)}" : "hover none");
        }
        if (padLast) WritePad(frame, now);
    }

    private void WriteKeys(InputFrame frame, long now)
    {
        foreach (var key in frame.KeysPressed)
        {
            bool alsoReleased = frame.WasKeyReleased(key);
            // Pressed and let go in one step, or let go and pressed again: both changes, in the order that leaves the key as it is.
            if (alsoReleased && frame.IsKeyDown(key)) Line(now, $"key up {PadNames.CName(key)}");
            Line(now, $"key down {PadNames.CName(key)}");
            if (alsoReleased && !frame.IsKeyDown(key)) Line(now, $"key up {PadNames.CName(key)}");
        }
        foreach (var key in frame.KeysReleased)
            if (!frame.WasKeyPressed(key)) Line(now, $"key up {PadNames.CName(key)}");
    }

    private void WritePointers(InputFrame frame, long now)
    {
        var events = frame.PointerEvents;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            string id = e.Id == PointerEvent.MouseId ? "" : " " + e.Id.ToString(Invariant);
            switch (e.Phase)
            {
                case PointerPhase.Down:
                    Line(now, $"pointer down {Position(e.Position)}{id}");
                    break;
                case PointerPhase.Move:
                    Line(now, $"pointer move {Position(e.Position)}{id}");
                    break;
                default:
                    if (_pointerAt.TryGetValue(e.Id, out var last) && last == e.Position) Line(now, $"pointer up{id}");
                    else Line(now, $"pointer lift {Position(e.Position)}{id}");
                    break;
            }
            if (e.Phase == PointerPhase.Up) _pointerAt.Remove(e.Id);
            else _pointerAt[e.Id] = e.Position;
            if (e.Id == PointerEvent.MouseId) _mouse = e.Position;
        }
    }

    private void WritePad(InputFrame frame, long now)
    {
        if (frame.PadConnected != _padConnected)
        {
            _padConnected = frame.PadConnected;
            Line(now, _padConnected ? "pad connect" : "pad disconnect");
            Array.Clear(_axes);
        }
        foreach (var button in frame.PadButtonsPressed)
        {
            bool alsoReleased = frame.WasPadButtonReleased(button);
            if (alsoReleased && frame.IsPadButtonDown(button)) Line(now, $"pad button up {PadNames.CName(button)}");
            Line(now, $"pad button down {PadNames.CName(button)}");
            if (alsoReleased && !frame.IsPadButtonDown(button)) Line(now, $"pad button up {PadNames.CName(button)}");
        }
        // A pad that went away let go of its buttons itself.
        if (_padConnected)
            foreach (var button in frame.PadButtonsReleased)
                if (!frame.WasPadButtonPressed(button)) Line(now, $"pad button up {PadNames.CName(button)}");
        for (int i = 0; i < _axes.Length; i++)
        {
            float value = frame.PadAxis((GamepadAxis)i);
            if (value == _axes[i]) continue;
            _axes[i] = value;
            Line(now, $"pad axis {PadNames.CName((GamepadAxis)i)} {Number(value)}");
        }
    }

    private void Line(long frame, string text)
    {
        _writer.Write(frame.ToString(Invariant));
        _writer.Write(' ');
        _writer.WriteLine(text);
    }

    private static string Position(Vector2 pixels) => $"{Number(pixels.X)}px {Number(pixels.Y)}px";

    private static string Number(float value) => value.ToString("R", Invariant);
}
