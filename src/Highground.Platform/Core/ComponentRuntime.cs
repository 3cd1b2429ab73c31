using System.Collections.Concurrent;
using System.Reflection;
using Highground.Platform.Diagnostics;

namespace Highground.Platform.Core;

/// <summary>
/// Calls the lifecycle methods of every running component. One instance serves all loaded scenes.
/// Only components whose class overrides Update, LateUpdate or FixedUpdate are put in those lists.
/// A callback that throws is logged and the loop goes on.
/// </summary>
public sealed class ComponentRuntime
{
    private static readonly ConcurrentDictionary<Type, Overrides> OverrideCache = new();

    private readonly CallList _update = new(static c => c.Update());
    private readonly CallList _lateUpdate = new(static c => c.LateUpdate());
    private readonly CallList _fixedUpdate = new(static c => c.FixedUpdate());
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<SceneObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();

    private readonly List<ITracker> _trackers = new();

    // Every running component with the number of its start, so a list asked for late starts complete and in order.
    private readonly Dictionary<Component, long> _running = new(ReferenceEqualityComparer.Instance);
    private long _runSequence;

    internal RoutineRunner Routines { get; } = new();

    private interface ITracker
    {
        void OnRun(Component c);
        void OnStop(Component c);
    }

    private sealed class Tracker<T> : ITracker where T : class
    {
        public readonly List<T> Items = new();
        public void OnRun(Component c) { if (c is T t) Items.Add(t); }
        public void OnStop(Component c) { if (c is T t) Items.Remove(t); }
    }

    /// <summary>
    /// A live list of the running components of type T (in the order they started running), for
    /// systems that visit them every frame such as the renderer. It holds the components already
    /// running when it is first asked for. Ask once and keep the list.
    /// </summary>
    public IReadOnlyList<T> Track<T>() where T : class
    {
        foreach (var t in _trackers) if (t is Tracker<T> existing) return existing.Items;
        var tracker = new Tracker<T>();
        var already = new List<(long Order, T Item)>();
        foreach (var (c, order) in _running)
            if (c is T item) already.Add((order, item));
        already.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        foreach (var (_, item) in already) tracker.Items.Add(item);
        _trackers.Add(tracker);
        return tracker.Items;
    }

    [Flags]
    private enum Overrides { None = 0, Update = 1, LateUpdate = 2, FixedUpdate = 4 }

    /// <summary>Components currently running (enabled and active in a loaded scene).</summary>
    public int RunningCount { get; private set; }

    public Scene CreateScene(string name) => new(name, this);

    public void SetTime(double gameTime, double realTime, long frame) => Routines.SetTime(gameTime, realTime, frame);

    public void FixedUpdate() => _fixedUpdate.Invoke(this);

    /// <summary>Runs pending Start calls, then every Update.</summary>
    public void Update()
    {
        RunPendingStarts();
        _update.Invoke(this);
    }

    public void TickRoutines() => Routines.Tick();

    public void LateUpdate() => _lateUpdate.Invoke(this);

    /// <summary>Destroys what was queued for destruction during the frame.</summary>
    public void EndFrame()
    {
        for (int i = 0; i < _destroyComponents.Count; i++) _destroyComponents[i].SceneObject?.RemoveComponentNow(_destroyComponents[i]);
        _destroyComponents.Clear();
        for (int i = 0; i < _destroyObjects.Count; i++) _destroyObjects[i].DestroyNow();
        _destroyObjects.Clear();
    }

    internal void QueueDestroy(SceneObject obj) => _destroyObjects.Add(obj);
    internal void QueueDestroy(Component c) => _destroyComponents.Add(c);

    internal void Run(Component c)
    {
        c.Running = true;
        RunningCount++;
        _running[c] = _runSequence++;
        var o = OverridesOf(c.GetType());
        if ((o & Overrides.Update) != 0) _update.Add(c);
        if ((o & Overrides.LateUpdate) != 0) _lateUpdate.Add(c);
        if ((o & Overrides.FixedUpdate) != 0) _fixedUpdate.Add(c);
        if (!c.Started) _pendingStart.Add(c);
        for (int i = 0; i < _trackers.Count; i++) _trackers[i].OnRun(c);
        Call(c, static x => x.OnEnable());
    }

    internal void Stop(Component c)
    {
        c.Running = false;
        RunningCount--;
        _running.Remove(c);
        _update.Remove(c);
        _lateUpdate.Remove(c);
        _fixedUpdate.Remove(c);
        for (int i = 0; i < _trackers.Count; i++) _trackers[i].OnStop(c);
        Call(c, static x => x.OnDisable());
    }

    internal void Call(Component c, Action<Component> callback)
    {
        try
        {
            callback(c);
        }
        catch (Exception e)
        {
            Log.Error($"{c}: {e}");
        }
    }

    private void RunPendingStarts()
    {
        // Start may enable more components; they start in the same pass.
        while (_pendingStart.Count > 0)
        {
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var c in _startBatch)
            {
                if (c.Started || !c.Running) continue;
                c.Started = true;
                Call(c, static x => x.Start());
            }
            _startBatch.Clear();
        }
    }

    private static Overrides OverridesOf(Type type) => OverrideCache.GetOrAdd(type, static t =>
    {
        var o = Overrides.None;
        if (IsOverridden(t, nameof(Component.Update))) o |= Overrides.Update;
        if (IsOverridden(t, nameof(Component.LateUpdate))) o |= Overrides.LateUpdate;
        if (IsOverridden(t, nameof(Component.FixedUpdate))) o |= Overrides.FixedUpdate;
        return o;
    });

    private static bool IsOverridden(Type t, string name) =>
        t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    /// <summary>A list of components called in order; removals during a pass are applied after it.</summary>
    private sealed class CallList(Action<Component> callback)
    {
        private readonly List<Component?> _items = new();
        private bool _iterating;
        private bool _hasHoles;

        public void Add(Component c) => _items.Add(c);

        public void Remove(Component c)
        {
            int i = _items.IndexOf(c);
            if (i < 0) return;
            if (_iterating) { _items[i] = null; _hasHoles = true; }
            else _items.RemoveAt(i);
        }

        public void Invoke(ComponentRuntime runtime)
        {
            _iterating = true;
            try
            {
                // Components added during the pass wait for the next one.
                int count = _items.Count;
                for (int i = 0; i < count; i++)
                {
                    var c = _items[i];
                    if (c is not null && c.Started) runtime.Call(c, callback);
                }
            }
            finally
            {
                _iterating = false;
            }
            if (_hasHoles)
            {
                _items.RemoveAll(static c => c is null);
                _hasHoles = false;
            }
        }
    }
}
