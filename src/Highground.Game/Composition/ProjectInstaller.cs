/*
 * Fills the project scope's builder with bindings; the container makes the objects from them. The
 * random source, strings and mode switch arrive ready made, so the scope shares those very
 * instances with the code that passed them in. The other bindings name a type to construct, apart
 * from GameProfile, which is read from its manager.
 */
using Highground.Game.Dev;
using Highground.Game.Flow;
using Highground.Game.Foundation;
using Highground.Game.Hero;
using Highground.Game.Services;
using Highground.Game.Input;
using Highground.Game.Level;
using Highground.Game.Profile;
using Highground.Game.Ui.Settings;
using Highground.Game.Ui.Strings;
using Highground.Platform.Composition;

namespace Highground.Game.Composition;

/// <summary>The project scope: what lives for the whole run, the run's random source and the interface's texts among it.</summary>
public sealed class ProjectInstaller(RandomSource random, UiStrings strings, ModeSwitch modeSwitch) : IInstaller
{
    public void Install(ScopeBuilder scope)
    {
        scope.BindInstance(random);
        scope.BindInstance<IUiStrings>(strings);
        scope.Bind<SettingChoices>().AsSelf();
        // The same object that MainGameMode exposes, so a request made during the run can still be
        // read after the scope has ended.
        scope.BindInstance(modeSwitch);
        scope.Bind<Bootstrap>().AsInterfaces();
        scope.Bind<ObjectSerializer>().AsInterfaces();
        scope.Bind<GameSaver>().AsInterfaces();
        scope.Bind<GameProfileBuilder>().AsInterfaces();
        // MainGameMode resolves this manager by its interface at project start and again when the
        // run ends, so the interface binding has to stay.
        scope.Bind<GameProfileManager>().AsInterfaces().OnCreated(m => m.OnInstantiated()).Eager();
        // Not constructed here: the getter takes the profile from the manager, which stays its one
        // source.
        scope.Bind<GameProfile>().FromGetter<IGameProfileManager>(m => m.GameProfile).InChildScopes();
        scope.Bind<LevelInPlay>().AsSelf();
        scope.Bind<ScenesManager>().AsInterfaces();
        scope.Bind<LevelProxy>().AsSelf();
        scope.Bind<PlayStats>().AsSelf();
        scope.Bind<GcUpgrades>().AsInterfaces();
        scope.Bind<GcUnlocks>().AsInterfaces();
        scope.Bind<Features>().AsInterfacesAndSelf();
        scope.Bind<InputManager>().AsInterfaces();
        scope.Bind<ControlBindings>().AsInterfacesAndSelf().Eager();
        scope.Bind<TimeController>().AsInterfaces();
        scope.Bind<Parlune>().AsInterfaces();
        scope.Bind<AttributionEvents>().AsSelf();
        scope.Bind<GameplayAnalytics>().AsInterfacesAndSelf();
    }
}
