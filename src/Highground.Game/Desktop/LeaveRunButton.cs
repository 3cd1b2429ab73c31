using Highground.Game.Composition;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Desktop;

/// <summary>
/// Leaves the campaign for another part of the program (the capture mode, the mission editor): the run ends
/// as the quit button ends it (progress is saved at every level change) and the program starts that part in its place.
/// </summary>
[RegisterComponent("game.LeaveRunButton")]
public sealed class LeaveRunButton : Component
{
    [DataField("button")] private Button? _button = null;
    [DataField("to")] private ENextRun _to = ENextRun.None;

    private IApplication _application = null!;
    private ModeSwitch _modeSwitch = null!;

    [Inject]
    private void Construct(IApplication application, ModeSwitch modeSwitch)
    {
        _application = application;
        _modeSwitch = modeSwitch;
    }

    protected override void Start() =>
        _button?.OnClick.Subscribe(this, static (_, self) => self.Leave()).AddTo(Subscriptions);

    private void Leave()
    {
        _modeSwitch.Request(_to);
        _application.Quit();
    }
}
