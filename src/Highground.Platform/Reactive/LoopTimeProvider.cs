namespace Highground.Platform.Reactive;

/// <summary>
/// A TimeProvider whose clock moves only when the loop advances it: game time (scaled) or real time.
/// R3's Timer, Interval, Delay and Debounce given this provider run on that clock, the same in a
/// window and headless. Due timers fire in due order, on the main thread, inside <see cref="Advance"/>.
/// </summary>
public sealed class LoopTimeProvider : TimeProvider
{
    private static readonly DateTimeOffset Epoch = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
    private readonly List<LoopTimer> _timers = new();
    private long _ticks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;
    public override long GetTimestamp() => _ticks;
    public override DateTimeOffset GetUtcNow() => Epoch.AddTicks(_ticks);
    public TimeSpan Now => TimeSpan.FromTicks(_ticks);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var t = new LoopTimer(this, callback, state);
        t.Change(dueTime, period);
        return t;
    }

    public void Advance(TimeSpan delta)
    {
        if (delta < TimeSpan.Zero) delta = TimeSpan.Zero;
        long target = _ticks + delta.Ticks;
        while (true)
        {
            var next = NextDue(target);
            if (next is null) break;
            _ticks = Math.Max(_ticks, next.DueAt);
            next.Fire();
        }
        _ticks = target;
    }

    private LoopTimer? NextDue(long target)
    {
        LoopTimer? best = null;
        foreach (var t in _timers)
            if (t.DueAt <= target && (best is null || t.DueAt < best.DueAt)) best = t;
        return best;
    }

    private sealed class LoopTimer(LoopTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        private long _period;
        public long DueAt { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            owner._timers.Remove(this);
            if (dueTime == Timeout.InfiniteTimeSpan) return true;
            DueAt = owner._ticks + Math.Max(0, dueTime.Ticks);
            _period = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? 0 : period.Ticks;
            owner._timers.Add(this);
            return true;
        }

        public void Fire()
        {
            if (_period > 0) DueAt += _period;
            else owner._timers.Remove(this);
            callback(state);
        }

        public void Dispose() => owner._timers.Remove(this);
        public ValueTask DisposeAsync() { Dispose(); return ValueTask.CompletedTask; }
    }
}
