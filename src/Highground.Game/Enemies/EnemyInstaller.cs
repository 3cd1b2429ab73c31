/*
 * Fills one enemy's object scope from two scene fields, the enemy type and the weapon name.
 * Install binds the health, controller and body components, then calls InstallBody for the weapon,
 * movement and state machines plus the brain chosen by type, and finally adds the hit-point bar.
 * The weapon name is resolved while installing, so an unknown one stops the install with an error
 * naming the scene file.
 */
using Highground.Platform.Animation;
using Highground.Game.Config;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Navigation;
using Highground.Platform.Scenes;

namespace Highground.Game.Enemies;

/// <summary>
/// An enemy's object scope: its health, its happenings, the components that route hits to them, its gun,
/// how it walks, and the brain its kind of enemy thinks with.
/// </summary>
[RegisterComponent("game.EnemyInstaller")]
public sealed class EnemyInstaller : Installer
{
    [DataField("enemyType", "The kind of enemy and the brain it thinks with: Simple, Boss, CaseWorker or Pilot")] private EEnemyType _enemyType = EEnemyType.Simple;

    [DataField("weapon", "The name of the enemy's weapon under content/config/enemy-weapons/")] private string _weapon = "bandit";

    private EnemyWeaponsConfig _enemyWeapons = null!;

    [Inject]
    private void Construct(EnemyWeaponsConfig enemyWeapons) => _enemyWeapons = enemyWeapons;

    public EEnemyType EnemyType => _enemyType;

    public override void Install(ScopeBuilder scope)
    {
        // HitZone takes this installer by injection and reads EnemyType from it, which is how a
        // boss's zones lose their outright kill.
        scope.BindInstance(this);
        scope.Bind<UnitSettings>().FromFound();
        scope.Bind<BanditAi>().FromFound();
        scope.Bind<UnitFacade>().AsInterfacesAndSelf().FromFound();
        // The argument is autoAffirm: Affirmed turns true in the same step as IsDead, before the
        // level hears of the death.
        scope.Bind<UnitHealth>().AsInterfacesAndSelf().WithArguments(true);
        scope.Bind<AgentState>().AsSelf();
        scope.Bind<BanditController>().AsInterfacesAndSelf().FromFound();

        // The body's animation and hit bends.
        scope.Bind<IHitReaction>().FromFound();
        scope.Bind<AgentHitReaction>().AsInterfacesAndSelf();
        scope.Bind<BanditAnimator>().AsInterfacesAndSelf().As<AgentAnimator>().FromFound();
        // The body's ragdoll and its materials.
        scope.Bind<AgentRagdoll>().AsInterfacesAndSelf().FromFound();
        scope.Bind<AgentMaterial>().AsInterfacesAndSelf().FromFound();
        InstallBody(scope);
        // The bar skips the first hit-point value it sees. Were it initialized before the health,
        // it would skip the initial 0 and take the rise to, say, 100 for a wound, showing a bar
        // over an unhurt enemy.
        EnemyMarkerBindings.InstallBandit(scope);
    }

    private void InstallBody(ScopeBuilder scope)
    {
        scope.BindInstance(Weapon());
        scope.Bind<EnemyWeapons>().AsInterfacesAndSelf().FromFound();
        // The walking component comes with the figure; a figure without one stands where it is placed.
        if (SceneObject.GetComponentInChildren<INavigationAgent>(includeInactive: true) is { } navigationAgent) scope.BindInstance(navigationAgent);
        scope.Bind<AgentMover>().AsInterfacesAndSelf();
        scope.Bind<EnemyAttackFsm>().AsSelf();
        scope.Bind<EnemyHideFsm>().AsSelf();
        scope.Bind<EnemyPatrolFsm>().AsSelf();
        // None and Pilot match no case, so no brain is bound here for them; the weapon, mover and
        // state machines above are bound for every type.
        switch (_enemyType)
        {
            case EEnemyType.Simple: scope.Bind<EnemyBrain>().AsInterfacesAndSelf(); break;
            case EEnemyType.Boss: scope.Bind<BossBrain>().AsInterfacesAndSelf(); break;
            case EEnemyType.CaseWorker: scope.Bind<CaseWorkerBrain>().AsInterfacesAndSelf(); break;
        }
    }

    private EnemyWeaponConfig Weapon()
    {
        if (_enemyWeapons.TryGet(_weapon, out var weapon)) return weapon;
        // Without a scene or a scene file, the object's own name stands in for the file in the
        // error.
        var file = SceneObject.Scene?.File ?? Name;
        throw new SceneFileException(file, "$", $"the enemy \"{Name}\" names the weapon \"{_weapon}\" in game.EnemyInstaller.weapon; the known ones are {string.Join(", ", _enemyWeapons.Names)}");
    }
}
