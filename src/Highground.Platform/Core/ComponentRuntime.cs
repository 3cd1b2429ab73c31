using System.Collections.Concurrent;
using System.Reflection;
using Highground.Platform.Diagnostics;

namespace Highground.Platform.Core;

/// <summary>
/// Calls the lifecycle methods of every running component. One instance serves all loaded scenes.
/// Only components whose class overrides Update, LateUpdate or FixedUpdate are put in those lists,
/// which run in <see cref="UpdateOrderAttribute"/> order, then in the order components started running.
/// A callback that throws is logged and the loop goes on.
/// </summary>
public sealed class ComponentRuntime
{
    private static readonly ConcurrentDictionary<Type, TypeFacts> FactsCache = new();

    private readonly CallList _update = new(static c => c.Update());
    private readonly CallList _lateUpdate = new(static c => c.LateUpdate());
    private readonly CallList _fixedUpdate = new(static c => c.FixedUpdate());
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<SceneObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();

    private readonly List<IWatch> _watches = new();
    private readonly Dictionary<Type, IWatch[]> _watchesByType = new();
    private readonly Dictionary<Type, object> _tracked = new();
    private readonly HashSet<Component> _running = new();
    private long _runCounter;

    internal RoutineRunner Routines { get; } = new();

    private interface IWatch
    {
        bool Accepts(Type type);
        void OnRun(Component c);
        void OnStop(Component c);
    }

    private sealed class WatchOf<T>(IComponentWatcher<T> watcher) : IWatch where T : class
    {
        public bool Accepts(Type type) => typeof(T).IsAssignableFrom(type);
        public void OnRun(Component c) => watcher.OnStarted((T)(object)c);
        public void OnStop(Component c) => watcher.OnStopped((T)(object)c);
    }

    private sealed class TrackedList<T> : IComponentWatcher<T> where T : class
    {
        public readonly List<T> Items = new();
        public void OnStarted(T component) => Items.Add(component);
        public void OnStopped(T component) => Items.Remove(component);
    }

    /// <summary>
    /// Tells <paramref name="watcher"/> of every component of type T that starts or stops running
    /// from now on; those already running are told at once, in the order they started.
    /// </summary>
    public void Watch<T>(IComponentWatcher<T> watcher) where T : class
    {
        var watch = new WatchOf<T>(watcher);
        _watches.Add(watch);
        _watchesByType.Clear();
        var already = new List<Component>();
        foreach (var c in _running) if (c is T) already.Add(c);
        already.Sort(static (a, b) => a.RunOrder.CompareTo(b.RunOrder));
        foreach (var c in already) watch.OnRun(c);
    }

    /// <summary>
    /// A live list of the running components of type T (in the order they started running), for
    /// systems that visit them every frame such as the renderer. Ask once and keep the list.
    /// </summary>
    public IReadOnlyList<T> Track<T>() where T : class
    {
        if (_tracked.TryGetValue(typeof(T), out var existing)) return ((TrackedList<T>)existing).Items;
        var list = new TrackedList<T>();
        _tracked[typeof(T)] = list;
        Watch(list);
        return list.Items;
    }

    private IWatch[] WatchesOf(Type type)
    {
        if (_watchesByType.TryGetValue(type, out var found)) return found;
        var matching = new List<IWatch>();
        foreach (var w in _watches) if (w.Accepts(type)) matching.Add(w);
        return _watchesByType[type] = matching.ToArray();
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
        c.RunOrder = ++_runCounter;
        _running.Add(c);
        RunningCount++;
        var facts = FactsOf(c.GetType());
        var o = facts.Overrides;
        if ((o & Overrides.Update) != 0) _update.Add(c, facts.Order);
        if ((o & Overrides.LateUpdate) != 0) _lateUpdate.Add(c, facts.Order);
        if ((o & Overrides.FixedUpdate) != 0) _fixedUpdate.Add(c, facts.Order);
        if (!c.Started) _pendingStart.Add(c);
        var watches = WatchesOf(c.GetType());
        for (int i = 0; i < watches.Length; i++) watches[i].OnRun(c);
        Call(c, static x => x.OnEnable());
    }

    internal void Stop(Component c)
    {
        c.Running = false;
        _running.Remove(c);
        RunningCount--;
        _update.Remove(c);
        _lateUpdate.Remove(c);
        _fixedUpdate.Remove(c);
        var watches = WatchesOf(c.GetType());
        for (int i = 0; i < watches.Length; i++) watches[i].OnStop(c);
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

    private readonly record struct TypeFacts(Overrides Overrides, int Order);

    private static TypeFacts FactsOf(Type type) => FactsCache.GetOrAdd(type, static t =>
    {
        var o = Overrides.None;
        if (IsOverridden(t, nameof(Component.Update))) o |= Overrides.Update;
        if (IsOverridden(t, nameof(Component.LateUpdate))) o |= Overrides.LateUpdate;
        if (IsOverridden(t, nameof(Component.FixedUpdate))) o |= Overrides.FixedUpdate;
        return new TypeFacts(o, t.GetCustomAttribute<UpdateOrderAttribute>()?.Order ?? 0);
    });

    private static bool IsOverridden(Type t, string name) =>
        t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    /// <summary>
    /// Components called in order (their class's update order, then when they started running).
    /// Removals during a pass leave a hole that is closed after it; additions wait for the next pass.
    /// </summary>
    private sealed class CallList(Action<Component> callback)
    {
        private readonly List<Component?> _items = new();
        private readonly List<int> _orders = new();
        private readonly List<(Component C, int Order)> _added = new();
        private bool _iterating;
        private bool _hasHoles;

        public void Add(Component c, int order)
        {
            if (_iterating) _added.Add((c, order));
            else Insert(c, order);
        }

        public void Remove(Component c)
        {
            int i = _items.IndexOf(c);
            if (i < 0)
            {
                for (int k = 0; k < _added.Count; k++)
                    if (ReferenceEquals(_added[k].C, c)) { _added.RemoveAt(k); return; }
                return;
            }
            if (_iterating) { _items[i] = null; _hasHoles = true; }
            else { _items.RemoveAt(i); _orders.RemoveAt(i); }
        }

        public void Invoke(ComponentRuntime runtime)
        {
            _iterating = true;
            try
            {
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
                for (int i = _items.Count - 1; i >= 0; i--)
                    if (_items[i] is null) { _items.RemoveAt(i); _orders.RemoveAt(i); }
                _hasHoles = false;
            }
            if (_added.Count > 0)
            {
                for (int i = 0; i < _added.Count; i++) Insert(_added[i].C, _added[i].Order);
                _added.Clear();
            }
        }

        // After every item of the same or a lower order, so equals keep the order they came in.
        private void Insert(Component c, int order)
        {
            int lo = 0, hi = _orders.Count;
            while (lo < hi)
            {
                int mid = (lo + hi) >>> 1;
                if (_orders[mid] <= order) lo = mid + 1;
                else hi = mid;
            }
            _items.Insert(lo, c);
            _orders.Insert(lo, order);
        }
    }
}
