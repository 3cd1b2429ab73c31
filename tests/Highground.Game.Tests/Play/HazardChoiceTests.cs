using System.Numerics;
using Highground.AutoPlay;
using Highground.Game.Config;
using Highground.Game.Enemies;
using Highground.Game.Hazards;
using ExplosiveBarrel = Highground.Game.Hazards.Barrel;
using Highground.Game.Tests.Enemies;
using Highground.Platform.Composition;
using Highground.Platform.Physics;

namespace Highground.Game.Tests.Play;

/// <summary>
/// What the autoplayer makes of the rail yard's hazards: Bandits 1 and 2 stand under Gantry 1, Bandits 3 and 4
/// by a ring of three barrels, the boss (too tough for a blast) under Gantry 2, and Bandit 9 by a lone barrel.
/// </summary>
public class HazardChoiceTests
{
    private static readonly Vector2 Screen = new(1280f, 720f);

    private static HazardSight Sight(EnemyStage stage)
    {
        var engine = stage.Game.Engine;
        var enemies = new EnemySight(engine.Runtime, stage.Level.Resolve<IPhysics>());
        return new HazardSight(engine.Runtime, enemies, stage.Level.Resolve<TrapsConfig>());
    }

    private static Barrel Barrel(EnemyStage stage, int n) => stage.Find($"Explosive Barrel {n}").GetComponent<Barrel>()!;

    private static FallingTrap Trap(EnemyStage stage, int n) => stage.Find($"Gantry {n}").GetComponent<FallingTrap>()!;

    private static void Kill(EnemyStage stage, params string[] bandits)
    {
        foreach (var name in bandits) stage.Find(name).GetComponent<BanditFacade>()!.Kill();
    }

    [Fact]
    public void A_hazard_counts_the_living_it_would_kill_through_a_chain_of_barrels_and_under_a_load()
    {
        using var stage = new EnemyStage(6);
        var sight = Sight(stage);
        // Out of reach of the bandits, but in reach of the ring's first barrel.
        var lead = stage.Level.Resolve<IInstantiator>().Spawn("BarrelExplosive", Barrel(stage, 1).Position - new Vector3(0f, 0f, 5.6f), Quaternion.Identity)
            .GetComponent<Barrel>()!;
        stage.Game.Step(2);

        Assert.Equal(2, sight.Kills(Barrel(stage, 1)));
        Assert.Equal(2, sight.Kills(lead));
        Assert.Equal(1, sight.Kills(Barrel(stage, 7)));
        Assert.Equal(2, HazardSight.Kills(Trap(stage, 1)));
        Assert.Equal(1, HazardSight.Kills(Trap(stage, 2)));
        Assert.Equal(0, HazardSight.Kills(Trap(stage, 3)));

        Kill(stage, "Bandit 2", "Bandit 3");
        Assert.Equal(1, sight.Kills(lead));
        Assert.Equal(1, HazardSight.Kills(Trap(stage, 1)));
    }

    [Fact]
    public void The_autoplayer_picks_a_hazard_in_view_only_while_it_kills_more_than_a_shot_at_one_bandit()
    {
        using var stage = new EnemyStage(6);
        var sight = Sight(stage);
        var camera = stage.Game.Engine.MainCamera.Current!;

        var first = sight.Best(camera, Screen);
        Assert.True(first is ExplosiveBarrel or BulletHitObserver, $"expected a barrel or a fastening, not {first}");
        Assert.NotNull(sight.SpotOf(first!, camera));

        // Now every hazard would take one bandit at most, no more than a direct shot does.
        Kill(stage, "Bandit 1", "Bandit 3");
        Assert.Null(sight.Best(camera, Screen));
        Assert.Null(sight.SpotOf(first!, camera));
    }
}
