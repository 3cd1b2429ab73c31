using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Desktop;

/// <summary>Ends the run. Progress is already saved at every level change, so nothing is lost but the level in play.</summary>
[RegisterComponent("game.QuitButton")]
public sealed class QuitButton : Component
{
    [DataField("button")] private Button? _button = null;

    private IApplication _application = null!;
    [Inject]
    private void Construct(IApplication application) => _application = application;

    protected override void Start() =>
        _button?.OnClick.Subscribe(_application, static (_, app) => app.Quit()).AddTo(Subscriptions);
}
