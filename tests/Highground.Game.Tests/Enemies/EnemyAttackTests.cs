/*
 * Checks the timing of a bandit's attack routine: the first aim, the bursts, the pause after a hit
 * and the limit on turning. Attacker wires the real EnemyAttackFsm to a test body, a hero at a
 * fixed place and a gun that only notes its calls. The routine is ticked by the body, so nothing
 * happens until RunFor moves the clock. Times and burst sizes are taken from the loaded settings
 * rather than written out.
 */
using System.Numerics;
using Highground.Game.Config;
using Highground.Game.Enemies;
using Highground.Game.Foundation;
using Highground.Game.Hero;
using Highground.Game.Tests.Config;
using Highground.Platform.Content;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using R3;

namespace Highground.Game.Tests.Enemies;

/// <summary>The attack routine of a bandit on open ground, with the shipped bandit's gun settings and a gun that counts what it is told.</summary>
public class EnemyAttackTests
{
    /// <summary>
    /// Loaded once and shared by the tests, which only read it.
    /// </summary>
    private static readonly EnemyWeaponConfig GunConfig = ConfigCatalogue.LoadEnemyWeapon(new ContentLoader(RepositoryContent.Root), "bandit");

    /// <summary>
    /// Plays both the weapon and the holder that hands it out, so whatever the routine does with
    /// its current gun ends up in Calls, in order.
    /// </summary>
    private sealed class CountingGun : IWeapon, IEnemyWeapons
    {
        public readonly List<string> Calls = new();
        public Transform Transform { get; } = new SceneObject("Gun").Transform;
        public Rigidbody? Rigidbody => null;
        public Transform LeftHandIkTarget => Transform;
        public IWeapon? Current => this;
        public void Aim() => Calls.Add("aim");
        public void Fire() => Calls.Add("fire");
        public void SetActive(bool state) { }
    }

    private sealed class Attacker : IDisposable
    {
        public readonly AgentBody Body = new();
        public readonly CountingGun Gun = new();
        public readonly EnemyAttackFsm Attack;
        public int Shots;

        /// <summary>
        /// The listener is in place before Enable, so no shot can be missed. Shots counts what the
        /// routine announces through OnFire, apart from what the gun is told.
        /// </summary>
        public Attacker(Vector3 hero)
        {
            Attack = new EnemyAttackFsm(Body.State, Gun, Body.Installer, Body.Ai, AgentBody.Config, GunConfig, new HeroAt(hero), Body.Clock, new RandomSource(3), Body.Navigation);
            Attack.Initialize();
            Attack.OnFire.Subscribe(_ => Shots++);
            Body.AddTick(Attack.Tick);
            Attack.Enable();
        }

        public void Dispose() => Body.Dispose();
    }

    [Fact]
    public void It_aims_for_a_second_then_fires_bursts_each_aimed_once_and_each_shot_played()
    {
        using var a = new Attacker(new Vector3(0f, 15f, 60f));
        Assert.True(a.Body.State.IsAiming.Value);
        a.Body.RunFor(0.95f);
        Assert.Empty(a.Gun.Calls);
        a.Body.RunFor(GunConfig.Cooldown_Squirt.Y * 4f);

        Assert.Equal("aim", a.Gun.Calls[0]);
        // Cuts the calls at each aim and counts the shots between: "aim fire fire aim fire" gives
        // 2 and 1. Two aims in a row would give a burst of 0.
        var bursts = string.Join(" ", a.Gun.Calls).Split("aim", StringSplitOptions.RemoveEmptyEntries).Select(b => b.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length).ToList();
        Assert.True(bursts.Count >= 3, string.Join(" ", a.Gun.Calls));
        Assert.All(bursts, n => Assert.InRange(n, GunConfig.ShotsInSquirt.X, GunConfig.ShotsInSquirt.Y));
        // Ties the two counts together: each shot told to the gun is also announced once, which is
        // what the animation can follow.
        Assert.Equal(a.Gun.Calls.Count(c => c == "fire"), a.Shots);
        Assert.False(a.Body.Navigation.UpdateRotation, "the attack turns the body itself");
    }

    [Fact]
    public void A_hit_holds_the_fire_for_the_shoot_ban_and_the_fire_goes_on_after_it()
    {
        using var a = new Attacker(new Vector3(0f, 15f, 60f));
        // Hit just before the aim ends: the first burst is due the moment the ban lifts.
        a.Body.RunFor(0.9f);
        a.Body.Hit();
        // Stops 0.05 seconds short of the end of the ban; the next 0.1 seconds cross it by as
        // much, time for one shot but not for the second of the burst.
        a.Body.RunFor(AgentBody.Config.OnHitShootBan - 0.05f);
        Assert.Equal(0, a.Shots);
        a.Body.RunFor(0.1f);
        Assert.Equal(1, a.Shots);
    }

    // The hero stands 70 degrees round from where the bandit faced at the start.
    [Theory]
    [InlineData(false, 0f, true)]
    [InlineData(true, 60f, false)]
    [InlineData(true, 80f, true)]
    public void A_bandit_held_to_his_side_does_not_fire_once_turned_too_far_toward_the_hero(bool constrained, float maxAngle, bool fires)
    {
        // Yaw 0 faces along z, so 70 degrees at a distance of 40 puts the hero at about (37.6, 0,
        // 13.7).
        var hero = new Vector3(MathF.Sin(70f * EulerMath.Deg2Rad), 0f, MathF.Cos(70f * EulerMath.Deg2Rad)) * 40f;
        using var a = new Attacker(hero);
        // Set after the routine was enabled but before its first tick, so the limit has to be read
        // while it runs.
        a.Body.Ai.RotationConstraints = constrained;
        a.Body.Ai.RotationMaxAngle = maxAngle;
        a.Body.RunFor(GunConfig.Cooldown_Squirt.Y * 2f);

        // The body turns the full 70 degrees in all three rows, so the limit holds back the fire
        // and not the turning: 70 is past 60 but within 80, and an unconstrained bandit ignores
        // his limit of 0.
        Assert.Equal(70f, a.Body.Root.Transform.EulerAngles.Y, 0.5f);
        Assert.Equal(fires, a.Shots > 0);
    }
}
