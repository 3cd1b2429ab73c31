/*
 * Runs the sixth level in an EnemyStage and checks what follows when a fastening of a hanging load
 * is shot: who dies, whether the beam breaks, and where the load ends up. Each test builds its own
 * stage, finds scene objects by path, hits a fastening through Shoot and then advances simulated
 * time with StepFor before it looks at the landing. Values the outcome is compared with, such as
 * the crash count or the hanging height, have to be read before the shot.
 */
using System.Numerics;
using Highground.Game.Enemies;
using Highground.Game.Hazards;
using Highground.Game.Sounds;
using Highground.Game.Tests.Enemies;
using Highground.Game.Tests.Run;
using Highground.Platform.Physics;
using R3;

namespace Highground.Game.Tests.Hazards;

/// <summary>The rail yard's first gantry hangs a crate over Bandits 1 and 2, the second over the boss.</summary>
public class FallingTrapTests
{
    private static FallingTrap Trap(EnemyStage stage, string gantry) => stage.Find(gantry).GetComponent<FallingTrap>()!;

    private static BulletHitObserver Fastening(EnemyStage stage, string gantry, string side) =>
        stage.Find($"{gantry}/Fastening {side}").GetComponent<BulletHitObserver>()!;

    /// <summary>
    /// Hands the observer a hit made up at the fastening's own position, so no bullet has to fly
    /// and nothing standing in the way can change the result. The fastening must carry a Collider,
    /// because the hit is built from it.
    /// </summary>
    private static void Shoot(BulletHitObserver fastening) =>
        fastening.TakeDamage(new RaycastHit(fastening.Transform.Position, -Vector3.UnitZ, 80f, fastening.GetComponent<Collider>()!), 50);

    private static BanditFacade Bandit(EnemyStage stage, string name) => stage.Find(name).GetComponent<BanditFacade>()!;

    [Theory]
    [InlineData("L", "R")]
    [InlineData("R", "L")]
    public void Either_fastening_releases_the_load_once_and_it_crushes_the_bandits_under_it_and_no_one_else(string first, string second)
    {
        using var stage = new EnemyStage(6);
        var trap = Trap(stage, "Gantry 1");
        int triggered = 0;
        stage.Events.OnTrapTriggered.Subscribe(_ => triggered++);
        // The counter covers the whole run of the engine, so crashes are counted as the difference
        // from this value.
        int crashes = stage.Game.Engine.Audio.TimesPlayed(SoundNames.Crash);

        Shoot(Fastening(stage, "Gantry 1", first));
        // No time passes between the shot and this check: the trap has to be activated within the
        // TakeDamage call itself.
        Assert.True(trap.IsActivated);
        // The first load gets 2.5 s to come down before the other fastening is hit; the extra
        // second afterwards gives a wrongly repeated release time to show up in the counts.
        stage.StepFor(2.5);
        Shoot(Fastening(stage, "Gantry 1", second));
        stage.StepFor(1.0);

        Assert.Equal(1, triggered);
        Assert.Equal(1, stage.Game.Engine.Audio.TimesPlayed(SoundNames.Crash) - crashes);
        Assert.True(Bandit(stage, "Bandit 1").Health.IsDead.Value);
        Assert.True(Bandit(stage, "Bandit 2").Health.IsDead.Value);
        // Bandits 7 and 8 are not in this list, so the test says nothing about them.
        foreach (var name in new[] { "Bandit 3", "Bandit 4", "Bandit 5", "Bandit 6", "Bandit 9" })
            Assert.False(Bandit(stage, name).Health.IsDead.Value, $"{name} was not under the load");
        Assert.False(stage.Find("Gantry 1/Beam").ActiveSelf);
        Assert.False(Trap(stage, "Gantry 2").IsActivated);
    }

