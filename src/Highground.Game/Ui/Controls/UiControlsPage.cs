using Highground.Game.Input;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Input;
using Highground.Platform.Ui;
using R3;
using Raylib_cs;

namespace Highground.Game.Ui.Controls;

/// <summary>
/// The bindings page: every control the player can move with its key. A click on a key waits for the
/// next key pressed and moves the control there, or says why not when another control or a fixed key has
/// it; Esc (or a click elsewhere on the page) stops waiting. RESTORE DEFAULTS puts every key back. While
/// a key is awaited the desktop controls are off, so the key chosen does not also fire, pause or zoom.
/// It opens over whatever screen called it (see <see cref="Open"/>) and BACK, or Esc, closes it.
/// </summary>
[RegisterComponent("game.UiControlsPage")]
public sealed class UiControlsPage : Component
{
    [DataField("message")] private Text? _message = null;
    [DataField("restoreButton")] private Button? _restoreButton = null;
    [DataField("backButton")] private Button? _backButton = null;

    private ControlBindings _bindings = null!;
    private IInputManager _input = null!;
    private InputFrame _frame = null!;
    private readonly List<UiBindingRow> _rows = new();
    private UiBindingRow? _waiting;
    private bool _enableControls;
    private CanvasGroup? _covered;
    private bool _coveredWasInteractable;

    [Inject]
    private void Construct(ControlBindings bindings, IInputManager input, InputFrame frame)
    {
        _bindings = bindings;
        _input = input;
        _frame = frame;
    }

    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>
    /// Shows the page; the settings screen's CONTROLS button and the pause screen's call this. The screen
    /// under it (<paramref name="covered"/>) takes no clicks, keys or pad focus until the page closes.
    /// </summary>
    public void Open(CanvasGroup? covered = null)
    {
        if (covered is not null && !IsOpen)
        {
            _covered = covered;
            _coveredWasInteractable = covered.Interactable;
            covered.Interactable = false;
        }
        SetMessage("");
        SceneObject.SetActive(true);
        Refresh();
    }

    public void Close()
    {
        StopWaiting();
        SceneObject.SetActive(false);
        if (_covered is not null) _covered.Interactable = _coveredWasInteractable;
        _covered = null;
    }

    protected override void Awake()
    {
        // The rows are found once, inactive ones included: the page starts hidden.
        foreach (var row in SceneObject.GetComponentsInChildren<UiBindingRow>(includeInactive: true))
        {
            _rows.Add(row);
            row.Button?.OnClick.Subscribe((this, row), static (_, p) => p.Item1.Wait(p.row)).AddTo(Subscriptions);
        }
        _restoreButton?.OnClick.Subscribe(this, static (_, self) =>
        {
            self.StopWaiting();
            self._bindings.RestoreDefaults();
            self.SetMessage("Every control is back on its default key");
            self.Refresh();
        }).AddTo(Subscriptions);
        _backButton?.OnClick.Subscribe(this, static (_, self) => self.Close()).AddTo(Subscriptions);
    }

    protected override void Update()
    {
        if (_waiting is null) return;
        var pressed = _frame.KeysPressed;
        if (pressed.Count == 0) return;
        var key = First(pressed);
        var row = _waiting;
        StopWaiting();
        if (key == KeyboardKey.Escape)
        {
            SetMessage("");
            return;
        }
        var refusal = _bindings.Rebind(row.Control, key);
        SetMessage(refusal is null ? $"{row.Control.Label} is now {PadNames.CName(key)}" : refusal + "; choose another key");
        Refresh();
    }

    // After the actions have seen this frame's keys, so the key that was just taken performs nothing.
    protected override void LateUpdate()
    {
        if (!_enableControls) return;
        _enableControls = false;
        _input.DesktopControls.Enable();
    }

    protected override void OnDisable()
    {
        StopWaiting();
        if (_enableControls) _input.DesktopControls.Enable();
        _enableControls = false;
    }

    private void Wait(UiBindingRow row)
    {
        _waiting = row;
        _enableControls = false;
        _input.DesktopControls.Disable();
        SetMessage($"Press a key for {row.Control.Label} (Esc to keep {PadNames.CName(_bindings.KeyOf(row.Control))})");
        Refresh();
    }

    private void StopWaiting()
    {
        if (_waiting is null) return;
        _waiting = null;
        _enableControls = true;
        Refresh();
    }

    private void Refresh()
    {
        foreach (var row in _rows) row.Show(PadNames.CName(_bindings.KeyOf(row.Control)), row == _waiting);
    }

    private void SetMessage(string text)
    {
        if (_message is not null) _message.Value = text;
    }

    private static KeyboardKey First(IReadOnlyCollection<KeyboardKey> keys)
    {
        foreach (var key in keys) return key;
        return KeyboardKey.Null;
    }
}
