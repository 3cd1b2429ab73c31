using R3;

namespace Highground.Game.Foundation;

/// <summary>What a parent machine needs to drive a child machine.</summary>
public interface ISimpleFsmBase
{
    /// <summary>Runs one step: the transition check, then the current state's work.</summary>
    void Tick();

    /// <summary>The machine becomes active (its parent entered the state that owns it).</summary>
    void Enable();

    /// <summary>The machine becomes inactive and returns to its empty state.</summary>
    void Disable();
}

/// <summary>A state machine whose current state others may read and observe.</summary>
public interface ISimpleFsmBase<T> : ISimpleFsmBase where T : struct
{
    ReadOnlyReactiveProperty<T> State { get; }
}
