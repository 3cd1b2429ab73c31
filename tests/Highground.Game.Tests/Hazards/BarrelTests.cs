/*
 * Places explosive barrels in level 6, strikes them with hand-built hits and follows the blast to
 * other barrels, walls and bandits. Each test places its barrels, lets a frame or two pass,
 * shoots, and steps again before its last checks. Place and Shoot serve all of them, and Ring
 * builds on Place for the chain test. Results are read from the barrels' own state, trap events,
 * sound counts, decals and the bandits' health.
 */
using System.Numerics;
using Highground.Game.Config;
using Highground.Game.Decals;
using Highground.Game.Enemies;
using Highground.Game.Hazards;
using Highground.Game.Sounds;
using Highground.Game.Tests.Enemies;
using Highground.Game.Tests.Run;
using Highground.Platform.Composition;
using Highground.Platform.Physics;
using R3;

namespace Highground.Game.Tests.Hazards;

/// <summary>Barrels of the rail yard, and barrels placed in it for a test, shot the way a bullet strikes them.</summary>
public class BarrelTests
{
    // Open ground behind the hero's signal box, far from the yard's own barrels and bandits.
    private static readonly Vector3 Clearing = new(0f, 0f, -75f);

    /// <summary>
    /// The level's own instantiator makes the barrel, and the check confirms that it stands in the
    /// scene under test.
    /// </summary>
    private static Barrel Place(EnemyStage stage, Vector3 at)
    {
        var obj = stage.Level.Resolve<IInstantiator>().Spawn("BarrelExplosive", at, Quaternion.Identity);
        Assert.Same(stage.Game.Engine.Scenes.GetLoadedScene(stage.Scene), obj.Scene);
        return obj.GetComponent<Barrel>()!;
    }

    /// <summary>
    /// Damage goes straight to the barrel without a raycast, so a barrel that has already gone off
    /// can be shot again, as the chain test does.
    /// </summary>
    private static void Shoot(Barrel barrel, int damage) =>
        barrel.TakeDamage(new RaycastHit(barrel.Position + Vector3.UnitY * 0.5f, -Vector3.UnitZ, 80f, barrel.GetComponent<Collider>()!), damage);

