/*
 * Builds the scope of one level from objects injected out of the enclosing scope. Install first
 * settles which LevelSettings apply, since the hero's weapon and the effects bindings depend on
 * them, then binds the level's state, bullet pools, hero, camera, input and HUD controllers.
 * Components already placed in the scene are looked up, while others are created as new
 * components. The order of some bindings matters, notably those of the HUD, the tutorial and the
 * level's menu.
 */
using Highground.Game.Ballistics;
using Highground.Game.Config;
using Highground.Game.Enemies;
using Highground.Game.Flow;
using Highground.Game.Fx;
using Highground.Game.Hazards;
using Highground.Game.Hero;
using Highground.Game.Level;
using Highground.Game.Services;
using Highground.Game.Tutorial;
using Highground.Game.Ui;
using Highground.Platform.Composition;
using Highground.Platform.Core;

namespace Highground.Game.Composition;

/// <summary>A level scene's scope: the level's settings and everything that lives as long as the level.</summary>
[RegisterComponent("game.LevelContextInstaller")]
public sealed class LevelContextInstaller : Installer
{
    // Enough bullets in flight for a level's shooting; a pool that runs empty grows by one.
    private const int BulletsPoolSize = 100;

    [DataField("levelSettingsOverride")] private LevelSettings? _levelSettingsOverride = null;

    private IGcLevel _gcLevel = null!;
    private LevelsConfig _levelsConfig = null!;
    private WeaponsConfig _weaponsConfig = null!;
    private LevelProxy _levelProxy = null!;
    private PrefabsConfig _prefabsConfig = null!;

    /// <summary>
    /// Has to run before Install, which uses these fields without a null check.
    /// </summary>
    [Inject]
    private void Construct(IGcLevel gcLevel, LevelsConfig levelsConfig, WeaponsConfig weaponsConfig, LevelProxy levelProxy, PrefabsConfig prefabsConfig)
    {
        _prefabsConfig = prefabsConfig;
        _gcLevel = gcLevel;
        _levelsConfig = levelsConfig;
        _weaponsConfig = weaponsConfig;
        _levelProxy = levelProxy;
    }

    public override void Install(ScopeBuilder scope)
    {
        // The proxy comes from outside this scope and already exists, so it is queued for
        // injection here instead of being bound as a new object.
        scope.QueueForInject(_levelProxy);
        // With no scene override the index must lie inside the level list, or the lookup throws:
        // index 2 takes the third entry's settings, and fresh defaults if that entry has none.
        var settings = LevelSettingsChoice.Choose(_levelSettingsOverride, _levelsConfig, _gcLevel.LevelSceneIndex());
        scope.BindInstance(settings);
        // The level's own weapon wins over the default one. The condition limits this binding to
        // GcWeapon, so another class asking for HeroWeaponConfig is not served by it.
        scope.Bind<HeroWeaponConfig>().FromInstance(settings.WeaponOverride ?? _weaponsConfig.DefaultHeroWeapon).WhenInjectedInto<GcWeapon>();
        scope.Bind<GcWeapon>().AsInterfaces();

        scope.Bind<LevelState>().AsInterfacesAndSelf();
        scope.Bind<PlayPhase>().AsSelf();
        scope.Bind<HeroState>().AsInterfacesAndSelf();
        scope.Bind<LevelController>().FromNewComponent().Eager();
        scope.Bind<PlayStatsRecorder>().FromNewComponent().Eager();
        scope.Bind<LevelEvents>().AsSelf();
        scope.Bind<RubbleRebaker>().AsInterfaces();
        // Hero and enemy bullets share the Bullet type, so separate pool classes tell them apart
        // for injection. Each gets its own 100, making 200 prepared in all.
        scope.BindPool<HeroBulletsPool, Bullet>(_weaponsConfig.HeroBullet.Name, BulletsPoolSize, "Hero Bullets Pool");
        scope.BindPool<EnemyBulletsPool, Bullet>(_weaponsConfig.EnemyBullet.Name, BulletsPoolSize, "Enemy Bullets Pool");

        // Looked up and not created, so the level needs a component that implements this
        // interface.
        scope.Bind<IHeroFacade>().FromFound();
        scope.Bind<CameraController>().AsInterfaces().FromFound();
        scope.Bind<BreathHold>().AsInterfaces().FromNewComponent(Transform).Eager();
        scope.Bind<GameplayInput>().AsInterfaces();
        scope.Bind<InputHandler>().AsInterfaces();

        scope.Bind<UiGameplayController>().AsInterfaces().FromNewComponent(Transform).Eager();
        scope.Bind<UiMenuController>().AsInterfaces();
        scope.Bind<UiMenuGoalController>().AsInterfaces();
        scope.Bind<UiMissionMapController>().AsInterfaces();
        scope.Bind<UiAimController>().AsInterfaces();
        scope.Bind<UiAimScreenController>().AsInterfaces();
        scope.Bind<UiHeroHpController>().AsInterfaces();
        scope.Bind<UiBreathMeterController>().AsInterfaces();
        scope.Bind<UiBulletsController>().AsInterfaces();
        scope.Bind<UiFireButtonController>().AsInterfaces();
        scope.Bind<UiDamageIndicatorController>().AsInterfaces();
        scope.Bind<UiHeadshotController>().AsInterfaces();
        scope.Bind<UiHitMarkerController>().AsInterfaces();
        // The lessons lay out the HUD after its controller has, and keep the level's menu closed before the level opens it.
        scope.Bind<ScopeOnEnemy>().AsSelf();
        scope.Bind<TutorialController>().AsInterfaces().FromNewComponent(Transform).Eager();
        scope.Bind<UiLevelController>().AsInterfaces();
        scope.Bind<CustomEventsSender>().AsInterfaces();
        // Units flagged DontCountMe are left out of what is injected: five units with one flagged
        // arrive as four. The agents bound next have no such filter, so a flagged unit that is
        // also an agent still appears among them.
        scope.BindAllFound<IUnitFacade>().Where(u => !u.DontCountMe);
        scope.BindAllFound<IAgentFacade>();

        // Effects, decals, casings, haptics and thermal vision.
        FxBindings.Install(scope, Transform, _prefabsConfig, _weaponsConfig, settings);
        FinalShotBindings.Install(scope);
        // Runs last, adding the level's share of the enemy marker bindings to this same scope.
        EnemyMarkerBindings.InstallLevel(scope);
    }
}
