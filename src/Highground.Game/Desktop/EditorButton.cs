using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Desktop;

/// <summary>Ends the run to open the mission editor on the level shown; progress is saved at every level change, so nothing is lost but the level in play.</summary>
[RegisterComponent("game.EditorButton")]
public sealed class EditorButton : Component
{
    [DataField("button")] private Button? _button = null;

    private IApplication _application = null!;
    private EditorRequest _request = null!;

    [Inject]
    private void Construct(IApplication application, EditorRequest request)
    {
        _application = application;
        _request = request;
    }

    protected override void Start() =>
        _button?.OnClick.Subscribe(this, static (_, b) =>
        {
            b._request.Request();
            b._application.Quit();
        }).AddTo(Subscriptions);
}
