/*
 * Checks the order of callbacks in the simple state machine and how a nested machine hands its
 * frame to the child of its current state. Small subclasses record what they are told:
 * RecordingFsm keeps a log of callbacks with the state visible at that moment, and ChildFsm counts
 * ticks. ParentFsm maps two of its states to children and takes its next state from a field the
 * tests set before Tick.
 */
using Highground.Platform.Diagnostics;
using Highground.Game.Foundation;
using R3;

namespace Highground.Game.Tests.Foundation;

/// <summary>
/// None has to stay the zero value, because a new machine starts there and Disable returns there.
/// </summary>
public enum ETestState { None = 0, Idle = 1, Patrol = 2, Hide = 3 }

public class SimpleFsmTests
{
    /// <summary>Records its callbacks together with the state it can see at that moment.</summary>
    private sealed class RecordingFsm : SimpleFsmBase<ETestState>
    {
        public readonly List<string> Log = [];

        /// <summary>
        /// A subscription delivers the current value at once. Skipping that first value keeps
        /// "published None" out of the log, so a fresh machine's log is empty.
        /// </summary>
        public RecordingFsm() => State.Skip(1).Subscribe(s => Log.Add($"published {s}"));

        protected override void StateTransitions() => Log.Add($"transitions {State.CurrentValue}");
        protected override void StateTick() => Log.Add($"tick {State.CurrentValue}");
        protected override void OnExit() => Log.Add($"exit {State.CurrentValue}");
        protected override void OnEnter() => Log.Add($"enter {State.CurrentValue}");
    }

    /// <summary>
    /// Shows that the resting state is the type's default, here false, and needs no member called
    /// None.
    /// </summary>
    private sealed class BoolFsm : SimpleFsmBase<bool>;

    [Fact]
    public void NewMachineIsInNoneAndPublishesItToANewSubscriberAtOnce()
    {
        var fsm = new RecordingFsm();
        var seen = new List<ETestState>();

        using var _ = fsm.State.Subscribe(seen.Add);

        Assert.Equal([ETestState.None], seen);
        Assert.Empty(fsm.Log);
        Assert.False(new BoolFsm().State.CurrentValue);
    }

    [Fact]
    public void EnterExitsOldStatePublishesThenEntersNewState()
    {
        var fsm = new RecordingFsm();

        fsm.Enter(ETestState.Patrol, dontThrow: true);
        fsm.Enter(ETestState.Hide, dontThrow: false);

        // The exit callback still sees the old state and the enter callback already sees the new
        // one, so the value must change between the two.
        Assert.Equal(
            ["exit None", "published Patrol", "enter Patrol", "exit Patrol", "published Hide", "enter Hide"],
            fsm.Log);
    }

    [Fact]
    public void EnteringCurrentStateWithDontThrowDoesNothing()
    {
        var fsm = new RecordingFsm();
        fsm.Enter(ETestState.Patrol, true);
        fsm.Log.Clear();

        fsm.Enter(ETestState.Patrol, true);

        Assert.Empty(fsm.Log);
    }

    [Fact]
    public void EnteringCurrentStateWithoutDontThrowRaisesAndChangesNothing()
    {
        var fsm = new RecordingFsm();
        fsm.Enter(ETestState.Patrol, true);
        fsm.Log.Clear();

        // The refusal has to come before the exit callback, otherwise the log checked below would
        // not be empty.
        var error = Assert.Throws<InvalidOperationException>(() => fsm.Enter(ETestState.Patrol, false));

        Assert.Equal("FSM is already in state: Patrol", error.Message);
        Assert.Equal(ETestState.Patrol, fsm.State.CurrentValue);
        Assert.Empty(fsm.Log);
    }

    [Fact]
    public void DisableReturnsToNoneAndDoesNothingWhenAlreadyThere()
    {
        var fsm = new RecordingFsm();
        fsm.Disable();
        Assert.Empty(fsm.Log);

        fsm.Enter(ETestState.Idle, true);
        fsm.Log.Clear();
        fsm.Disable();

        Assert.Equal(["exit Idle", "published None", "enter None"], fsm.Log);

        var boolFsm = new BoolFsm();
        boolFsm.Enter(true, true);
        boolFsm.Disable();
        Assert.False(boolFsm.State.CurrentValue);
    }

