/*
 * Hits parts of staged enemies directly with shot or blast damage and checks what follows: death,
 * effects, the helmet, the dropped rifle, the limp body and the broken script. Delays come from
 * the EnemiesConfig given to each stage, and the tests advance time to points on either side of
 * them. Some assertions come right after the hit with no frame in between, which proves that the
 * change happened within the call itself. Each stage gets a floor before its enemy, so loose
 * bodies have something to land on.
 */
using System.Numerics;
using Highground.Game.Capture;
using Highground.Game.Capture.Cast;
using Highground.Game.Capture.Cast.Scenarios;
using Highground.Game.Fx;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using R3;

namespace Highground.Game.Tests.Capture.Cast;

/// <summary>Staged enemies from their prefab on a floor: how they die by shot and by blast, aim, and answer the hero's shots and other deaths.</summary>
public class EnemyTests
{
    /// <summary>
    /// A helmet is told from the head by its name, so asking for Head gives the head itself. First
    /// throws if the enemy has no such part.
    /// </summary>
    private static DamageablePart Part(Enemy enemy, ECharacterPart type) => enemy.DamageablesHelper.Parts.First(p => p.Type == type && p.Name != "Helmet");

    private static void Shoot(DamageablePart part) => part.TakeShootDamage(part.Position, new Vector3(0f, 0f, 1f));

    /// <summary>
    /// The fastest body of the puppet stands for the whole, since a blast need not move all limbs
    /// alike.
    /// </summary>
    private static float Speed(Enemy enemy) => enemy.RagdollToggle.Puppet!.Bodies.Max(b => b.Velocity.Length());

    /// <summary>
    /// Rates of 1 and 0 settle whether there is a helmet, so the result does not hang on the
    /// stage's random seed.
    /// </summary>
    [Theory]
    [InlineData(1f, true, EEffect.HelmetSparks)]
    [InlineData(0f, false, EEffect.EnemyBlood)]
    public void A_head_shot_sparks_off_a_helmet_and_throws_it_and_without_one_it_bleeds(float helmetRate, bool hasHelmet, EEffect effect)
    {
        using var stage = new CastStage(enemies: new EnemiesConfig { HelmetRate = helmetRate });
        stage.Floor();
        var enemy = stage.AddEnemy("Bandit 1", Vector3.Zero);
        stage.Run(5);
        Assert.Equal(hasHelmet, enemy.HasHelmet);
        // The helmet object exists either way and is merely inactive on an enemy without one.
        Assert.Equal(hasHelmet, enemy.Helmet!.SceneObject.ActiveInHierarchy);

        Shoot(Part(enemy, ECharacterPart.Head));
        stage.Run(10);

        Assert.Equal(effect, stage.Effects.Spawned.Last().Type);
        if (!hasHelmet) return;
        // A thrown helmet has left the enemy's hierarchy, is driven by physics and is moving.
        Assert.Null(enemy.Helmet.Transform.Parent);
        Assert.False(enemy.Helmet.IsKinematic);
        Assert.True(enemy.Helmet.Velocity.Length() > 0.1f);
    }

    [Fact]
    public void A_shot_kills_at_once_drops_the_rifle_and_lets_the_body_go_limp_only_after_their_delays()
    {
        // The checks fall at about 0.2 s, before both delays, at 0.4 s, between the rifle's 0.3 s
        // and the body's 0.6 s, and at 0.8 s, after both.
        using var stage = new CastStage(enemies: new EnemiesConfig { DelayBetweenHitAndWeaponDetach = 0.3f, DelayBetweenHitAndRagdoll = 0.6f });
        stage.Floor();
        var enemy = stage.AddEnemy("Bandit 1", Vector3.Zero);
        var killed = new List<Enemy>();
        stage.Events.EnemyKilled.Subscribe(killed.Add);
        stage.Run(5);
        var rifle = enemy.Skin.Weapon;

        Shoot(Part(enemy, ECharacterPart.Body));
        // No frame has run since the shot, so death and its event belong to the hit itself and
        // only the rifle and the body wait.
        Assert.True(enemy.IsDead);
        Assert.Equal([enemy], killed);
        stage.RunFor(0.2);
        Assert.NotNull(rifle.Transform.Parent);
        Assert.False(enemy.RagdollToggle.IsRagdoll);
        stage.RunFor(0.2);
        Assert.Null(rifle.Transform.Parent);
        Assert.False(rifle.IsKinematic);
        Assert.False(enemy.RagdollToggle.IsRagdoll);
        stage.RunFor(0.4);
        Assert.True(enemy.RagdollToggle.IsRagdoll);
    }

    [Fact]
    public void A_second_shot_on_the_dead_does_nothing_but_a_blast_near_the_body_throws_it_again()
    {
        using var stage = new CastStage(enemies: new EnemiesConfig { DelayBetweenHitAndRagdoll = 0.1f });
        stage.Floor();
        var enemy = stage.AddEnemy("Bandit 1", Vector3.Zero);
        int kills = 0;
        stage.Events.EnemyKilled.Subscribe(_ => kills++);
        stage.Run(5);
        Shoot(Part(enemy, ECharacterPart.Body));
        // Two seconds let the body go limp after 0.1 s and settle, so that the later blast stands
        // out against a low speed.
        stage.RunFor(2.0);
        int effects = stage.Effects.Spawned.Count;

        Shoot(Part(enemy, ECharacterPart.Head));
        stage.RunFor(0.5);
        Assert.Equal(1, kills);
        Assert.Equal(effects, stage.Effects.Spawned.Count);

        float before = Speed(enemy);
        // This force has a length of 500, from sides of 400 and 300. It must add more than 1 to
        // the top speed without counting another kill.
        Part(enemy, ECharacterPart.Body).TakeExplosionDamage(new Vector3(400f, 300f, 0f));
        stage.Run(2);
        Assert.Equal(1, kills);
        Assert.True(Speed(enemy) > before + 1f);
    }

    [Fact]
    public void A_blast_kills_the_living_at_once_throwing_the_body_and_dropping_the_rifle_in_the_same_frame()
    {
        using var stage = new CastStage();
        stage.Floor();
        var enemy = stage.AddEnemy("Bandit 1", Vector3.Zero);
        stage.Run(5);

        Part(enemy, ECharacterPart.Body).TakeExplosionDamage(new Vector3(0f, 600f, 600f));
        // These three checks run before the next frame, so a blast skips the delays a shot would
        // have.
        Assert.True(enemy.IsDead);
        Assert.True(enemy.RagdollToggle.IsRagdoll);
        Assert.Null(enemy.Skin.Weapon.Transform.Parent);
        stage.Run(2);
        Assert.True(Speed(enemy) > 1f);
    }

    [Fact]
    public void Dying_mid_script_breaks_the_script_and_resets_its_steps()
    {
        using var stage = new CastStage();
        stage.Floor();
        var enemy = stage.AddEnemy("Bandit 1", Vector3.Zero);
        stage.Run(5);
        // Single finds the long wait that AddEnemy adds, still running after 5 frames.
        var step = enemy.DefaultScenario.Scenarios.OfType<FrameStep>().Single();
        Assert.True(enemy.DefaultScenario.IsRunning);

        Shoot(Part(enemy, ECharacterPart.Body));
        Assert.False(enemy.DefaultScenario.IsRunning);
        Assert.Equal(1, step.Resets);
        stage.Run(5);
        // The one entry is the step's start. A second would mean that the script started again
        // after death.
        Assert.Single(step.Journal);
    }
}