    /// <summary>
    /// Spaces the barrels evenly on a circle around the clearing. Neighbours are 3 units apart for
    /// two at radius 1.5, about 3.46 for three at 2, and 2.5 for six at 2.5.
    /// </summary>
    private static List<Barrel> Ring(EnemyStage stage, int count, float radius)
    {
        var ring = new List<Barrel>();
        for (int i = 0; i < count; i++)
        {
            float a = MathF.Tau * i / count;
            ring.Add(Place(stage, Clearing + new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius)));
        }
        return ring;
    }

    [Theory]
    [InlineData(2, 1.5f)]
    [InlineData(3, 2f)]
    [InlineData(6, 2.5f)]
    public void A_chain_through_barrels_in_each_others_reach_sets_off_each_barrel_once(int count, float radius)
    {
        using var stage = new EnemyStage(6);
        stage.Game.Step(2);
        var ring = Ring(stage, count, radius);
        stage.Game.Step(2);
        int triggered = 0;
        stage.Events.OnTrapTriggered.Subscribe(_ => triggered++);
        int explosionsBefore = stage.Game.Engine.Audio.TimesPlayed(SoundNames.Explosion);

        // No frame passes before the checks below: the first barrel goes off inside this call and
        // lights all the others at once. Its blast must therefore reach across the whole ring, 5
        // units for six barrels at radius 2.5.
        Shoot(ring[0], 100);
        // The others are lit, and go off only after the blast's delay.
        Assert.False(ring[0].SceneObject.ActiveSelf);
        Assert.All(ring.Skip(1), b => Assert.True(b.IsCharged && b.SceneObject.ActiveSelf));
        Assert.Equal(1, triggered);
        stage.StepFor(3.0);
        // Shots at what is left of them change nothing.
        foreach (var barrel in ring) Shoot(barrel, 100);
        stage.StepFor(1.0);

        Assert.Equal(count, triggered);
        Assert.Equal(count, stage.Game.Engine.Audio.TimesPlayed(SoundNames.Explosion) - explosionsBefore);
        Assert.All(ring, b => Assert.False(b.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_blast_leaves_soot_on_the_ground_under_it_and_on_a_wall_beside_it()
    {
        using var stage = new EnemyStage(6);
        // Beside the signal box the hero stands on, its wall a metre and a half away.
        var wall = stage.Find("Signal Box/Walls");
        // The wall's height is dropped so that the barrel stands on the ground, 5.5 units along X
        // from the wall's origin.
        var at = wall.Transform.Position with { Y = 0f } + new Vector3(5.5f, 0f, 0f);
        var barrel = Place(stage, at);
        stage.Game.Step(2);

        Shoot(barrel, 100);
        stage.Game.Step(1);

        var soot = stage.Level.Resolve<Decal.Pool>().Decals.Where(d => d.SceneObject.ActiveSelf && d.Type == EDecal.Scorch).ToList();
        Assert.Equal(2, soot.Count);
        // Height is flattened out of the distance, so the half unit is measured along the ground.
        // The other mark is known by its parent, the wall.
        Assert.Contains(soot, d => d.Transform.Position.Y < 0.3f && Vector3.Distance(d.Transform.Position with { Y = 0f }, at) < 0.5f);
        Assert.Contains(soot, d => d.Transform.Parent == wall.Transform);
    }

    [Fact]
    public void A_barrel_beyond_the_blast_stays_where_it_stands()
    {
        using var stage = new EnemyStage(6);
        stage.Game.Step(2);
        var near = Place(stage, Clearing);
        // The distance is taken from the configured radius, so this barrel stays 1.5 units outside
        // it when the radius is tuned.
        var far = Place(stage, Clearing + new Vector3(stage.Level.Resolve<TrapsConfig>().ExplodeRadius + 1.5f, 0f, 0f));
        stage.Game.Step(2);

        Shoot(near, 100);
        stage.StepFor(2.0);

        Assert.False(near.SceneObject.ActiveSelf);
        Assert.True(far.SceneObject.ActiveSelf);
        // Not charged means that it was never lit, which rules out a barrel still waiting to go
        // off.
        Assert.False(far.IsCharged);
    }

    [Fact]
    public void A_barrel_lives_through_hits_short_of_its_health_and_goes_off_on_the_one_that_reaches_it()
    {
        var content = RepoPaths.CopyContent();
        var traps = Path.Combine(content, "config", "traps.json");
        // Works on a copy of the content, with health raised from 1 to 30: the first 20 leaves 10
        // and the second passes it. The replacement needs this exact text in the file; if it is
        // not found, health stays 1 and the first shot fails the test.
        File.WriteAllText(traps, File.ReadAllText(traps).Replace("\"BarrelHealth\": 1,", "\"BarrelHealth\": 30,"));
        using var stage = new EnemyStage(6, contentDir: content);
        stage.Game.Step(2);
        var barrel = Place(stage, Clearing);
        stage.Game.Step(2);

        Shoot(barrel, 20);
        stage.Game.Step(2);
        Assert.False(barrel.IsCharged);
        Assert.True(barrel.SceneObject.ActiveSelf);

        Shoot(barrel, 20);
        stage.Game.Step(2);
        Assert.True(barrel.IsCharged);
        Assert.False(barrel.SceneObject.ActiveSelf);
    }

    // Bandit 9 stands by a barrel with the usual 100 hit points; the boss, Bandit 5, has 300.
    [Theory]
    [InlineData("Bandit 9", true)]
    [InlineData("Bandit 5", false)]
    public void A_bandit_in_reach_takes_the_blasts_damage_once_and_a_killed_one_is_thrown_away_from_it(string name, bool dies)
    {
        using var stage = new EnemyStage(6);
        var bandit = stage.Find(name).GetComponent<BanditFacade>()!;
        var feet = bandit.Transform.Position;
        // Close enough that many of his colliders are in reach, each of which could carry the blast again.
        var barrel = Place(stage, feet + new Vector3(1.2f, 0f, 0f));
        stage.Game.Step(2);
        int hpBefore = bandit.Health.HpCur.Value;
        var ragdoll = stage.Enemy<AgentRagdoll>(name);

        Shoot(barrel, 100);
        stage.Game.Step(1);
        int damage = stage.Level.Resolve<TrapsConfig>().ExplodeDamage;
        // Exact equality is the point: a blast applied twice would take off double the damage.
        Assert.Equal(hpBefore - damage, bandit.Health.HpCur.Value);
        Assert.Equal(dies, bandit.Health.IsDead.Value);
        stage.StepFor(0.6);

        Assert.Equal(dies, ragdoll.IsRagdoll);
        // The survivor has no ragdoll to follow, so only the killed bandit is measured.
        if (!dies) return;
        var hips = ragdoll.Bodies[0].Position;
        var away = hips - barrel.Position;
        // The barrel stands 1.2 units from his feet on positive X, so away from it is negative X.
        // More than 1.5 from the barrel puts the hips over 0.3 beyond where he stood.
        Assert.True(away.X < -1.5f, $"the body should have been thrown away from the barrel, but its hips are at {hips}");
    }
}