    [Fact]
    public void TickRunsTransitionsThenStateWorkOnce()
    {
        var fsm = new RecordingFsm();

        fsm.Tick();

        Assert.Equal(["transitions None", "tick None"], fsm.Log);
    }
}

public class NestedFsmTests
{
    private sealed class ChildFsm : SimpleFsmBase<ETestState>
    {
        public int Ticks;

        /// <summary>
        /// Makes a child's state tell whether it is enabled: Idle after Enable, None when it was
        /// disabled or never enabled.
        /// </summary>
        public override void Enable() => Enter(ETestState.Idle, true);
        protected override void StateTick() => Ticks++;
    }

    private sealed class ParentFsm(ChildFsm patrol, ChildFsm hide) : NestedFsmBase<ETestState>
    {
        public ETestState? Pending;

        protected override void StateTransitions()
        {
            // Entering with dontThrow set lets a pending state equal the current one without
            // raising. The field is then cleared, so a request is applied in one tick only.
            if (Pending is { } next) Enter(next, true);
            Pending = null;
        }

        /// <summary>
        /// Idle and None have no child, and null tells the base class so.
        /// </summary>
        protected override ISimpleFsmBase? GetChildFsm() => State.CurrentValue switch
        {
            ETestState.Patrol => patrol,
            ETestState.Hide => hide,
            _ => null,
        };
    }

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the children start in None
    /// with zero ticks.
    /// </summary>
    private readonly ChildFsm _patrol = new();
    private readonly ChildFsm _hide = new();
    private readonly ParentFsm _parent;

    public NestedFsmTests() => _parent = new ParentFsm(_patrol, _hide);

    [Theory]
    [InlineData(ETestState.None, ETestState.Patrol, ETestState.Idle, ETestState.None)]
    [InlineData(ETestState.Patrol, ETestState.Hide, ETestState.None, ETestState.Idle)]
    [InlineData(ETestState.Hide, ETestState.Patrol, ETestState.Idle, ETestState.None)]
    [InlineData(ETestState.Patrol, ETestState.Idle, ETestState.None, ETestState.None)]
    [InlineData(ETestState.Hide, ETestState.None, ETestState.None, ETestState.None)]
    public void ChangingStateDisablesTheOldChildAndEnablesExactlyTheNewOne(
        ETestState from, ETestState to, ETestState patrolState, ETestState hideState)
    {
        // When the starting state is None the machine is already there, and this call does
        // nothing.
        _parent.Enter(from, true);

        _parent.Enter(to, true);

        Assert.Equal(patrolState, _patrol.State.CurrentValue);
        Assert.Equal(hideState, _hide.State.CurrentValue);
    }

    [Fact]
    public void ChildEnabledDuringTransitionsIsTickedInTheSameFrame()
    {
        _parent.Enter(ETestState.Patrol, true);
        _parent.Tick();
        _parent.Pending = ETestState.Hide;

        _parent.Tick();

        // The first tick went to the patrol child. The second changes state before ticking, so it
        // reaches only the hide child and each count is 1.
        Assert.Equal(1, _hide.Ticks);
        Assert.Equal(1, _patrol.Ticks);
    }

    [Fact]
    public void TicksAndStateChangesAllocateNothing()
    {
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                // Alternating the target forces a state change in each frame, also across the two
                // runs: the warm-up ends on Hide and the measured run begins with Patrol.
                _parent.Pending = i % 2 == 0 ? ETestState.Patrol : ETestState.Hide;
                _parent.Tick();
            }
        }

        // First-use costs, such as compiling the methods, fall into this run and stay out of the
        // measured one.
        Frames(10);
        Assert.Equal(0, AllocationMeter.QuietestWindow(() => Frames(1000)));
    }

    [Fact]
    public void StateWithoutChildTicksNoChild()
    {
        _parent.Enter(ETestState.Idle, true);

        _parent.Tick();

        Assert.Equal(0, _patrol.Ticks + _hide.Ticks);
    }
}
