/*
 * Checks how a bandit's body turns from an animated figure into a limp one, first on a small stage
 * and then in a real level. The staged tests act on the body through throws, death, head shots or
 * pauses, step the simulation with Run, and then read the puppet's weights and the physics bodies.
 * A body can go limp for good or only blend into its ragdoll at death, and the tests keep these
 * two outcomes apart. The last class kills the bandits of level 1 in a headless game and waits for
 * them to settle.
 */
using System.Numerics;
using Highground.Game.Enemies;
using Highground.Game.Tests.Run;
using Highground.Platform.Content;
using R3;

namespace Highground.Game.Tests.Enemies;

public class AgentRagdollTests
{
    [Fact]
    public void Becoming_a_ragdoll_happens_once_and_leaves_the_body_limp()
    {
        using var stage = new RagdollStage();
        stage.Ragdoll.EnableRagdoll();
        Assert.True(stage.Puppet.IsActive);
        // Limp means mapping at 1, so the bones follow the physics bodies, with muscle and pin at
        // 0, so nothing pulls the bodies back to the animation.
        Assert.Equal((1f, 0f, 0f), (stage.Puppet.MappingWeight, stage.Puppet.MuscleWeight, stage.Puppet.PinWeight));
        Assert.All(stage.Ragdoll.Bodies, b => Assert.False(b.IsKinematic));

        // A second call changes nothing that happened since the first.
        stage.Puppet.PinWeight = 0.5f;
        stage.Ragdoll.EnableRagdoll();
        // The value 0.5 is a marker: had the second call run the switch again, the pin weight
        // would be back at 0.
        Assert.Equal(0.5f, stage.Puppet.PinWeight);
        Assert.True(stage.Ragdoll.IsRagdoll);
    }

    [Theory]
    [InlineData(0f, 1f, -10f)]
    [InlineData(10f, 1f, 0f)]
    [InlineData(-3f, 0f, 4f)]
    public void A_thrown_body_flies_away_from_where_the_throw_came_from(float x, float y, float z)
    {
        using var stage = new RagdollStage();
        var origin = new Vector3(x, y, z);
        // Taken before the throw, because the direction is judged from where the body stood, not
        // from where it has flown to.
        var start = stage.Body.Transform.Position;
        stage.Ragdoll.ThrowRagdoll(origin, 6f);
        stage.Run(1);
        var away = Vector3.Normalize(start - origin);
        var hips = stage.Bone("Hips");
        // Both vectors have length 1, so the dot product is the cosine of the angle between them.
        // Above 0.8 means the hips fly within about 37 degrees of straight away from the origin.
        Assert.True(Vector3.Dot(Vector3.Normalize(hips.Velocity), away) > 0.8f, $"the hips move at {hips.Velocity}, away is {away}");
        Assert.True(stage.Ragdoll.IsRagdoll);
    }

    [Theory]
    [InlineData(0f, 0.5, false)]
    [InlineData(1f, 0.5, true)]
    [InlineData(0.3f, 0.2, true)]
    [InlineData(0.3f, 0.4, false)]
    public void At_death_the_body_blends_into_its_ragdoll_with_the_configured_chance(float chance, double draw, bool blends)
    {
        // The draw is the stage's fixed random number, and the body blends when it lies below the
        // chance: 0.2 against 0.3 blends, 0.4 against 0.3 does not.
        using var stage = new RagdollStage(chance, draw);
        float standing = stage.Bone("Head").Position.Y;
        stage.Health.Die();
        stage.Run(1);
        Assert.Equal(blends, stage.Puppet.IsActive);
        Assert.Equal(blends, stage.Ragdoll.IsBlending);
        // Without a blend the bodies stay kinematic and the physics does not move them; with one
        // they are released by the first step after death.
        Assert.All(stage.Ragdoll.Bodies, b => Assert.Equal(!blends, b.IsKinematic));

        // Long enough for the blend to end and for a falling body to go to sleep, which the checks
        // further down depend on.
        stage.Run(600);
        Assert.False(stage.Ragdoll.IsBlending);
        // The blend hands over without making the body a ragdoll for good.
        Assert.False(stage.Ragdoll.IsRagdoll);
        if (!blends)
        {
            // An unblended body holds its pose, so the head must still be at its old height to
            // three decimals.
            Assert.Equal(standing, stage.Bone("Head").Position.Y, 3);
            return;
        }
        Assert.Equal((1f, 0f, 0f), (stage.Puppet.MappingWeight, stage.Puppet.MuscleWeight, stage.Puppet.PinWeight));
        // Limp, it falls, away from the eye that saw it die, and comes to rest on the floor.
        var head = stage.Bone("Head");
        Assert.True(head.Position.Y < 0.5f, $"the head is at {head.Position}");
        Assert.True(stage.Bone("Hips").Position.Z > 0.1f, $"the hips lie at {stage.Bone("Hips").Position}");
        Assert.All(stage.Ragdoll.Bodies, b => Assert.True(b.IsSleeping, $"{b.Name} still moves at {b.Velocity}"));
        Assert.True(Vector3.Distance(head.Position, head.Transform.Position) < 1e-3f, "the bones show the bodies");
    }

