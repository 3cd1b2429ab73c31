/*
 * Runs enumerator-based routines: Start takes one to its first wait, and each Tick resumes those
 * whose wait is over. SetTime comes before Tick in a frame, because waits and the once-per-frame
 * check compare against the stored time. Stopping only clears a flag on the handle; the next Tick
 * drops the entry, as it does when the owner is not running.
 */
using System.Collections;

namespace Highground.Platform.Core;

/// <summary>Steps every frame routine once per frame. Nested enumerators run as sub-routines.</summary>
internal sealed class RoutineRunner
{
    private readonly List<Entry> _entries = new();
    /// <summary>
    /// Kept apart so that a routine calling Start during Tick does not change _entries while it is
    /// being walked.
    /// </summary>
    private readonly List<Entry> _added = new();
    private FrameTime _now;

    private sealed class Entry(Routine handle)
    {
        public readonly Routine Handle = handle;
        public readonly Stack<IEnumerator> Stack = new();
        public Wait? Waiting;
        /// <summary>
        /// Frame of the last plain yield: with 7 here, Resume leaves the routine alone while the
        /// current frame is still 7.
        /// </summary>
        public long NullWaitFrame = -1;
    }

    public int Count => _entries.Count + _added.Count;

    public Routine Start(Component owner, IEnumerator routine)
    {
        var entry = new Entry(new Routine(owner));
        entry.Stack.Push(routine);
        // A routine runs to its first yield at once, as callers expect; one that ends there is over.
        if (Step(entry)) _added.Add(entry);
        else entry.Handle.IsRunning = false;
        return entry.Handle;
    }

    public void StopAll(Component owner)
    {
        foreach (var e in _entries) if (ReferenceEquals(e.Handle.Owner, owner)) e.Handle.IsRunning = false;
        foreach (var e in _added) if (ReferenceEquals(e.Handle.Owner, owner)) e.Handle.IsRunning = false;
    }

    public void SetTime(double gameTime, double realTime, long frame) => _now = new FrameTime(gameTime, realTime, frame);

    public void Tick()
    {
        if (_added.Count > 0)
        {
            _entries.AddRange(_added);
            _added.Clear();
        }
        // Kept entries slide down over dropped ones in order: if the second of three ends, the
        // third moves to index 1 and the last slot is cut off.
        int write = 0;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            bool keep = e.Handle.IsRunning && e.Handle.Owner.Running && Resume(e);
            if (keep) _entries[write++] = e;
            else e.Handle.IsRunning = false;
        }
        _entries.RemoveRange(write, _entries.Count - write);
    }

    private bool Resume(Entry e)
    {
        if (e.Waiting is not null)
        {
            if (!e.Waiting.IsDone(_now)) return true;
            e.Waiting = null;
        }
        else if (e.NullWaitFrame == _now.Frame)
        {
            return true;
        }
        return Step(e);
    }

    /// <summary>Runs the routine to its next wait; false when it has finished.</summary>
    private bool Step(Entry e)
    {
        while (e.Stack.Count > 0)
        {
            if (!e.Handle.IsRunning) return false;
            var top = e.Stack.Peek();
            if (!top.MoveNext())
            {
                // The enumerator below continues in this same step, so the end of a nested routine
                // costs no frame.
                e.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    e.NullWaitFrame = _now.Frame;
                    return true;
                case Wait wait:
                    wait.Begin(_now);
                    // A wait that is over as soon as it begins costs no frame either.
                    if (wait.IsDone(_now)) continue;
                    e.Waiting = wait;
                    return true;
                case IEnumerator nested:
                    e.Stack.Push(nested);
                    continue;
                default:
                    // Other yielded values, such as a number, wait one frame just as null does.
                    e.NullWaitFrame = _now.Frame;
                    return true;
            }
        }
        return false;
    }
}
