/*
 * Runs registered work items once per Advance and drops those that finish or throw. Register only
 * fills a waiting list, which Advance merges before its loop, so work registered during a pass
 * cannot disturb the list being walked.
 */
using Highground.Platform.Diagnostics;
using R3;

namespace Highground.Platform.Reactive;

/// <summary>R3's frame-based operators (EveryUpdate, NextFrame, DelayFrame...) driven by the game loop's frames.</summary>
public sealed class LoopFrameProvider : FrameProvider
{
    private readonly List<IFrameRunnerWorkItem> _items = new();
    private readonly List<IFrameRunnerWorkItem> _added = new();
    private long _frame;

    public override long GetFrameCount() => _frame;

    /// <summary>Work registered now first runs on the next <see cref="Advance"/>.</summary>
    public override void Register(IFrameRunnerWorkItem callback) => _added.Add(callback);

    public int Count => _items.Count + _added.Count;

    public void Advance()
    {
        _frame++;
        if (_added.Count > 0)
        {
            _items.AddRange(_added);
            _added.Clear();
        }
        // Survivors slide down in order: if B of A, B, C finishes, C moves to slot 1 and one tail
        // entry is trimmed.
        int write = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            bool keep;
            try
            {
                keep = _items[i].MoveNext(_frame);
            }
            catch (Exception e)
            {
                // A throwing item is dropped, and the rest still run this frame.
                Log.Error("Frame work failed: " + e);
                keep = false;
            }
            if (keep) _items[write++] = _items[i];
        }
        _items.RemoveRange(write, _items.Count - write);
    }
}
