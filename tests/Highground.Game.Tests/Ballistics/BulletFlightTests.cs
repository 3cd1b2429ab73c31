/*
 * Runs real bullets through a headless game and checks whom they hurt, where they stop and what
 * they leave behind. Each test starts its own game through Level1, places or looks up bandits,
 * spawns bullets straight from the hero's pool, then steps the simulation and reads health and
 * positions. Nothing moves between steps, so everything set between a shot and the next Step call
 * applies before the bullet flies.
 */
using Highground.Platform.Diagnostics;
using System.Numerics;
using Highground.Game.Ballistics;
using Highground.Game.Enemies;
using Highground.Game.Foundation;
using Highground.Game.Fx;
using Highground.Game.Hero;
using Highground.Game.Tests.Run;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;

namespace Highground.Game.Tests.Ballistics;

/// <summary>Hero bullets fired from the level's pool through the shipped level 1 and its bandits.</summary>
public class BulletFlightTests
{
    /// <summary>
    /// Half of a bandit's 100 health: one hit leaves 50 and a second would leave 0, so a double hit
    /// shows in the health checks.
    /// </summary>
    private const int Damage = 50;

    /// <summary>
    /// The caller owns the returned game and must dispose of it.
    /// </summary>
    private static HeadlessGame Level1()
    {
        var game = new HeadlessGame();
        game.StepUntilLevelLoaded();
        game.Step(2);
        return game;
    }

    /// <summary>
    /// These lookups hold only while Level01 is loaded, which Level1 waits for.
    /// </summary>
    private static Scene Scene(HeadlessGame game) => game.Engine.Scenes.GetLoadedScene("Level01")!;
    private static Scope LevelScope(HeadlessGame game) => (Scope)Scene(game).Context!;
    private static SceneObject Bandit(HeadlessGame game, string name) => Scene(game).Find(name)!;
    private static UnitHealth Health(SceneObject bandit) => bandit.GetComponent<IUnitFacade>()!.Health;

    /// <summary>
    /// Bypasses the player's input, so the start point and direction are exactly those given.
    /// </summary>
    private static Bullet Fire(HeadlessGame game, Vector3 from, Vector3 direction) =>
        LevelScope(game).Resolve<HeroBulletsPool>().Spawn(from, direction, EBulletType.AntiEnemy, Damage);

    /// <summary>Bandit 2 two metres behind Bandit 1, and a point 6 m in front of Bandit 1's chest on the line through both.</summary>
    private static (SceneObject First, SceneObject Second, Vector3 From) LineUp(HeadlessGame game)
    {
        var first = Bandit(game, "Bandit 1");
        var second = Bandit(game, "Bandit 2");
        // Only Z differs, so a shot along +Z meets the first bandit after about 6 m and the second
        // after about 8 m.
        second.Transform.Position = first.Transform.Position + new Vector3(0, 0, 2f);
        game.Step(2);
        return (first, second, first.Transform.Position + new Vector3(0, 1.3f, -6f));
    }

    [Fact]
    public void A_bullet_through_two_bandits_in_line_hurts_each_once_and_stops_at_the_wall_behind()
    {
        using var game = Level1();
        var (first, second, from) = LineUp(game);
        var bullet = Fire(game, from, Vector3.UnitZ);
        var physics = game.Project<IPhysics>();
        // The mask leaves out the Enemies layer, so the ray gives the wall behind the bandits as
        // the expected end point.
        Assert.True(physics.Raycast(from, Vector3.UnitZ, 1000f, Layers.Mask(Layers.Default, Layers.NavigationMesh), out var wall));
        game.Step(60);
        Assert.Equal(100 - Damage, Health(first).HpCur.Value);
        Assert.Equal(100 - Damage, Health(second).HpCur.Value);
        Assert.False(bullet.SceneObject.ActiveSelf);
        // The bullet is inactive by now but its transform still holds the place where it stopped,
        // which must be within 1 cm of the ray's hit.
        Assert.True(Vector3.Distance(wall.Point, bullet.Transform.Position) < 0.01f, $"stopped at {bullet.Transform.Position}, the wall is at {wall.Point}");
    }

    [Fact]
    public void The_final_bullet_stops_in_the_first_bandit_it_reaches()
    {
        using var game = Level1();
        var (first, second, from) = LineUp(game);
        var bullet = Fire(game, from, Vector3.UnitZ);
        // Set after the spawn but before the first step, so it is in force for the whole flight.
        bullet.ForceEnemyIsConsumed = true;
        game.Step(60);
        Assert.Equal(100 - Damage, Health(first).HpCur.Value);
        Assert.Equal(100, Health(second).HpCur.Value);
        Assert.False(bullet.SceneObject.ActiveSelf);
        // The limit lies 0.5 m past the first bandit and 1.5 m short of the second.
        Assert.True(bullet.Transform.Position.Z < first.Transform.Position.Z + 0.5f, $"stopped at {bullet.Transform.Position}, past the first bandit");
    }

