/*
 * Registers what a capture run shares across its scenes, starting with ready-made instances from
 * the constructor and then the classes the container builds from them. The clock, scene manager
 * and schedulers that PauseCycle and ScenesManager take are not bound here, so another installer
 * must supply them to the scope.
 */
using Highground.Game.Dev;
using Highground.Game.Foundation;
using Highground.Game.Profile;
using Highground.Platform.Composition;
using Highground.Platform.Content;

namespace Highground.Game.Capture;

/// <summary>The capture run's project scope: its state and events, its profile and level loading, its input, its configuration.</summary>
public sealed class ProjectInstaller(CaptureConfig config, ContentLoader content, RandomSource random, IDeveloperMode developerMode) : IInstaller
{
    public void Install(ScopeBuilder scope)
    {
        scope.BindInstance(content);
        scope.BindInstance(random);
        scope.BindInstance(developerMode);
        scope.BindInstance(config.Levels);
        scope.BindInstance(config.Hero);
        scope.BindInstance(config.Mover);
        scope.BindInstance(config.Enemies);
        scope.Bind<GameState>().AsSelf();
        scope.Bind<GameEvents>().AsSelf();
        scope.Bind<Cast.CastTally>().AsSelf().Eager();
        scope.Bind<ObjectSerializer>().AsInterfaces();
        scope.Bind<GameSaver>().AsInterfacesAndSelf();
        scope.Bind<GameProfileBuilder>().AsSelf();
        scope.Bind<GameProfileManager>().AsSelf().Eager();
        scope.Bind<GameController>().AsSelf();
        // Read through GameController, which stays the owner of the profile. ScenesManager, bound
        // in this scope itself, takes the controller and reads the profile from it.
        scope.Bind<GameProfile>().FromGetter<GameController>(c => c.GameProfile).InChildScopes();
        scope.Bind<ScenesManager>().AsInterfaces();
        scope.Bind<InputManager>().AsSelf();
        scope.Bind<PauseCycle>().AsSelf();
    }
}
