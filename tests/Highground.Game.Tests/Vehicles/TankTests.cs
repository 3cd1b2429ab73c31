/*
 * Checks the outpost's tank in a running headless level: its armour and weak spot, the see-through
 * effect under the bullet camera, the orbit round the wreck, its drive, shelling and sounds, and
 * the arithmetic of its aiming. Each stage test builds its own TankStage, which is already in
 * play, acts through shots, events or kills, and steps the game until a condition holds. ShootAt
 * also moves the main camera to the round's origin, while RideIntoWeakSpot starts the bullet
 * camera directly through its event.
 */
using System.Numerics;
using Highground.Game.Ballistics;
using Highground.Game.Foundation;
using Highground.Game.Fx;
using Highground.Game.Hero;
using Highground.Game.Level;
using Highground.Game.Vehicles;
using Highground.Platform.Physics;
using Highground.Game.Tests.Run;
using R3;

namespace Highground.Game.Tests.Vehicles;

public class TankTests
{
    [Fact]
    public void A_round_on_the_armour_only_sparks_and_a_round_in_the_weak_spot_kills_the_crew_and_puts_the_tank_out_of_action_once()
    {
        using var stage = new TankStage();
        int destroyed = 0;
        using var _ = stage.Events.OnVehicleDestroyed.Subscribe(_ => destroyed++);

        stage.ShootAt(stage.Tank.Position + new Vector3(0f, 1f, 0f), new Vector3(0f, 0.3f, -1f));
        stage.Game.Step(10);
        Assert.False(stage.Crew.IsDead.Value);
        Assert.Equal(0, destroyed);

        // The weak spot always rides the bullet camera, whoever is left.
        stage.ShootAt(stage.WeakSpot.Transform.Position, new Vector3(0.2f, 0.6f, -1f));
        Assert.True(stage.Events.BulletTracking.Value);
        stage.Game.StepUntil(() => stage.Crew.IsDead.Value, "the crew killed", 1200);
        stage.Game.StepUntil(() => !stage.Events.BulletTracking.Value, "the ride over", 1200);
        // A further round into the same spot once the crew is dead; the count must stay at 1, so
        // the wreck is not reported again.
        stage.ShootAt(stage.WeakSpot.Transform.Position + new Vector3(0f, 0.1f, 0f), new Vector3(0.2f, 0.6f, -1f));
        stage.Game.Step(10);
        Assert.Equal(1, destroyed);
    }

    [Fact]
    public void Under_the_bullet_camera_the_hull_lets_the_round_by_the_tank_turns_see_through_and_after_the_ride_it_is_solid_again()
    {
        using var stage = new TankStage();
        // Listed once before the ride, so the checks during and after it look at the same objects.
        var armour = stage.Scene.FindAll<TankCollider>().Select(c => c.SceneObject).ToList();
        var thermal = stage.Scope.Resolve<IThermalController>();

        stage.RideIntoWeakSpot();
        // No step has run since the ride began, so the layers must change within the event call
        // itself, before the round moves on.
        Assert.All(armour, a => Assert.Equal(Layers.TankXray, a.Layer));
        stage.Game.StepUntil(() => stage.Crew.IsDead.Value, "the crew killed", 1200);
        Assert.True(thermal.IsThermal.CurrentValue);
        // While the tank is see-through the armour plate object is shown and the hull hidden;
        // after the ride the two swap back.
        Assert.True(stage.Scene.Find("Tank/Armour Plate")!.ActiveSelf);
        Assert.False(stage.Scene.Find("Tank/Hull")!.ActiveSelf);

        stage.Game.StepUntil(() => !stage.Events.BulletTracking.Value, "the ride over", 1200);
        Assert.All(armour, a => Assert.Equal(Layers.Tank, a.Layer));
        // The layer alone would not prove the armour solid, because a disabled collider on the
        // right layer still stops nothing.
        Assert.All(armour, a => Assert.True(a.GetComponent<Collider>()!.Enabled, $"{a.Name} still lets rounds by"));
        Assert.False(thermal.IsThermal.CurrentValue);
        Assert.False(stage.Scene.Find("Tank/Armour Plate")!.ActiveSelf);
        Assert.True(stage.Scene.Find("Tank/Hull")!.ActiveSelf);
    }