    [Fact]
    public void A_hit_leaves_its_mark_where_it_lands_blood_on_the_bandit_and_a_hole_in_the_wall()
    {
        using var game = Level1();
        var bandit = Bandit(game, "Bandit 1");
        var from = bandit.Transform.Position + new Vector3(0, 1.3f, -6f);
        Assert.True(game.Project<IPhysics>().Raycast(from, Vector3.UnitZ, 1000f, Layers.Mask(Layers.Default, Layers.NavigationMesh), out var wall));
        var surfaces = LevelScope(game).Resolve<SurfaceKinds>();
        // The wall's surface decides the expected effect, and that effect's name is also the name
        // of its group under LevelContext/Pools.
        var dust = surfaces.EffectOf(surfaces.Of(wall.Collider)).ToString();
        var bullet = Fire(game, from, Vector3.UnitZ);
        // Until the bullet has stopped at the wall, while the marks still show.
        for (int i = 0; i < 60 && bullet.SceneObject.ActiveSelf; i++) game.Step();
        var pools = Scene(game).Find("LevelContext/Pools")!.Transform;
        Assert.True(ActiveUnder(pools.Find("EnemyBlood")!) > 0, "no blood where the bullet went through the bandit");
        Assert.True(ActiveUnder(pools.Find(dust)!) > 0, $"no {dust} where the bullet met the wall");
        // Looks for an active decal whose parent belongs to a unit, so a mark left only on the
        // wall does not count.
        Assert.Contains(Scene(game).FindAll<Highground.Game.Decals.Decal>(),
            d => d.SceneObject.ActiveInHierarchy && d.Transform.Parent?.Owner.GetComponentInParent<IUnitFacade>() is not null);
    }

    /// <summary>
    /// Counts direct children by their own active flag, whatever the state of the group above them.
    /// </summary>
    private static int ActiveUnder(Transform group) => group.Children.Count(c => c.Owner.ActiveSelf);

    [Fact]
    public void A_bullet_across_a_bandit_through_arm_body_and_arm_hurts_him_once()
    {
        using var game = Level1();
        var bandit = Bandit(game, "Bandit 1");
        // Just below the shoulders, where the upper arms hang on either side of the chest.
        var chest = bandit.Transform.Find("Hips/Spine/Chest")!;
        // The midpoint between the upper arms, which the line below lowers by 6 cm, moves 3 cm
        // forward and backs off 3 m to the side.
        var shoulders = (chest.Find("Upper Arm L")!.Position + chest.Find("Upper Arm R")!.Position) / 2f;
        // Taken from the chest's rotation, so the line crosses him sideways whichever way he
        // faces.
        var right = Vector3.Transform(Vector3.UnitX, chest.Rotation);
        var from = shoulders + new Vector3(0, -0.06f, 0) + chest.Forward * 0.03f - right * 3f;
        var physics = game.Project<IPhysics>();
        var hits = new RaycastHit[8];
        int n = physics.RaycastAll(from, right, 6f, Layers.Mask(Layers.Enemies), hits);
        // Guards the premise: if the line crossed fewer colliders, a single loss of health would
        // prove little. Counted per collider, three hits would cost 150 instead of 50.
        Assert.True(n >= 3, $"the line should cross at least three of his colliders, it crosses {n}");
        Fire(game, from, right);
        game.Step(30);
        Assert.Equal(100 - Damage, Health(bandit).HpCur.Value);
    }

    [Fact]
    public void Hero_bullets_fly_on_while_the_game_is_paused()
    {
        using var game = Level1();
        game.Main<ITimeController>().Pause();
        game.Step(2);
        Assert.Equal(0f, game.Engine.Clock.TimeScale);
        // Starts 40 m up and flies upwards, away from the bandits.
        var from = new Vector3(0, 40f, 0);
        var bullet = Fire(game, from, Vector3.UnitY);
        game.Step(10);
        Assert.True(bullet.SceneObject.ActiveSelf);
        // Ten steps at 60 a second are a sixth of a second, so passing 50 m takes an average speed
        // above 300 m/s, out of reach if the pause held the bullet.
        Assert.True(bullet.Transform.Position.Y - from.Y > 50f, $"the bullet only reached {bullet.Transform.Position}");
    }

    [Fact]
    public void A_bullet_into_a_dead_bandit_flies_through_his_body()
    {
        using var game = Level1();
        var first = Bandit(game, "Bandit 1");
        var second = Bandit(game, "Bandit 2");
        second.Transform.Position = first.Transform.Position + new Vector3(0, 0, 2f);
        ((BanditFacade)first.GetComponent<IUnitFacade>()!).Kill();
        // The death gets one step before the shot is fired.
        game.Step(1);
        Fire(game, first.Transform.Position + new Vector3(0, 1.3f, -6f), Vector3.UnitZ);
        game.Step(30);
        // The second bandit stands 2 m behind the body, so his lost health shows that the bullet
        // went past it.
        Assert.Equal(100 - Damage, Health(second).HpCur.Value);
    }

    [Fact]
    public void Frames_with_bullets_flying_and_passing_through_a_bandit_allocate_nothing()
    {
        using var game = Level1();
        var bandit = Bandit(game, "Bandit 1");
        var from = bandit.Transform.Position + new Vector3(0, 1.3f, -6f);
        // Warms up with the same two shots that are measured later, one through the bandit and one
        // into the sky.
        Fire(game, from, Vector3.UnitZ);
        Fire(game, new Vector3(0, 40f, 0), Vector3.UnitY);
        game.Step(30); // the first hits and frames grow every buffer
        // The warm-up hit left him at 50, so another would bring him to 0; the raised health keeps
        // a death out of the measured frames.
        Health(bandit).HpCur.Value = 1000;
        Fire(game, from, Vector3.UnitZ);
        Fire(game, new Vector3(0, 40f, 0), Vector3.UnitY);
        Assert.Equal(0, AllocationMeter.QuietestWindow(() => game.Step(8)));
        // Exactly 950 shows that the measured steps did include a hit, and only one.
        Assert.Equal(1000 - Damage, Health(bandit).HpCur.Value);
    }
}
