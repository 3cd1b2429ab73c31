using Highground.Game.Config;
using Highground.Game.Flow;
using Highground.Game.Ui;
using Highground.Platform.Composition;

namespace Highground.Game.Composition;

/// <summary>The main scene's scope: UI, cameras, input and the game flow of the run.</summary>
public sealed class MainContextInstaller : Installer
{
    public override void Install(ScopeBuilder scope)
    {
        scope.BindAllFound<UiElem>().AsInterfaces();
        scope.Bind<UiNavigator>().AsInterfaces();
        scope.Bind<Veil>().FromFound().AsInterfaces().Eager();
        scope.Bind<GcLevelVeil>().AsInterfaces();
        scope.Bind<RemoteConfig>().AsInterfaces();
    }
}
