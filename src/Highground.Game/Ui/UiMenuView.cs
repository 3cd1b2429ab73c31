/*
 * Relays clicks of the Start button through a subject of its own, so a listener can subscribe to
 * OnStart before Start has hooked up the button. SetWeaponHint picks one of two string keys by its
 * flag and remembers the flag, so that a language change can look up the same hint again.
 */
using Highground.Game.Ui.Strings;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Ui;

/// <summary>The menu page's Start button and its line on how to shoot.</summary>
[RegisterComponent("game.UiMenuView")]
public sealed class UiMenuView : Component, IUiMenuView
{
    [DataField("startButton")] private Button? _startButton = null;
    [DataField("hint")] private Text? _hint = null;
    // Keys of the string table.
    [DataField("scopedHint")] private string _scopedHint = "";
    [DataField("automaticHint")] private string _automaticHint = "";

    private readonly Subject<Unit> _onStart = new();
    private IUiStrings _strings = null!;
    private bool _automatic;
    private IDisposable? _subscription;

    public Observable<Unit> OnStart => _onStart;

    [Inject]
    private void Construct(IUiStrings strings) => _strings = strings;

    protected override void Start()
    {
        // With no button assigned this yields null, and OnStart then never fires.
        _subscription = _startButton?.OnClick.Subscribe(_onStart, static (_, start) => start.OnNext(Unit.Default));
        _strings.Changed.Subscribe(this, static (_, self) => self.SetWeaponHint(self._automatic)).AddTo(Subscriptions);
    }

    public void SetWeaponHint(bool automatic)
    {
        _automatic = automatic;
        if (_hint is not null) _hint.Value = _strings.Get(automatic ? _automaticHint : _scopedHint);
    }

    protected override void OnDestroy()
    {
        // The click subscription ends before the subject is disposed, so no click is passed to a
        // disposed subject.
        _subscription?.Dispose();
        _onStart.Dispose();
    }
}
