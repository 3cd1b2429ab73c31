using Highground.Game.Composition;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Desktop;

/// <summary>
/// Leaves the campaign for the capture mode: the run ends as the quit button ends it (progress is saved
/// at every level change) and the program starts the capture mode in its place.
/// </summary>
[RegisterComponent("game.CaptureButton")]
public sealed class CaptureButton : Component
{
    [DataField("button")] private Button? _button = null;

    private IApplication _application = null!;
    private ModeSwitch _modeSwitch = null!;

    [Inject]
    private void Construct(IApplication application, ModeSwitch modeSwitch)
    {
        _application = application;
        _modeSwitch = modeSwitch;
    }

    protected override void Start() =>
        _button?.OnClick.Subscribe(this, static (_, self) => self.SwitchToCapture()).AddTo(Subscriptions);

    private void SwitchToCapture()
    {
        _modeSwitch.RequestCapture();
        _application.Quit();
    }
}
