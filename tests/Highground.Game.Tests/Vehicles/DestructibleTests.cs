using System.Numerics;
using Highground.Game.Config;
using Highground.Game.Sounds;
using Highground.Game.Tests.Run;
using Highground.Game.Vehicles;
using Highground.Platform.Audio;
using Highground.Platform.Physics;

namespace Highground.Game.Tests.Vehicles;

/// <summary>The helicopter's breakable parts, its canopy and its rotors, on the port level headless.</summary>
[Collection(DisplayCollection.Name)]
public class DestructibleTests
{
    private const int Second = 60;

    private static Glass Canopy(PortStage stage) => stage.Helicopter.SceneObject.GetComponentInChildren<Glass>()!;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(10_000)]
    public void The_canopy_shatters_on_the_first_bullet_whatever_its_damage_with_the_sound_of_breaking_glass(int damage)
    {
        using var stage = new PortStage();
        var audio = stage.Game.Engine.Audio;
        var canopy = Canopy(stage);
        int before = audio.TimesPlayed(SoundNames.GlassBreak);
        var pane = canopy.SceneObject.GetComponent<Collider>()!;
        canopy.TakeDamage(new RaycastHit(canopy.Transform.Position, Vector3.UnitZ, 40f, pane), damage);
        stage.Game.Step();

        Assert.True(canopy.IsDead);
        Assert.False(canopy.SceneObject.ActiveSelf);
        Assert.NotEmpty(canopy.Shards);
        Assert.All(canopy.Shards, s => Assert.True(s.Owner.ActiveInHierarchy && s.Parent is null));
        Assert.Equal(before + 1, audio.TimesPlayed(SoundNames.GlassBreak));
    }

    [Fact]
    public void A_part_bursts_once_its_shards_fly_apart_and_then_shrink_away()
    {
        using var stage = new PortStage();
        var tail = stage.Level.FindAll<Destructible>().Single(d => d.Name == "Tail");
        var config = stage.Game.Project<DestructiblesConfig>();
        stage.Game.Step();
        tail.Explode();
        stage.Game.Step(2);
        var flying = tail.Shards.Select(s => s.Owner.GetComponent<Rigidbody>()!.Velocity.Length()).ToArray();
        // Shards knock into each other as they go, so the burst is judged by their mean speed.
        Assert.True(flying.Average() >= config.VelocityImpulseRange.X * 0.7f, $"the shards fly at only {flying.Average()} m/s on average");
        var scales = tail.Shards.Select(s => s.LossyScale).ToArray();

        // Bursting again does nothing: no second push, no second shrink.
        var positions = tail.Shards.Select(s => s.Position).ToArray();
        tail.Explode();
        stage.Game.Step();
        for (int i = 0; i < positions.Length; i++)
            Assert.True(Vector3.Distance(positions[i], tail.Shards[i].Position) < flying[i] / Second * 2f + 0.1f);

        stage.Game.Step((int)((config.DisappearDelay + config.DisappearDuration / 2f) * Second));
        Assert.All(tail.Shards, s => Assert.True(s.Owner.ActiveSelf));
        for (int i = 0; i < scales.Length; i++) Assert.True(tail.Shards[i].LossyScale.X < scales[i].X * 0.9f, "the shards did not shrink");
        stage.Game.Step((int)(config.DisappearDuration * Second) + 5);
        Assert.All(tail.Shards, s => Assert.False(s.Owner.ActiveSelf));
    }

    [Fact]
    public void A_rotor_turns_its_rate_on_game_time_and_not_at_all_while_time_stands_still()
    {
        using var stage = new PortStage();
        var rotor = stage.Level.FindAll<Rotor>().Single(r => r.Name == "Main Rotor");
        stage.Game.Step();
        var before = rotor.Transform.LocalRotation;
        stage.Game.Step(6);
        // 4.5 turns a second: a tenth of a second is 162 degrees about its own up.
        var turned = Quaternion.Inverse(before) * rotor.Transform.LocalRotation;
        float degrees = 2f * MathF.Acos(Math.Clamp(MathF.Abs(turned.W), 0f, 1f)) * 180f / MathF.PI;
        Assert.Equal(162f, degrees, 1f);

        stage.Game.Project<Highground.Game.Hero.ITimeController>().SetTimeFreeze(true);
        stage.Game.Step();
        var frozen = rotor.Transform.LocalRotation;
        stage.Game.Step(6);
        Assert.Equal(frozen, rotor.Transform.LocalRotation);
    }

    public static TheoryData<string, bool, bool> Tails => new()
    {
        // The shared values: the shards fly off and shrink away.
        { "", true, true },
        // Shards that stay in the level.
        { "\"hideShardsAfterDelay\": false", false, true },
        // Its own values instead of the shared ones: no push at all, and the shards stay longer.
        { "\"configOverride\": {\"TorqueImpulseMax\": 0, \"VelocityImpulseRange\": [0, 0], \"VelocityUpAddon\": 0, \"DisappearDelay\": 60, \"DisappearDuration\": 1}", false, false },
    };

    [Theory]
    [MemberData(nameof(Tails))]
    public void A_part_s_shards_follow_its_own_fields_and_values(string fields, bool goAway, bool pushed)
    {
        string entry = fields.Length == 0 ? null! : $"{{\"name\": \"Tail\", \"components\": [{{\"type\": \"game.Destructible\", {fields}}}]}}";
        using var stage = new PortStage(fields.Length == 0 ? null : entry);
        var tail = stage.Level.FindAll<Destructible>().Single(d => d.Name == "Tail");
        stage.Game.Step();
        var before = tail.Shards.Select(s => s.Position).ToArray();
        tail.Explode();
        stage.Game.Step(3);
        // Untouched, a shard only starts to fall: a pushed one is already well away.
        float moved = tail.Shards.Select((s, i) => Vector3.Distance(s.Position, before[i])).Average();
        Assert.Equal(pushed, moved > 0.15f);

        stage.Game.Step(8 * Second);
        Assert.Equal(goAway, tail.Shards.All(s => !s.Owner.ActiveSelf));
        if (!goAway) Assert.All(tail.Shards, s => Assert.True(s.Owner.ActiveSelf));
    }
}
