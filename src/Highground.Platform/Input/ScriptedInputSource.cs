using System.Numerics;
using Highground.Platform.Diagnostics;

namespace Highground.Platform.Input;

/// <summary>
/// Plays an input script, on top of another source when there is one (the window's own input keeps working).
/// Each poll applies, in file order, every event whose frame or real time has come. A click lifts its
/// pointer one poll after it went down. Positions 0..1 are scaled by the frame's screen size; "@Name"
/// targets are resolved to pixels when the event fires.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly InputScript _script;
    private readonly IInputSource? _inner;
    private readonly Func<long> _frame;
    private readonly Func<double> _realTime;
    private readonly Func<string, Vector2?> _resolveElement;
    private readonly bool[] _applied;
    private readonly List<int> _clicksToLift = new();
    private int _firstPending;
    private int _pendingCount;

    public ScriptedInputSource(
        InputScript script,
        IInputSource? inner,
        Func<long> frame,
        Func<double> realTime,
        Func<string, Vector2?> resolveElement)
    {
        _script = script;
        _inner = inner;
        _frame = frame;
        _realTime = realTime;
        _resolveElement = resolveElement;
        _applied = new bool[script.Events.Count];
        _pendingCount = script.Events.Count;
    }

    /// <summary>Every event of the script has been applied, clicks lifted included.</summary>
    public bool Finished => _pendingCount == 0 && _clicksToLift.Count == 0;

    public void Poll(InputFrame frame)
    {
        _inner?.Poll(frame);
        foreach (int id in _clicksToLift) Lift(frame, id);
        _clicksToLift.Clear();

        long now = _frame();
        double realTime = _realTime();
        var events = _script.Events;
        for (int i = _firstPending; i < events.Count; i++)
        {
            if (_applied[i] || !events[i].When.IsDue(now, realTime)) continue;
            _applied[i] = true;
            _pendingCount--;
            Apply(frame, events[i]);
        }
        while (_firstPending < events.Count && _applied[_firstPending]) _firstPending++;
    }

    private void Apply(InputFrame frame, ScriptEvent e)
    {
        switch (e.Kind)
        {
            case ScriptEventKind.KeyDown:
                frame.SetKey(e.Key, true);
                break;
            case ScriptEventKind.KeyUp:
                frame.SetKey(e.Key, false);
                break;
            case ScriptEventKind.PointerDown:
                Press(frame, e, PointerPhase.Down);
                break;
            case ScriptEventKind.PointerMove:
                Press(frame, e, PointerPhase.Move);
                break;
            case ScriptEventKind.PointerUp:
                Lift(frame, e.PointerId);
                break;
            case ScriptEventKind.Click:
                if (Press(frame, e, PointerPhase.Down)) _clicksToLift.Add(e.PointerId);
                break;
            case ScriptEventKind.Wheel:
                frame.AddWheel(e.WheelDelta);
                break;
            case ScriptEventKind.RightDown:
                frame.MousePosition = e.Position * frame.ScreenSize;
                frame.SetRightButton(true);
                break;
            case ScriptEventKind.RightUp:
                frame.SetRightButton(false);
                break;
            case ScriptEventKind.MouseMove:
                // The pointer moves with the mouse (from the window's centre when it has not been seen yet).
                frame.MousePosition = (frame.MousePosition ?? frame.ScreenSize / 2) + e.MouseDelta;
                frame.AddMouseDelta(e.MouseDelta);
                break;
        }
    }

    /// <returns>False when the event's UI element does not exist.</returns>
    private bool Press(InputFrame frame, ScriptEvent e, PointerPhase phase)
    {
        Vector2 position;
        if (e.ElementName is null) position = e.Position * frame.ScreenSize;
        else if (_resolveElement(e.ElementName) is { } centre) position = centre;
        else
        {
            Log.Error($"input script line {e.Line}: no UI element named {e.ElementName}");
            return false;
        }
        if (e.PointerId == PointerEvent.MouseId) frame.MousePosition = position;
        frame.AddPointer(new PointerEvent(e.PointerId, phase, position));
        return true;
    }

    private static void Lift(InputFrame frame, int id)
    {
        // A pointer that is not down has nothing to lift; the frame would ignore the event anyway.
        if (frame.PointersDown.TryGetValue(id, out var position)) frame.AddPointer(new PointerEvent(id, PointerPhase.Up, position));
    }
}
