/*
 * Makes each section of the root configuration injectable on its own, so that a class asks for the
 * section it needs and not for the whole root. GameApplication adds it to the project scope, from
 * where level code such as LevelContextInstaller receives its level, weapon and prefab settings.
 */
using Highground.Game.Config;
using Highground.Platform.Composition;

namespace Highground.Game.Composition;

/// <summary>Binds every shared configuration object by its class; a run may play another level list (a mission in place of the levels).</summary>
public sealed class ConfigsInstaller(RootConfig rootConfig, LevelsConfig? levels = null) : IInstaller
{
    public void Install(ScopeBuilder scope)
    {
        scope.BindInstance(rootConfig.Balance);
        scope.BindInstance(rootConfig.Unlocks);
        scope.BindInstance(rootConfig.FeatureFlags);
        scope.BindInstance(rootConfig.Agent);
        scope.BindInstance(rootConfig.Animation);
        scope.BindInstance(rootConfig.UI);
        scope.BindInstance(rootConfig.Traps);
        scope.BindInstance(rootConfig.Destructibles);
        scope.BindInstance(rootConfig.Ragdoll);
        scope.BindInstance(rootConfig.Time);
        scope.BindInstance(rootConfig.Tutorial);
        scope.BindInstance(rootConfig.Gameplay);
        // The replacement list reaches only classes that have LevelsConfig injected; code reading
        // rootConfig.Levels directly still sees the ordinary list. With null, both are the same
        // object.
        scope.BindInstance(levels ?? rootConfig.Levels);
        scope.BindInstance(rootConfig.Camera);
        scope.BindInstance(rootConfig.Gamepad);
        scope.BindInstance(rootConfig.BreathHold);
        scope.BindInstance(rootConfig.Weapons);
        scope.BindInstance(rootConfig.Prefabs);
        scope.BindInstance(rootConfig.Impacts);
        scope.BindInstance(rootConfig.EnemyWeapons);
        scope.BindInstance(rootConfig.Tracking);
    }
}
