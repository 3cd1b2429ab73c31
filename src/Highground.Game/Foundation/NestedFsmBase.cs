namespace Highground.Game.Foundation;

/// <summary>
/// A machine some of whose states own a child machine: the child of the current state is ticked
/// with it, disabled when that state is left and enabled when it is entered.
/// </summary>
public abstract class NestedFsmBase<T> : SimpleFsmBase<T> where T : struct
{
    /// <summary>The child machine of the current state, or null if the state has none.</summary>
    protected abstract ISimpleFsmBase? GetChildFsm();

    protected override void StateTick() => GetChildFsm()?.Tick();

    protected override void OnExit() => GetChildFsm()?.Disable();

    protected override void OnEnter() => GetChildFsm()?.Enable();
}
