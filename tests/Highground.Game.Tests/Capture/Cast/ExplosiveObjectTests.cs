/*
 * Places explosive props with short delays near other props, enemies or a dropped rifle, sets one
 * off with a shot and checks what its blast did. Blasts are counted through the Explosed event,
 * and the views and recorded effects are compared with that count. Props and enemies go through
 * CastStage.Add, which enters what can be damaged in the stage's shared list. Shots that start a
 * blast are given through During, so they land inside a frame.
 */
using System.Numerics;
using Highground.Game.Capture;
using Highground.Game.Capture.Cast;
using Highground.Game.Fx;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using R3;

namespace Highground.Game.Tests.Capture.Cast;

/// <summary>Explosive props: lit by shots and by blasts strong enough, going off after their delay, throwing bodies and lighting each other.</summary>
public class ExplosiveObjectTests
{
    /// <summary>
    /// Builds a prop with an intact and a wrecked view and a safe force of 10. All fields are set
    /// before the prop joins the stage, so it never runs half configured.
    /// </summary>
    private static ExplosiveObject Prop(CastStage stage, string name, Vector3 at, float delay = 0.2f, float radius = 6f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        var intact = new SceneObject("Intact");
        intact.Transform.SetParent(obj.Transform, false);
        var wreck = new SceneObject("Wreck");
        wreck.Transform.SetParent(obj.Transform, false);
        var prop = obj.AddComponent<ExplosiveObject>()
            .Set("_explosionDelay", delay).Set("_radius", radius).Set("_safeForce", 10f)
            .Set("_defaultView", intact).Set("_destroyedView", wreck);
        stage.Add(obj);
        return prop;
    }

    [Theory]
    [InlineData(5.95f, false)] // at the edge of the first prop's reach the blast is too weak
    [InlineData(1.0f, true)] // near its centre it lights the second, which goes off after its own delay
    public void A_blast_lights_another_prop_only_when_it_reaches_it_with_more_than_the_safe_force(float distance, bool chains)
    {
        // The props keep the default radius of 6, so a second prop at 5.95 is still in reach and
        // is spared by the weak force there, not by distance alone.
        using var stage = new CastStage(enemies: new EnemiesConfig { ExplosionPower = 100f });
        var first = Prop(stage, "Barrel 1", Vector3.Zero, delay: 0.1f);
        var second = Prop(stage, "Barrel 2", new Vector3(distance, 0f, 0f), delay: 0.5f);
        int blasts = 0;
        stage.Events.Explosed.Subscribe(_ => blasts++);
        stage.Run(2);

        // Timeline when the props chain: the first goes off at about 0.1 s and lights the second,
        // which goes off 0.5 s later at about 0.6 s. The checks at about 0.2, 0.5 and 0.8 s
        // therefore see 1, 1 and 2 blasts.
        stage.During(() => first.TakeShootDamage(first.Position, Vector3.UnitZ));
        stage.RunFor(0.2);
        Assert.Equal(1, blasts);
        // IsSpent is already true once the prop is lit, well before it goes off.
        Assert.Equal(chains, second.IsSpent);
        stage.RunFor(0.3);
        Assert.Equal(1, blasts);
        stage.RunFor(0.3);
        Assert.Equal(chains ? 2 : 1, blasts);
        // The wreck appears only on a prop that really went off, so a spared one keeps it hidden.
        Assert.Equal(chains, second.Transform.Find("Wreck")!.Owner.ActiveSelf);
        Assert.Equal(blasts, stage.Effects.Spawned.Count(e => e.Type == EEffect.Explosion));
    }

    [Fact]
    public void A_prop_goes_off_once_however_often_it_is_shot_and_its_wreck_replaces_it()
    {
        using var stage = new CastStage();
        var prop = Prop(stage, "Barrel", Vector3.Zero);
        int blasts = 0;
        stage.Events.Explosed.Subscribe(_ => blasts++);
        stage.Run(2);

        // Three shots in three successive frames all fall within the 0.2 s delay, so the later two
        // hit a prop that is lit but still whole.
        for (int i = 0; i < 3; i++) stage.During(() => prop.TakeShootDamage(prop.Position, Vector3.UnitZ));
        stage.RunFor(1.0);
        // A force of 1000 is far above the safe force of 10, so only being spent already keeps the
        // prop from going off again.
        prop.TakeExplosionDamage(new Vector3(1000f, 0f, 0f));
        stage.RunFor(1.0);

        Assert.Equal(1, blasts);
        Assert.False(prop.Transform.Find("Intact")!.Owner.ActiveSelf);
        Assert.True(prop.Transform.Find("Wreck")!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_blast_kills_and_throws_an_enemy_in_reach_up_and_away_and_leaves_one_beyond_it_standing()
    {
        // With a radius of 6 the enemy at 2 is within reach and the one at 20 is not.
        using var stage = new CastStage();
        stage.Floor();
        var near = stage.AddEnemy("Near", new Vector3(2f, 0f, 0f));
        var far = stage.AddEnemy("Far", new Vector3(-20f, 0f, 0f));
        var prop = Prop(stage, "Barrel", Vector3.Zero, delay: 0f);
        stage.Run(3);
        var hips = near.RagdollToggle.Puppet!.Bodies.First(b => b.Name == "Hips");
        // The position is read while the enemy still stands, as the base for measuring the throw.
        float startX = hips.Position.X;

        stage.During(() => prop.TakeShootDamage(prop.Position, Vector3.UnitZ));
        stage.RunFor(0.3);

        Assert.True(near.IsDead);
        Assert.False(far.IsDead);
        // The prop is at the origin and the enemy on the positive X side, so being thrown away
        // from it means a growing X.
        Assert.True(hips.Position.X > startX + 0.3f);
        // After 0.3 s the hips may still be rising or may have passed their peak, so either upward
        // speed or height above 1 counts as thrown up.
        Assert.True(hips.Velocity.Y > 0f || hips.Position.Y > 1.0f);
    }

    [Fact]
    public void A_blast_throws_a_dropped_rifle_lying_in_reach()
    {
        using var stage = new CastStage(enemies: new EnemiesConfig { DelayBetweenHitAndWeaponDetach = 0.1f });
        stage.Floor();
        var enemy = stage.AddEnemy("Bandit 1", new Vector3(2f, 0f, 0f));
        stage.Run(3);
        var part = enemy.DamageablesHelper.Parts.First(p => p.Type == ECharacterPart.Body);
        part.TakeShootDamage(part.Position, Vector3.UnitZ);
        // Three seconds cover the 0.1 s detach delay, the fall and the time to come to rest.
        stage.RunFor(3.0);
        var rifle = enemy.Skin.Weapon;
        Assert.Null(rifle.Transform.Parent);
        // The final check needs a rifle at rest, otherwise leftover speed from the fall could pass
        // for the blast's work.
        Assert.True(rifle.Velocity.Length() < 0.5f, "the rifle should have come to rest");
        // Wherever it came to rest, a drum goes off a step away from it.
        var prop = Prop(stage, "Barrel", rifle.Position with { Y = 0f } + new Vector3(1f, 0f, 0f), delay: 0f);
        stage.Run(3);

        stage.During(() => prop.TakeShootDamage(prop.Position, Vector3.UnitZ));
        stage.Run(2);
        Assert.True(rifle.Velocity.Length() > 1f);
    }
}
