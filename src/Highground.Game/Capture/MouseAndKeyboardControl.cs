/*
 * Merges two sources into one set of streams: key actions arrive through subscriptions made in
 * Initialize, while the mouse is polled from the frame in Tick. Fire is fed by both. RightPressed
 * and RightReleased keep the right button's state in two flags, which Tick reads to delay the
 * press and to let motion through. Dispose ends the key subscriptions and then the streams.
 */
using System.Numerics;
using Highground.Platform.Composition;
using Highground.Platform.Input;
using R3;

namespace Highground.Game.Capture;

/// <summary>
/// Turns the capture keyboard map and the mouse into the operator's commands: Z or the left button fires,
/// R reloads, C toggles aim mode, W, A, S, D add up to a move direction, and the right button's press,
/// release and drag are commands of their own (the press one frame late, as the look it starts needs the
/// cursor's place first). Mouse motion counts only while the right button is held.
/// </summary>
public sealed class MouseAndKeyboardControl : IMouseAndKeyboardControl, IInitializable, ITickable, IDisposable
{
    private readonly InputManager _input;
    private readonly InputFrame _frame;
    private readonly Subject<Unit> _fire = new();
    private readonly Subject<Unit> _reload = new();
    private readonly Subject<Unit> _aimModeToggle = new();
    private readonly Subject<Unit> _rmbPressed = new();
    private readonly Subject<Unit> _rmbReleased = new();
    private readonly Subject<Vector2> _rmbPosition = new();
    private readonly Subject<Vector2> _rmbDelta = new();
    /// <summary>
    /// Holds a value, unlike the subjects, so a late subscriber at once receives the direction
    /// already held.
    /// </summary>
    private readonly ReactiveProperty<Vector2> _moveDirection = new(Vector2.Zero);
    private readonly CompositeDisposable _disposables = new();
    private bool _isTouching;
    /// <summary>
    /// Set when the button goes down and spent at the start of the next Tick, unless a release
    /// clears it first.
    /// </summary>
    private bool _pressPending;

    public MouseAndKeyboardControl(InputManager input)
    {
        _input = input;
        _frame = input.Mouse;
    }

    public Observable<Unit> Fire => _fire;
    public Observable<Unit> Reload => _reload;
    public Observable<Unit> AimModeToggle => _aimModeToggle;
    public Observable<Unit> RMB_Pressed => _rmbPressed;
    public Observable<Unit> RMB_Released => _rmbReleased;
    public Observable<Vector2> RMB_PositionChanged => _rmbPosition;
    public Observable<Vector2> RMB_DeltaChanged => _rmbDelta;
    public ReadOnlyReactiveProperty<Vector2> MoveDirection => _moveDirection;
    public Vector2 MousePosBeforeLock { get; private set; }

    public void Initialize()
    {
        var keys = _input.Keyboard;
        keys["Fire"].Performed.Subscribe(_fire, static (_, s) => s.OnNext(Unit.Default)).AddTo(_disposables);
        keys["Reload"].Performed.Subscribe(_reload, static (_, s) => s.OnNext(Unit.Default)).AddTo(_disposables);
        keys["AimModeToggle"].Performed.Subscribe(_aimModeToggle, static (_, s) => s.OnNext(Unit.Default)).AddTo(_disposables);
        Move("MoveForward", new Vector2(0, 1));
        Move("MoveBackward", new Vector2(0, -1));
        Move("MoveRight", new Vector2(1, 0));
        Move("MoveLeft", new Vector2(-1, 0));
    }

    private void Move(string action, Vector2 step)
    {
        // Performed adds the step and Canceled takes the same step away, so the sum stays right
        // only while the two come in pairs. W and D together give (1, 1), which is not normalised;
        // letting go of W leaves (1, 0), and opposite keys cancel out.
        var a = _input.Keyboard[action];
        a.Performed.Subscribe((self: this, step), static (_, s) => s.self._moveDirection.Value += s.step).AddTo(_disposables);
        a.Canceled.Subscribe((self: this, step), static (_, s) => s.self._moveDirection.Value -= s.step).AddTo(_disposables);
    }

    public void Tick()
    {
        // Runs before this frame's button is read; placed after RightPressed, it would announce
        // the press in the same frame.
        if (_pressPending)
        {
            _pressPending = false;
            _rmbPressed.OnNext(Unit.Default);
        }
        var events = _frame.PointerEvents;
        // Fires once per press event, so two clicks within one frame fire twice; events from other
        // pointer ids are skipped.
        for (int i = 0; i < events.Count; i++)
            if (events[i].Id == PointerEvent.MouseId && events[i].Phase == PointerPhase.Down) _fire.OnNext(Unit.Default);
        if (_frame.RightButtonPressed) RightPressed();
        // Sits between press and release handling, so motion in the frame of either still counts.
        if (_isTouching && _frame.MouseDelta != Vector2.Zero)
        {
            // The position may be unknown while the mouse still reports movement; the delta is
            // then sent alone.
            if (_frame.MousePosition is { } position) _rmbPosition.OnNext(position);
            _rmbDelta.OnNext(_frame.MouseDelta);
        }
        if (_frame.RightButtonReleased) RightReleased();
    }

    private void RightPressed()
    {
        // A second press with no release between them starts no new drag, but still updates
        // MousePosBeforeLock below.
        if (!_isTouching)
        {
            _isTouching = true;
            _pressPending = true;
        }
        // With no known position the middle of the screen is used: (960, 540) for a 1920 by 1080
        // screen.
        MousePosBeforeLock = _frame.MousePosition ?? _frame.ScreenSize / 2;
    }

    private void RightReleased()
    {
        // A release whose press was not seen here is ignored.
        if (!_isTouching) return;
        _isTouching = false;
        // A button pressed and released within one frame drops its pending press, so only
        // RMB_Released is sent.
        _pressPending = false;
        _rmbReleased.OnNext(Unit.Default);
    }

    public void Dispose()
    {
        // Goes first, so that no key action can push into a subject that is already disposed.
        _disposables.Dispose();
        _fire.Dispose();
        _reload.Dispose();
        _aimModeToggle.Dispose();
        _rmbPressed.Dispose();
        _rmbReleased.Dispose();
        _rmbPosition.Dispose();
        _rmbDelta.Dispose();
        _moveDirection.Dispose();
    }
}
