/*
 * Strikes the parts of shipped bandits directly, without firing a bullet, and checks the health,
 * death and level counts that follow. The helpers find a part by name, send the hit to the
 * receiver above its collider and read the health of the unit it belongs to. Each test starts its
 * own game and steps it until the level is loaded before it looks anything up. The last test ends
 * the bandits one by one to see the level won.
 */
using Highground.Game.Ballistics;
using Highground.Game.Config;
using Highground.Game.Enemies;
using Highground.Game.Level;
using Highground.Game.Tests.Run;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using R3;

namespace Highground.Game.Tests.Enemies;

/// <summary>Hits delivered the way a bullet delivers them: to the nearest receiver above the struck collider of a shipped bandit.</summary>
public class BanditDamageTests
{
    private static Scope LevelScope(HeadlessGame game, string scene) => (Scope)game.Engine.Scenes.GetLoadedScene(scene)!.Context!;

    /// <summary>
    /// Despite its name, path is compared with the name of the collider's own object. Inactive
    /// parts are included so that an unworn helmet can be found, and Single throws if the name is
    /// missing or occurs twice.
    /// </summary>
    private static SceneObject Part(HeadlessGame game, string scene, string bandit, string path)
    {
        var root = game.Engine.Scenes.GetLoadedScene(scene)!.Find(bandit)!;
        return root.GetComponentsInChildren<Collider>(includeInactive: true).Single(c => c.SceneObject.Name == path).SceneObject;
    }

    private static void Hit(SceneObject part, int damage)
    {
        var collider = part.GetComponent<Collider>()!;
        // The search climbs from the struck part and stops at the first receiver, so a part with a
        // receiver of its own answers before the rest of the body.
        var receiver = part.GetComponentInParent<IDamagable>()!;
        receiver.TakeDamage(new RaycastHit(part.Transform.Position, -part.Transform.Forward, 100f, collider), damage);
    }

    private static UnitHealth Health(SceneObject part) => part.GetComponentInParent<IUnitFacade>()!.Health;

    // Level 2's Bandit 2 wears a helmet, Bandit 3 armour; each starts with 100 hit points.
    [Theory]
    [InlineData("Bandit 1", "Face", 10, 0, true, 1)]
    [InlineData("Bandit 1", "Torso", 30, 70, false, 0)]
    [InlineData("Bandit 1", "Left Boot", 30, 70, false, 0)]
    [InlineData("Bandit 3", "Armour", 30, 70, false, 0)]
    [InlineData("Bandit 1", "Torso", 130, -30, true, 0)]
    public void A_hit_on_a_part_does_what_that_part_does(string bandit, string part, int damage, int hpAfter, bool dead, int headshots)
    {
        using var game = new HeadlessGame(startLevel: 2);
        game.StepUntilLevelLoaded();
        game.Step(2);
        var obj = Part(game, "Level02", bandit, part);
        Hit(obj, damage);
        var health = Health(obj);
        // Health is not clamped at zero: 130 damage on 100 points leaves -30. A hit of 10 on the
        // face takes the points to 0 whatever the damage.
        Assert.Equal(hpAfter, health.HpCur.Value);
        Assert.Equal(dead, health.IsDead.Value);
        Assert.Equal(headshots, LevelScope(game, "Level02").Resolve<LevelState>().HeadshotsCount);
    }

    [Fact]
    public void A_helmet_takes_only_its_first_hit_at_a_fraction_and_flies_off()
    {
        using var game = new HeadlessGame(startLevel: 2);
        game.StepUntilLevelLoaded();
        game.Step(2);
        var helmet = Part(game, "Level02", "Bandit 2", "Helmet");
        var health = Health(helmet);
        var start = helmet.Transform.Position;
        Hit(helmet, 30);
        // Tells one counted hit from two: half of 30 is 15, so a single hit leaves 85, while two
        // would leave 70.
        Hit(helmet, 30);
        // The helmet passes on half of the bullet's damage.
        Assert.Equal(85, health.HpCur.Value);
        game.Step(30);
        // A helmet that was shot off hangs under nothing, so it no longer moves with the bandit.
        Assert.Null(helmet.Parent);
        Assert.True(System.Numerics.Vector3.Distance(start, helmet.Transform.Position) > 0.3f, "the helmet should have flown off");
    }

    [Fact]
    public void A_bandit_without_a_helmet_or_armour_does_not_wear_them()
    {
        using var game = new HeadlessGame(startLevel: 2);
        game.StepUntilLevelLoaded();
        game.Step(2);
        // The parts exist on the figure in either case; whether they are worn shows in their
        // active flag.
        Assert.False(Part(game, "Level02", "Bandit 1", "Helmet").ActiveSelf);
        Assert.False(Part(game, "Level02", "Bandit 1", "Armour").ActiveSelf);
        Assert.True(Part(game, "Level02", "Bandit 2", "Helmet").ActiveSelf);
        Assert.True(Part(game, "Level02", "Bandit 3", "Armour").ActiveSelf);
    }

    [Fact]
    public void A_unit_dies_once_however_many_hits_and_its_body_falls_on_the_dead_layer()
    {
        using var game = new HeadlessGame();
        game.StepUntilLevelLoaded();
        game.Step(2);
        var level = LevelScope(game, "Level01");
        int died = 0;
        // Subscribed before the first hit, so that no death is missed.
        using var watch = level.Resolve<LevelEvents>().OnEnemyDied.Subscribe(_ => died++);
        int alive = level.Resolve<LevelState>().EnemiesCount;
        var torso = Part(game, "Level01", "Bandit 1", "Torso");
        var face = Part(game, "Level01", "Bandit 1", "Face");
        // Of these four hits, the first leaves 40 points and the second kills through the face.
        // The last two strike a dead unit, so there is one death and one head shot although the
        // face was hit twice.
        Hit(torso, 60);
        Hit(face, 10);
        Hit(torso, 60);
        Hit(face, 10);
        Assert.Equal(1, died);
        Assert.Equal(alive - 1, level.Resolve<LevelState>().EnemiesCount);
        Assert.Equal(1, level.Resolve<LevelState>().HeadshotsCount);
        // No step has run since the hits, so the layer must change at the moment of death and not
        // on a later frame.
        Assert.Equal(Highground.Game.Foundation.Layers.EnemiesDead, torso.Layer);
        float standing = face.Transform.Position.Y;
        game.Step(120);
        Assert.True(face.Transform.Position.Y < standing - 0.5f, $"the head is at {face.Transform.Position.Y}, from {standing}");
    }

    [Fact]
    public void Killing_every_counted_bandit_of_level_1_wins_it()
    {
        using var game = new HeadlessGame();
        game.StepUntilLevelLoaded();
        game.Step(2);
        var level = LevelScope(game, "Level01");
        var units = level.Resolve<IReadOnlyList<IUnitFacade>>();
        Assert.NotEmpty(units);
        // Stops one short of the end, to show that the level stays undecided while a single
        // counted bandit lives.
        foreach (var unit in units.Take(units.Count - 1)) ((BanditFacade)unit).Kill();
        game.Step(2);
        Assert.Equal(ELevelState.None, level.Resolve<LevelState>().State.Value);
        ((BanditFacade)units[^1]).Kill();
        game.Step(2);
        Assert.Equal(ELevelState.Win, level.Resolve<LevelState>().State.Value);
        var stats = game.Project<PlayStats>();
        // Kill ends a unit without a head shot, so that count stays at 0 while the kills match the
        // number of units.
        Assert.Equal((units.Count, 1, 0), (stats.Kills, stats.LevelsWon, stats.HeadShots));
    }
}
