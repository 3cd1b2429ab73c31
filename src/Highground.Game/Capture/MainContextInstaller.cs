using Highground.Game.Ui;
using Highground.Platform.Cameras;
using Highground.Platform.Composition;
using Highground.Platform.Core;

namespace Highground.Game.Capture;

/// <summary>The capture main scene's scope: the veil and the level flow behind it, the camera rig, the operator's input.</summary>
[RegisterComponent("capture.MainContextInstaller")]
public sealed class MainContextInstaller : Installer
{
    public override void Install(ScopeBuilder scope)
    {
        scope.Bind<Veil>().FromFound().AsInterfaces().Eager();
        scope.Bind<CameraBrain>().FromFound();
        scope.Bind<GcLevelVeil>().AsInterfaces();
        scope.Bind<MainDevCheats>().AsInterfaces();
    }
}
