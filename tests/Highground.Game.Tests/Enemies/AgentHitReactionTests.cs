/*
 * Checks that a blow bends a body away from the hero, using a two-bone body and the real hit
 * reaction system. The constructor builds a spine with a head above it and one hit point, "Chest".
 * Each test makes a reaction for a chosen hero position, hands it a hit, runs one frame and reads
 * where the head went. A hit moves nothing by itself: the bones turn when the system updates.
 */
using System.Numerics;
using Highground.Game.Config;
using Highground.Game.Enemies;
using Highground.Game.Hero;
using Highground.Platform.Animation;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using Highground.Platform.Time;
using Highground.Platform.Tweening;

namespace Highground.Game.Tests.Enemies;

/// <summary>Blows handed to a body's hit reaction: pushed away from where the hero stands.</summary>
public class AgentHitReactionTests
{
    private readonly ComponentRuntime _runtime = new();
    private readonly Clock _clock = new();
    private readonly HitReactionSystem _system;
    private readonly Transform _spine;
    private readonly Transform _head;
    private readonly HitReaction _reaction;
    private readonly Collider _chest;

    public AgentHitReactionTests()
    {
        _system = new HitReactionSystem(_clock);
        // The system is watched before the scene and the reaction exist, so it is there to learn
        // of the component when it is added.
        _runtime.Watch(_system);
        var root = new SceneObject("Body");
        _spine = Bone(root.Transform, "Spine", new Vector3(0, 1f, 0));
        _head = Bone(_spine, "Head", new Vector3(0, 0.6f, 0));
        _chest = _spine.Owner.AddComponent<BoxCollider>();
        _runtime.CreateScene("Bodies").AddRoot(root);
        _reaction = root.AddComponent<HitReaction>();
        // With the force of 40 used below, half a degree for each unit asks for a bend of 20
        // degrees.
        _reaction.DegreesPerForce = 0.5f;
        // The only hit point: a blow to the chest's collider turns the spine at full weight, and
        // the head follows as its child.
        _reaction.AddHitPoint("Chest", _chest, (_spine, 1f));
    }

    private static Transform Bone(Transform parent, string name, Vector3 position)
    {
        var o = new SceneObject(name);
        // The position set next is relative to the parent, so the head, 0.6 above a spine at 1,
        // rests at height 1.6.
        o.Transform.SetParent(parent, worldPositionStays: false);
        o.Transform.LocalPosition = position;
        return o.Transform;
    }

    private AgentHitReaction Reaction(Vector3 hero) => new(_reaction, Ragdoll(40f), new HeroAt(hero));

    /// <summary>
    /// Only the hit force matters here; the death and throw settings are zero or linear to complete
    /// the config.
    /// </summary>
    private static RagdollConfig Ragdoll(float force) => new()
    {
        DeathMappingDuration = 0, DeathMappingEase = Ease.Linear, DeathMuscleDuration = 0, DeathMuscleEase = Ease.Linear,
        DeathMusclePosition = 0, DeathPinDuration = 0, DeathPinEase = Ease.Linear, DeathPinPosition = 0,
        DontActiveRagdollChance = 0, HitReactionForce = force, ThrowHeadForce = 0, ThrowRagdollOnBulletTrackingForce = 0, HeroThrowForce = 0,
    };

    private void Frame()
    {
        // The clock must begin its frame first, as the system takes the time that has passed from
        // it.
        _clock.BeginFrame(1f / 30f);
        _system.Update();
        _clock.EndFrame();
    }

    /// <summary>
    /// The sign folds both directions into one check: a hero at z -30 pushes the head toward +Z,
    /// and one at +30 toward -Z, which times -1 is positive again.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.5f, -30f, 1f)]
    [InlineData(0f, 1.5f, 30f, -1f)]
    public void A_body_hit_bends_away_from_the_hero(float heroX, float heroY, float heroZ, float awaySign)
    {
        // The blow lands 0.3 above the spine's pivot, halfway to the head.
        Reaction(new Vector3(heroX, heroY, heroZ)).Hit(_chest, _spine.Position + new Vector3(0, 0.3f, 0));
        Frame();
        Assert.True(_head.Position.Z * awaySign > 0.05f, $"the head went to {_head.Position}");
    }

    [Fact]
    public void Named_hits_find_their_hit_point_and_a_missing_name_does_nothing()
    {
        var reaction = Reaction(new Vector3(0, 1.5f, -30f));
        // "Head" is a bone but not a hit point, so the name finds nothing and the head stays at z
        // 0.
        reaction.HitNamed("Head", _head.Position);
        Frame();
        Assert.Equal(0f, _head.Position.Z, 4);
        // The same reaction then takes a named hit that does exist, which shows that the stillness
        // before came from the name.
        reaction.HitNamed("Chest", _head.Position);
        Frame();
        Assert.True(_head.Position.Z > 0.05f);
    }

    [Fact]
    public void A_switched_off_reaction_takes_no_hits()
    {
        var reaction = Reaction(new Vector3(0, 1.5f, -30f));
        reaction.SetActive(false);
        reaction.Hit(_chest, _head.Position);
        Frame();
        Assert.Equal(0f, _head.Position.Z, 4);
        // Switching off reaches the component itself, not just the wrapper that passes on the
        // hits.
        Assert.False(_reaction.Enabled);
    }
}