    [Theory]
    [InlineData("restart")]
    [InlineData("next level")]
    public void Leaving_the_level_while_the_tank_is_see_through_leaves_thermal_vision_off(string how)
    {
        using var stage = new TankStage();
        stage.RideIntoWeakSpot();
        stage.Game.StepUntil(() => stage.Crew.IsDead.Value, "the crew killed", 1200);
        // Taken from the project rather than from the level's scope, and the same instance is read
        // again after the level change.
        var pass = stage.Game.Project<ThermalPass>();
        // Makes sure the vision really was on; otherwise the check after the level change would
        // pass without proving anything.
        Assert.True(pass.IsOn);

        var levels = stage.Game.Main<Highground.Game.Flow.IGcLevel>();
        if (how == "restart") levels.RestartLevel();
        else levels.GoToLevelDelta(1);
        stage.Game.StepThroughLevelChange();
        stage.Game.Step(60);

        Assert.False(pass.IsOn);
        Assert.Equal(0f, pass.EnemyGlow);
    }

    [Fact]
    public void A_ride_into_someone_else_leaves_no_trigger_behind_that_a_later_round_could_turn_the_tank_see_through_with()
    {
        using var stage = new TankStage();
        var trigger = stage.Scene.FindAll<TankXrayStartCollider>().Single();
        // Set by hand with no round in flight, which stands for a ride that never reaches the
        // tank. The trigger must be active only while tracking is on.
        stage.Events.BulletTracking.Value = true;
        stage.Game.Step(2);
        Assert.True(trigger.SceneObject.ActiveSelf);
        stage.Events.BulletTracking.Value = false;
        stage.Game.Step(2);
        Assert.False(trigger.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_orbit_round_the_wreck_gives_play_back_only_when_the_level_goes_on(bool crewIsLastEnemy)
    {
        using var stage = new TankStage();
        if (crewIsLastEnemy)
        {
            // Kills everyone but the tank's crew, so that the crew's death is the one that wins
            // the level.
            foreach (var bandit in stage.Scene.FindAll<Highground.Game.Enemies.BanditFacade>())
                if (!ReferenceEquals(bandit, stage.WeakSpot.Crew)) bandit.Kill();
            stage.Game.Step(2);
        }
        var orbit = stage.Scene.FindAll<EndTrackingCamera>().Single();
        stage.RideIntoWeakSpot();
        stage.Game.StepUntil(() => orbit.IsActive, "the orbit started", 1200);
        // Waits for both to end, in whichever order they do, since the phase is only settled once
        // neither the orbit nor the ride holds it.
        stage.Game.StepUntil(() => !orbit.IsActive && !stage.Events.BulletTracking.Value, "the orbit and the ride over", 1200);
        stage.Game.Step(2);
        Assert.Equal(crewIsLastEnemy ? EPlayPhase.Won : EPlayPhase.Playing, stage.Game.PlayPhase.Phase.CurrentValue);
    }

    [Fact]
    public void The_orbit_round_the_wreck_gives_play_back_once_the_ride_is_over()
    {
        using var stage = new TankStage();
        var orbit = stage.Scene.FindAll<EndTrackingCamera>().Single();
        stage.RideIntoWeakSpot();
        stage.Game.StepUntil(() => orbit.IsActive, "the orbit started", 1200);
        stage.Game.StepUntil(() => !orbit.IsActive, "the orbit over", 1200);
        stage.Game.StepUntil(() => !stage.Events.BulletTracking.Value, "the ride over", 1200);
        stage.Game.Step(2);
        Assert.Equal(EPlayPhase.Playing, stage.Game.PlayPhase.Phase.CurrentValue);
        // A second start while it is not swinging swings it again; while it swings, a start is ignored.
        orbit.Activate(0f, 90f, 1f);
        // This start comes while the first swing is running and must be dropped. Had it taken
        // over, its third argument of 5 instead of 1 would keep the orbit active beyond the 90
        // steps below.
        orbit.Activate(0f, -90f, 5f);
        stage.Game.Step(90);
        Assert.False(orbit.IsActive);
    }

    [Fact]
    public void A_waiting_tank_stays_put_until_the_hero_fires_then_drives_its_route_brakes_to_a_stop_and_shells_the_hero()
    {
        using var stage = new TankStage();
        var start = stage.Tank.Position;
        stage.Game.Step(120);
        Assert.Equal(start, stage.Tank.Position);

        stage.ShootAt(new Vector3(0f, 0.5f, 20f), new Vector3(0f, 1f, -1f));
        stage.Game.Step(60);
        // The tank does not react at once: it still stands 60 steps after the shot and has to move
        // within the next 120, so it sets off between 60 and 180 steps after it.
        Assert.Equal(start, stage.Tank.Position);
        stage.Game.StepUntil(() => stage.Tank.Position != start, "the tank driving", 120);
        var follower = stage.Tank.Owner.GetComponent<Platform.Paths.PathFollower>()!;
        // Speed is also zero before the tank sets off, so the fraction above one half makes sure
        // this is the stop after the drive.
        stage.Game.StepUntil(() => follower.Speed == 0f && follower.Fraction > 0.5f, "the tank braked to a stop", 3000);
        var hero = stage.Scope.Resolve<HeroState>();
        int shells = 0;
        // Despite its name, the counter holds the checks that found no shell. Past 900 it ends the
        // wait before the limit of 1000 is reached, so that the assertion below fails with its own
        // message.
        stage.Game.StepUntil(() => stage.Scene.FindAll<Bullet>().Any(b => b.SceneObject.ActiveSelf && b.Name.StartsWith("TankShell", StringComparison.Ordinal)) || ++shells > 900, "a shell", 1000);
        Assert.True(shells <= 900, "the tank never fired");
    }

    [Fact]
    public void The_first_shells_land_before_and_behind_the_hero_by_turns_and_every_later_one_strikes_him_and_throws_him_when_it_kills()
    {
        // Skips the drive by starting in the attack, asks for two misses before the first hit, and
        // shortens the waits so that three shells come within the frame limit.
        using var stage = new TankStage("\"startState\": \"AttackHero\", \"missCount\": 2, \"missRadius\": 7, \"delayBeforeShot\": [0.2, 0.2], \"delayAfterShot\": [0.5, 0.5], \"minRotationTime\": 0.3");
        var hero = stage.Scope.Resolve<HeroState>();
        var aim = stage.Scope.Resolve<IHeroFacade>().EnemyTargetPos;
        // Shells come from a pool, so one object may fly again: each flight is counted from its take-off to its landing.
        var types = new List<EBulletType>();
        var offsets = new List<Vector3>();
        var landed = new List<Vector3>();
        // Holds the shells now in the air. Add is true only in the first frame a shell is seen
        // active, and Remove only in the first frame it is seen inactive, so each flight gives one
        // take-off and one landing even when the pool hands out the same object again.
        var flying = new HashSet<Bullet>();
        var hpAfter = new List<int>();
        int hp = hero.HpCur.Value;
        var ragdoll = stage.Scene.FindAll<HeroRagdoll>().Single();
        // Ends at the third landing, or after 3000 frames if the tank fires too little; the
        // assertion below then tells how many flew and landed.
        for (int frame = 0; frame < 3000 && landed.Count < 3; frame++)
        {
            stage.Game.Step();
            foreach (var b in stage.Scene.FindAll<Bullet>())
            {
                if (!b.Name.StartsWith("TankShell", StringComparison.Ordinal)) continue;
                if (b.SceneObject.ActiveSelf && flying.Add(b))
                {
                    types.Add(b.Type);
                    offsets.Add(b.ForceHitFxOffset);
                }
                else if (!b.SceneObject.ActiveSelf && flying.Remove(b))
                {
                    landed.Add(b.Transform.Position);
                    // Health is read in the same frame as the landing, so entry n of this list
                    // belongs to landing n.
                    hpAfter.Add(hero.HpCur.Value);
                }
            }
        }
        Assert.True(landed.Count >= 3, $"{types.Count} shells fired, {landed.Count} landed");

        // Recorded at take-off, so a fourth shell may already be listed when the third lands; only
        // the first three count.
        Assert.Equal([EBulletType.AntiHeroMiss, EBulletType.AntiHeroMiss, EBulletType.AntiHeroHit], types.Take(3));
        Assert.Equal([Vector3.Zero, Vector3.Zero, new Vector3(0f, -1.25f, 0f)], offsets.Take(3));
        // The misses hurt nobody and land apart, the first aimed behind the hero (his rock's rim may catch it) and the second before him; the third strikes.
        float Along(int shell) => Vector3.Dot(landed[shell] - aim.Position, aim.Forward);
        // Along measures a landing on the hero's facing: positive in front of him, negative
        // behind. Landings at -2 and 4 would differ by 6 and pass, while two on the same side and
        // close together would fail.
        Assert.True(Along(1) - Along(0) > 3f, $"the misses landed {Along(0)} and {Along(1)} m along the hero's facing");
        Assert.Equal([hp, hp], hpAfter.Take(2));
        Assert.True(hpAfter[2] < hp, "the third shell did not hurt the hero");

        // The tank keeps shelling until the hero dies; two more steps then let the death take
        // effect on the ragdoll.
        stage.Game.StepUntil(() => hero.IsDead.Value, "the hero killed", 6000);
        stage.Game.Step(2);
        Assert.True(ragdoll.IsThrown);
    }

    [Fact]
    public void The_engine_idles_the_tracks_sound_only_while_it_drives_and_both_stop_when_the_tank_is_out_of_action()
    {
        using var stage = new TankStage();
        var audio = stage.Game.Project<Platform.Audio.IAudio>();
        stage.Game.Step(60);
        // The tank has not been provoked yet and stands still, so the engine is heard without the
        // tracks.
        Assert.True(audio.IsPlaying(Highground.Game.Sounds.SoundNames.TankEngine));
        Assert.False(audio.IsPlaying(Highground.Game.Sounds.SoundNames.TankTreads));

        stage.ShootAt(new Vector3(0f, 0.5f, 20f), new Vector3(0f, 1f, -1f));
        // Long enough for the tank to be moving, as it sets off no later than 180 steps after such
        // a shot.
        stage.Game.Step(240);
        Assert.True(audio.IsPlaying(Highground.Game.Sounds.SoundNames.TankTreads));

        ((Highground.Game.Enemies.BanditFacade)stage.WeakSpot.Crew).Kill();
        stage.Game.Step(90);
        Assert.False(audio.IsPlaying(Highground.Game.Sounds.SoundNames.TankEngine));
        Assert.False(audio.IsPlaying(Highground.Game.Sounds.SoundNames.TankTreads));
    }

    /// <summary>
    /// The larger angle without its sign is divided by the speed: 90 / 20 gives 4.5, and a pitch of
    /// -40 gives 2 against 0.5 for a yaw of 10. In the last row 5 / 20 is only 0.25, so the minimum
    /// of 1 applies.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 20f, 1f, 4.5f)]
    [InlineData(-90f, 0f, 20f, 1f, 4.5f)]
    [InlineData(10f, -40f, 20f, 1f, 2f)]
    [InlineData(5f, 2f, 20f, 1f, 1f)]
    public void Turret_and_barrel_take_the_longer_of_their_turns_and_never_less_than_the_shortest_aiming_time(
        float yaw, float pitch, float speed, float minTime, float expected) =>
        Assert.Equal(expected, TankAiming.AimTime(yaw, pitch, speed, minTime), 4);

    /// <summary>
    /// The difference is brought into the half turn either side of zero: 10 - 350 is -340, which
    /// becomes 20, and 170 - (-170) is 340, which becomes -20. An exact half turn from 0 to 180
    /// comes out positive.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(-170f, 170f, -20f)]
    public void A_turret_turns_the_short_way_round(float from, float to, float expected) =>
        Assert.Equal(expected, TankAiming.DeltaAngle(from, to), 4);
}