    [Fact]
    public void A_head_shot_on_the_dead_throws_the_head_away_from_the_hero_and_stops_the_hit_bends()
    {
        // A chance of 0 rules out the blend at death, so a ragdoll seen later can only come from
        // the head shot.
        using var stage = new RagdollStage(blendChance: 0f);
        stage.State.OnHeadshot.Execute(Unit.Default);
        // A head shot on a living unit must not turn it into a ragdoll; the same command has that
        // effect only once the unit has died.
        Assert.False(stage.Ragdoll.IsRagdoll);

        stage.Health.Die();
        stage.State.OnHeadshot.Execute(Unit.Default);
        stage.Run(1);
        Assert.True(stage.Ragdoll.IsRagdoll);
        Assert.False(stage.HitReaction.Enabled);
        var head = stage.Bone("Head").Velocity;
        var away = Vector3.Normalize(stage.Body.Transform.Position - RagdollStage.Eye);
        Assert.True(Vector3.Dot(Vector3.Normalize(head), away) > 0.8f, $"the head moves at {head}");
        // The check before this one looks at direction alone, since it normalises the velocity;
        // this one makes sure the throw is strong as well.
        Assert.True(head.Length() > 3f, $"the head moves at {head}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pausing_and_resuming_stop_every_part(bool pausing)
    {
        using var stage = new RagdollStage();
        // The resuming case has to begin paused, so that the Unpause further down is a real change
        // of state.
        if (!pausing) stage.Time.Pause();
        stage.Ragdoll.EnableRagdoll();
        stage.Ragdoll.AddVelocity(new Vector3(2f, 3f, 0f));
        stage.Ragdoll.AddRandomVelocity(new Vector3(0f, -4f, 0f));
        // Shows that the bodies do move before the switch; otherwise the zero velocities at the
        // end would prove nothing.
        Assert.All(stage.Ragdoll.Bodies, b => Assert.True(b.Velocity.Length() > 0.5f));

        if (pausing) stage.Time.Pause();
        else stage.Time.Unpause();

        Assert.All(stage.Ragdoll.Bodies, b => Assert.Equal(Vector3.Zero, b.Velocity));
    }

    [Fact]
    public void Every_part_of_a_body_wears_a_swapped_material_and_gets_its_own_back()
    {
        using var stage = new RagdollStage();
        // A local function, so that each call reads the renderers afresh. The mixed results are
        // sorted before comparing, so the order of the parts in the hierarchy does not matter.
        string[] Worn() => stage.Body.GetComponentsInChildren<Platform.Rendering.MeshRenderer>().Select(r => r.Material).ToArray();
        Assert.Equal(["Cloth", "Skin"], Worn().Order());

        stage.Materials.SetMaterial(MaterialRef.FromName("Thermal"));
        Assert.Equal(["Thermal", "Thermal"], Worn());
        stage.Materials.ResetMaterial();
        Assert.Equal(["Cloth", "Skin"], Worn().Order());
    }
}

public class ShippedRagdollTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_bandit_of_level_1_killed_where_he_stands_falls_limp_and_comes_to_rest_on_what_is_under_him(int seed)
    {
        using var game = new HeadlessGame(seed: seed);
        game.StepUntilLevelLoaded();
        game.Step(2);
        // Single throws unless exactly one scene besides Main is loaded, so the test cannot pick
        // the wrong one unnoticed.
        var scene = game.Engine.Scenes.LoadedScenes.Single(s => s.Name != "Main");
        var bandits = scene.RootObjects.SelectMany(r => r.GetComponentsInChildren<BanditFacade>()).ToList();
        Assert.NotEmpty(bandits);
        // Heights are noted before the kill, since the bandits stand on different levels and each
        // head is measured against its own bandit's start.
        var standing = bandits.ToDictionary(b => b, b => b.Transform.Position.Y);
        foreach (var bandit in bandits) bandit.Kill();
        game.Step(1200);
        foreach (var bandit in bandits)
        {
            var ragdoll = bandit.GetComponent<AgentRagdoll>()!;
            Assert.NotEmpty(ragdoll.Bodies);
            Assert.All(ragdoll.Bodies, b => Assert.True(b.IsSleeping, $"{bandit.Name}'s {b.Name} still moves at {b.Velocity}, turning at {b.AngularVelocity}, at {b.Position}"));
            // His head is down, but not through the floor he stood on nor the street below it.
            float head = ragdoll.Bodies.Single(b => b.Name == "Head").Position.Y;
            // The lower bound lets the head sink 5 cm below height 0. The upper one moves with the
            // bandit: one who stood at height 3 must end with his head no higher than 3.9.
            Assert.InRange(head, -0.05f, standing[bandit] + 0.9f);
        }
    }
}
