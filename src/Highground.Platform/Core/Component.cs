using System.Collections;
using R3;

namespace Highground.Platform.Core;

/// <summary>
/// A behaviour attached to a scene object. The loop calls, in this order over a component's life:
/// Awake (once, when its object is first active in a loaded scene), OnEnable, Start (before its
/// first Update), then every frame FixedUpdate (per physics step), Update and LateUpdate while it is
/// enabled and its object active; OnDisable when it stops running; OnDestroy at the end.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private CompositeDisposable? _subscriptions;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool Running { get; set; }
    internal bool Destroyed { get; set; }

    /// <summary>When the component last started running, for lists kept in that order.</summary>
    internal long RunOrder { get; set; }

    public bool IsDestroyed => Destroyed;

    /// <summary>
    /// Subscriptions and other disposables that live as long as this component: its object disposes
    /// them right after <see cref="OnDestroy"/>, so a component never has to remember to.
    /// </summary>
    public CompositeDisposable Subscriptions => _subscriptions ??= NewSubscriptions();

    /// <summary>True while the component runs: enabled, its object active in the hierarchy, in a loaded scene.</summary>
    public bool IsActiveAndEnabled => Running;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneObject?.RefreshLifecycle();
        }
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>Starts a frame routine owned by this component; it ends when the routine finishes or the component stops running.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        var runtime = SceneObject.Scene?.Runtime ?? throw new InvalidOperationException($"'{Name}' is not in a loaded scene.");
        if (!Running) throw new InvalidOperationException($"A routine cannot start on '{Name}' while it is not running.");
        return runtime.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => SceneObject.Scene?.Runtime?.Routines.StopAll(this);

    internal void DisposeSubscriptions() => _subscriptions?.Dispose();

    // A bag asked for after the end disposes at once whatever is added to it.
    private CompositeDisposable NewSubscriptions()
    {
        var bag = new CompositeDisposable();
        if (Destroyed) bag.Dispose();
        return bag;
    }

    public override string ToString() => $"{GetType().Name} on '{SceneObject?.Name}'";
}
