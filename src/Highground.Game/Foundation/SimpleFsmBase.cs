using R3;

namespace Highground.Game.Foundation;

/// <summary>
/// Base of every behaviour state machine. The state is an observable value; the default of
/// <typeparamref name="T"/> (None, or false) means "no state". Entering a state runs the old
/// state's exit, publishes the new state, then runs its entry.
/// </summary>
public abstract class SimpleFsmBase<T> : ISimpleFsmBase<T> where T : struct
{
    private readonly ReactiveProperty<T> _state = new(default);

    public ReadOnlyReactiveProperty<T> State => _state;

    public void Tick()
    {
        StateTransitions();
        StateTick();
    }

    /// <summary>Decides whether to change state, by calling <see cref="Enter"/>.</summary>
    protected virtual void StateTransitions() { }

    /// <summary>The per-frame work of the current state.</summary>
    protected virtual void StateTick() { }

    /// <summary>Runs when the current state is left; <see cref="State"/> still holds it.</summary>
    protected virtual void OnExit() { }

    /// <summary>Runs when a state is entered; <see cref="State"/> already holds it.</summary>
    protected virtual void OnEnter() { }

    /// <summary>
    /// Switches to <paramref name="state"/>. Entering the current state is ignored when
    /// <paramref name="dontThrow"/> is true and raises otherwise.
    /// </summary>
    public virtual void Enter(T state, bool dontThrow)
    {
        if (EqualityComparer<T>.Default.Equals(_state.Value, state))
        {
            if (dontThrow) return;
            throw new InvalidOperationException($"FSM is already in state: {state}");
        }

        OnExit();
        _state.Value = state;
        OnEnter();
    }

    public virtual void Enable() { }

    public virtual void Disable() => Enter(default, dontThrow: true);
}
