using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Ui.Controls;

/// <summary>Put on any button (the pause screen's CONTROLS, the settings screen's) to open the bindings page with it.</summary>
[RegisterComponent("game.OpenControlsPage")]
public sealed class OpenControlsPage : Component
{
    [DataField("button")] private Button? _button = null;
    [DataField("page")] private UiControlsPage? _page = null;
    // The screen the button is on, which the page covers while it is open.
    [DataField("cover")] private CanvasGroup? _cover = null;

    protected override void Start() =>
        _button?.OnClick.Subscribe(this, static (_, self) => self._page?.Open(self._cover)).AddTo(Subscriptions);
}
