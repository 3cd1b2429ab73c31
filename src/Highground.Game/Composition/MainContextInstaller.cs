/*
 * Assembles the scope of the main scene, which GameApplication loads once the project scope has
 * started. Views, the veil and the camera brain are looked up among existing components, while
 * controllers and services are left to the container to build. Most bindings expose interfaces
 * only, so a consumer must ask for the interface and not the class.
 */
using Highground.Game.Config;
using Highground.Game.Desktop;
using Highground.Game.Dev;
using Highground.Game.Flow;
using Highground.Game.Hero;
using Highground.Game.Input;
using Highground.Game.Services;
using Highground.Game.Tutorial;
using Highground.Game.Ui;
using Highground.Platform.Cameras;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using GameInput = Highground.Game.Input.Input;

namespace Highground.Game.Composition;

/// <summary>The main scene's scope: UI, cameras, input and the game flow of the run.</summary>
[RegisterComponent("game.MainContextInstaller")]
public sealed class MainContextInstaller : Installer
{
    public override void Install(ScopeBuilder scope)
    {
        // The screens subscribe to the navigator before the first level is asked for.
        scope.BindAllFound<UiElem>().AsInterfaces();
        scope.Bind<UiNavigator>().AsInterfaces();
        scope.Bind<Veil>().FromFound().AsInterfaces().Eager();
        scope.Bind<ZoomController>().AsInterfaces();
        scope.Bind<GameController>().AsInterfaces();
        scope.Bind<GcLevelVeil>().AsInterfaces();
        // The alias is needed because inside Highground.Game the plain name Input means the
        // namespace, not the class in it.
        scope.Bind<GameInput>().AsInterfaces();
        scope.BindAllFound<Sensor>();
        scope.Bind<UiMenuView>().FromFound().AsInterfaces();
        scope.Bind<UiMissionMapView>().FromFound().AsInterfaces();
        // Goal views may appear several times, so all that are found are bound; the menu view
        // above is bound as a single component.
        scope.BindAllFound<UiMenuGoalView>().AsInterfaces();
        scope.Bind<UiDamageIndicatorView>().FromFound().AsInterfaces();
        scope.Bind<UiHeadshotView>().FromFound().AsInterfaces();
        scope.Bind<UiHitMarkerView>().FromFound().AsInterfaces();
        // Bound directly by its interface, so the lookup accepts whichever component implements it
        // and the concrete view can change without an edit here.
        scope.Bind<IUiGameplayView>().FromFound();
        scope.BindAllFound<UiGameplayGoalView>().AsInterfaces();
        scope.Bind<UiHeroHpView>().FromFound().AsInterfaces();
        scope.Bind<UiBreathMeterView>().FromFound().AsInterfaces();
        scope.Bind<UiBulletsView>().FromFound().AsInterfaces();
        scope.Bind<UiFireButtonView>().FromFound().AsInterfaces();
        scope.Bind<UiAimScreenView>().FromFound().AsInterfaces();
        scope.Bind<TutorialView>().FromFound().AsInterfaces();
        scope.Bind<CameraBrain>().FromFound();
        scope.BindAllFound<UiAimView>().AsInterfaces();
        scope.Bind<DevCheats>().AsInterfaces();
        scope.Bind<BackKey>().AsInterfaces();
        // Bound by class alone, unlike its neighbours, so it is injected as GamepadAim and not
        // through an interface.
        scope.Bind<GamepadAim>().AsSelf();
        scope.Bind<PadMenuFocus>().AsInterfacesAndSelf();
        scope.Bind<RemoteConfig>().AsInterfaces();
        scope.Bind<AdsManager>().AsInterfaces();
    }
}
