/*
 * Passes clicks on through a subject of its own, so OnStart can be subscribed to before Start has
 * hooked up the button.
 */
using Highground.Platform.Core;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Ui;

/// <summary>The menu page's Start button.</summary>
[RegisterComponent("game.UiMenuView")]
public sealed class UiMenuView : Component, IUiMenuView
{
    [DataField("startButton")] private Button? _startButton = null;

    private readonly Subject<Unit> _onStart = new();
    private IDisposable? _subscription;

    public Observable<Unit> OnStart => _onStart;

    protected override void Start() =>
        _subscription = _startButton?.OnClick.Subscribe(_onStart, static (_, start) => start.OnNext(Unit.Default));

    protected override void OnDestroy()
    {
        // The click source is cut first, so no click is forwarded into a disposed subject.
        _subscription?.Dispose();
        _onStart.Dispose();
    }
}