    [Fact]
    public void A_load_that_lands_only_on_the_already_dead_breaks_nothing_more()
    {
        using var stage = new EnemyStage(6);
        var trap = Trap(stage, "Gantry 1");
        // Both bandits under the load die before the shot, so the landing finds nobody alive to
        // crush.
        Bandit(stage, "Bandit 1").Kill();
        Bandit(stage, "Bandit 2").Kill();
        stage.StepFor(0.5);

        Shoot(Fastening(stage, "Gantry 1", "L"));
        stage.StepFor(3.0);

        Assert.True(trap.IsActivated);
        Assert.True(stage.Find("Gantry 1/Beam").ActiveSelf, "the beam breaks only when the load crushes a living bandit");
    }

    [Fact]
    public void A_bandit_listed_on_the_load_goes_down_with_it_wherever_it_lands()
    {
        // The level is edited in the directory CopyContent returns, and the stage is pointed there
        // through contentDir, while the other tests load the level without this change.
        var content = RepoPaths.CopyContent();
        var level = Path.Combine(content, "scenes", "Level06.json");
        var scene = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(level))!;
        // The entry reuses the name Gantry 3, which the level already has with its own load. The
        // check on EnemiesOnTrap below confirms that the trap found under that name carries the
        // listed bandit.
        scene["objects"]!.AsArray().Add(System.Text.Json.Nodes.JsonNode.Parse(
            """{"name": "Gantry 3", "components": [{"type": "game.FallingTrap", "enemiesOnTrap": ["Bandit 7"]}]}"""));
        // The file has to be written before the stage is built from it.
        File.WriteAllText(level, scene.ToJsonString());
        using var stage = new EnemyStage(6, contentDir: content);
        var rider = Bandit(stage, "Bandit 7");
        Assert.Same(rider, Assert.Single(Trap(stage, "Gantry 3").EnemiesOnTrap));

        Shoot(Fastening(stage, "Gantry 3", "L"));
        // The listed bandit dies with the shot itself, before any step, so his death doesn't
        // depend on where the load comes down.
        Assert.True(rider.Health.IsDead.Value);
        stage.StepFor(0.5);

        Assert.True(stage.Enemy<AgentRagdoll>("Bandit 7").IsRagdoll);
    }

    [Fact]
    public void A_load_that_has_come_to_rest_holds_still_where_it_fell()
    {
        using var stage = new EnemyStage(6);
        var trap = Trap(stage, "Gantry 3");
        var load = stage.Find("Gantry 3/Load").GetComponent<Rigidbody>()!;
        float hung = load.Position.Y;

        Shoot(Fastening(stage, "Gantry 3", "R"));
        stage.StepFor(5.0);

        Assert.True(trap.IsAtRest);
        Assert.True(load.IsKinematic);
        // The load must have dropped at least 1.5 from where it hung and still lie above 0.5: hung
        // at 6, it may rest anywhere from 0.5 to 4.5.
        Assert.InRange(load.Position.Y, 0.5f, hung - 1.5f);
    }

    [Fact]
    public void The_street_under_a_load_at_rest_is_walked_round()
    {
        using var stage = new EnemyStage(6);
        var navigation = stage.Game.Engine.Systems.Get<Highground.Platform.Navigation.NavigationSystem>();
        var scene = stage.Game.Engine.Scenes.GetLoadedScene(stage.Scene);
        var load = stage.Find("Gantry 3/Load").GetComponent<Rigidbody>()!;
        stage.StepFor(0.1);

        Shoot(Fastening(stage, "Gantry 3", "R"));
        stage.StepFor(5.0);

        Assert.True(Trap(stage, "Gantry 3").IsAtRest);
        var under = load.Position;
        // The point is dropped to street height, and the reach of 0.05 is kept tiny so that
        // walkable ground beside the load doesn't count as a hit.
        Assert.False(navigation.SamplePosition(under with { Y = 0f }, 0.05f, out var walkable, scene),
            $"the street under the load at {under} is walkable at {walkable}");
    }
}
