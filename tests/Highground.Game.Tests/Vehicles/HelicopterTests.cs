/*
 * Plays the port level headless and checks the helicopter's route, damage, fall and crash, and how
 * its end decides the level. Each test builds its own PortStage; the route begins only with Play,
 * and time passes only through Step, counted in frames, or StepUntil, which waits for a condition
 * up to a frame limit. The way down has a fixed order: the pilot or the hull dies, a delay passes,
 * the machine falls, it explodes, and after another delay its death is affirmed. Tests start that
 * chain with Kill or TakeDamage and look at the state between its stages.
 */
using System.Numerics;
using Highground.Game.Enemies;
using Highground.Game.Tests.Run;
using Highground.Game.Vehicles;
using Highground.Platform.Physics;
using R3;

namespace Highground.Game.Tests.Vehicles;

/// <summary>The port's helicopter played headless: its flight, how it comes down and what its crash does.</summary>
[Collection(DisplayCollection.Name)]
public class HelicopterTests
{
    /// <summary>
    /// Frames in one second of play. The delays in HelicopterSettings are in seconds and are
    /// multiplied by this to get step counts.
    /// </summary>
    private const int Second = 60;

    /// <summary>
    /// A hit on the collider of the child object Floor, so that the damage is handed over as having
    /// landed on the hull.
    /// </summary>
    private static RaycastHit HullHit(PortStage stage)
    {
        var hull = stage.Helicopter.SceneObject.Transform.Find("Floor")!.Owner.GetComponent<Collider>()!;
        return new RaycastHit(hull.Transform.Position, Vector3.UnitY, 50f, hull);
    }

    [Fact]
    public void Before_play_it_hovers_still_where_it_was_placed_and_the_route_starts_with_play()
    {
        using var stage = new PortStage();
        var start = stage.Helicopter.Transform.Position;
        var startRotation = stage.Helicopter.Transform.Rotation;
        stage.Game.Step(3 * Second);
        // Exact equality on purpose: even a slight sway before play would fail.
        Assert.Equal(start, stage.Helicopter.Transform.Position);
        Assert.Equal(startRotation, stage.Helicopter.Transform.Rotation);

        stage.Play();
        stage.Game.Step(3 * Second);
        Assert.True(Vector3.Distance(start, stage.Helicopter.Transform.Position) > 3f, "it did not set off when play started");
    }

    [Fact]
    public void It_hovers_at_the_first_trigger_point_for_its_wait_then_flies_on()
    {
        using var stage = new PortStage();
        var settings = stage.Helicopter.GetComponent<HelicopterSettings>()!;
        var rider = stage.Level.Find("Helicopter Rider")!.GetComponent<Platform.Paths.PathFollower>()!;
        stage.Play();
        // Fraction > 0 rules out a rider that is not following merely because it has not yet left
        // the start.
        stage.Game.StepUntil(() => !rider.Follow && rider.Fraction > 0f, "stopped at the first trigger point", 60 * Second);
        float stop = rider.Fraction;
        Assert.Equal(rider.TriggerPoints[0], stop, 3);

        // Brackets the wait: still held 10 frames before it ends, and on its way 10 frames after.
        // The margin absorbs the cast to whole frames and the frame in which the stop was noticed.
        stage.Game.Step((int)(settings.Point1waitTime * Second) - 10);
        Assert.Equal(stop, rider.Fraction);
        stage.Game.Step(20);
        Assert.True(rider.Follow && rider.Fraction > stop, "it did not fly on after its wait");
    }

    public static TheoryData<string> Causes => new() { "pilot", "hull" };

    [Theory]
    [MemberData(nameof(Causes))]
    public void Its_pilots_death_or_its_own_drops_it_after_the_delay_and_the_crash_kills_everyone_aboard_once(string cause)
    {
        using var stage = new PortStage();
        var settings = stage.Helicopter.GetComponent<HelicopterSettings>()!;
        var deaths = new List<IUnitFacade>();
        int wrecks = 0;
        stage.Events.OnEnemyDied.Subscribe(deaths.Add);
        stage.Events.OnVehicleDestroyed.Subscribe(_ => wrecks++);
        // Copied to an array before anything happens, so that the same people can be checked after
        // the crash, whatever becomes of OnBoard.
        var crew = stage.Controller.OnBoard.ToArray();
        stage.Play();
        stage.Game.Step(2 * Second);

        if (cause == "pilot") stage.Controller.Pilot!.Kill();
        else stage.Helicopter.TakeDamage(HullHit(stage), stage.Helicopter.Health.HpCur.Value);
        // The two causes stay separate at first: a dead pilot leaves the machine's own health
        // alive until the crash, and a dead hull leaves the pilot alive.
        Assert.Equal(cause == "hull", stage.Helicopter.Health.IsDead.Value);
        // Constrains the hull case only; with "pilot" as the cause it holds whatever his state.
        Assert.False(stage.Controller.Pilot!.Health.IsDead.Value && cause == "hull");
        // The fall is bracketed by 5 frames on either side of DelayBeforeFall.
        stage.Game.Step((int)(settings.DelayBeforeFall * Second) - 5);
        Assert.False(stage.Controller.IsFalling);
        stage.Game.Step(10);
        Assert.True(stage.Controller.IsFalling);
        Assert.True(settings.SmokeFx!.PS.IsPlaying, "it falls without trailing smoke");
        // A second death changes nothing: it falls once.
        if (cause == "hull") stage.Controller.Pilot!.Kill();
        else stage.Helicopter.TakeDamage(HullHit(stage), 10_000);

        stage.Game.StepUntil(() => stage.Controller.IsExploded, "crashed", 20 * Second);
        Assert.True(stage.Helicopter.Health.IsDead.Value);
        // Dead but not yet affirmed. DelayBeforeAffirm counts from the crash and is bracketed like
        // the fall, 5 frames before and 5 after.
        Assert.False(stage.Helicopter.Health.Affirmed.Value);
        foreach (var member in crew) Assert.True(member.Health.IsDead.Value, $"{member.Name} survived the crash");
        // The crash also takes the crew out of the helicopter's hierarchy.
        Assert.All(crew, m => Assert.Null(m.SceneObject.Parent));
        stage.Game.Step((int)(settings.DelayBeforeAffirm * Second) - 5);
        Assert.False(stage.Helicopter.Health.Affirmed.Value);
        stage.Game.Step(10);
        Assert.True(stage.Helicopter.Health.Affirmed.Value);

        // Time for a late or repeated event to show itself before the counts are checked.
        stage.Game.Step(5 * Second);
        Assert.Equal(1, wrecks);
        // One death for each of the crew and one beyond them. The Distinct check that follows
        // makes sure the total is not reached by a unit reported twice.
        Assert.Equal(crew.Length + 1, deaths.Count);
        Assert.Equal(deaths.Count, deaths.Distinct().Count());
        Assert.All(stage.Level.FindAll<Destructible>(), part => Assert.True(part.IsDead, $"{part.Name} did not burst"));
    }

    /// <summary>
    /// Fire needs the health left after the hit to be no more than that hit's damage. 500 - 100
    /// leaves 400, more than 100, so no fire; 500 - 250 leaves 250, exactly one more such hit, so
    /// it burns; 500 - 499 leaves 1 and burns too.
    /// </summary>
    [Theory]
    [InlineData(500, 100, false)]
    [InlineData(500, 250, true)]
    [InlineData(400, 200, true)]
    [InlineData(500, 499, true)]
    public void Fire_starts_on_the_hit_after_which_one_more_like_it_would_bring_it_to_zero(int health, int damage, bool burns)
    {
        using var stage = new PortStage();
        var fire = stage.Helicopter.GetComponent<HelicopterSettings>()!.FireFx!;
        // Set directly, so that the rows do not depend on the health configured for the level.
        stage.Helicopter.Health.HpCur.Value = health;
        stage.Helicopter.TakeDamage(HullHit(stage), damage);
        Assert.Equal(burns, fire.PS.IsPlaying);
    }

    [Fact]
    public void Hits_after_its_death_still_smoke_but_take_nothing()
    {
        using var stage = new PortStage();
        var smoke = stage.Helicopter.GetComponent<HelicopterSettings>()!.SmokeFx!;
        stage.Helicopter.Health.Die();
        // No frame has passed since Die, so the delayed fall cannot have begun and its smoke is
        // not what is seen here. Health stays at 0 rather than dropping to -50.
        stage.Helicopter.TakeDamage(HullHit(stage), 50);
        Assert.True(smoke.PS.IsPlaying);
        Assert.Equal(0, stage.Helicopter.Health.HpCur.Value);
    }

    [Fact]
    public void A_shot_at_the_pilot_or_the_hull_ends_the_level_only_when_it_brings_down_everyone_left()
    {
        using var stage = new PortStage();
        stage.Play();
        var pilot = stage.Controller.Pilot!;
        var gunner = stage.Controller.OnBoard.First(b => b != pilot);
        var head = pilot.SceneObject.GetComponentsInChildren<HitZone>().Single(z => z.HeadShot);
        int hull = stage.Helicopter.Health.HpCur.Value;
        Assert.False(head.IsFinalShotOnLevel(100));
        // The damage is enough to destroy the hull, yet the answer is no, because bandits who are
        // not aboard are still alive.
        Assert.False(stage.Helicopter.IsFinalShotOnLevel(hull));

        // Leaves only those aboard, who die with the machine, so a deadly shot at the pilot or the
        // hull now finishes the level.
        foreach (var bandit in stage.Level.FindAll<BanditFacade>())
            if (!stage.Controller.OnBoard.Contains(bandit)) bandit.Kill();
        stage.Game.Step();
        Assert.True(head.IsFinalShotOnLevel(100));
        Assert.True(stage.Helicopter.IsFinalShotOnLevel(hull));
        // One point short of the hull's health does not bring it down.
        Assert.False(stage.Helicopter.IsFinalShotOnLevel(hull - 1));
        // Killing a gunner leaves the pilot and the other gunner: not the end.
        Assert.False(gunner.SceneObject.GetComponent<HitZone>()!.IsFinalShotOnLevel(1000));
    }

    [Fact]
    public void Frames_of_its_flight_and_of_its_burning_wreck_allocate_nothing()
    {
        using var stage = new PortStage();
        stage.Play();
        // Lets the flight settle, so that one-off allocations from the start of play fall outside
        // the measured frames.
        stage.Game.Step(4 * Second);
        Assert.Equal(0, Platform.Diagnostics.AllocationMeter.QuietestWindow(() => stage.Game.Step(30)));

        stage.Controller.Pilot!.Kill();
        stage.Game.StepUntil(() => stage.Controller.IsExploded, "crashed", 20 * Second);
        // Shards and bodies landing and rolling grow the contact buffers as they meet new things; then they lie among the flames.
        stage.Game.Step(180);
        Assert.Equal(0, Platform.Diagnostics.AllocationMeter.QuietestWindow(() => stage.Game.Step(20)));
    }

    [Fact]
    public void Its_bar_shows_from_the_first_hit_on_the_hull_and_goes_at_its_death()
    {
        using var stage = new PortStage();
        var bar = stage.Helicopter.SceneObject.Transform.Find("Hp Bar/Bar")!.Owner;
        stage.Play();
        Assert.False(bar.ActiveSelf);
        // No frame is stepped in this test, so the bar has to react within TakeDamage itself.
        stage.Helicopter.TakeDamage(HullHit(stage), 100);
        Assert.True(bar.ActiveSelf);
        stage.Helicopter.TakeDamage(HullHit(stage), 10_000);
        Assert.False(bar.ActiveSelf);
    }

    [Fact]
    public void Its_rotors_beat_while_it_flies_and_fall_silent_once_it_has_crashed()
    {
        using var stage = new PortStage();
        var audio = stage.Game.Engine.Audio;
        stage.Play();
        stage.Game.Step(Second);
        Assert.True(audio.IsPlaying(Highground.Game.Sounds.SoundNames.RotorLoop));

        stage.Controller.Pilot!.Kill();
        stage.Game.StepUntil(() => stage.Controller.IsExploded, "crashed", 20 * Second);
        // The loop is given a second after the explosion to stop.
        stage.Game.Step(Second);
        Assert.False(audio.IsPlaying(Highground.Game.Sounds.SoundNames.RotorLoop));
    }

    [Fact]
    public void The_last_shot_at_the_pilot_rides_the_bullet_camera_as_a_final_shot_circles_the_machine_and_wins_once_it_is_down()
    {
        using var stage = new PortStage();
        var ready = new List<Highground.Game.Fx.FinalBulletData>();
        stage.Events.OnFinalBulletReady.Subscribe(ready.Add);
        stage.Game.Step(30); // the remote values that allow the bullet camera arrive shortly after the start
        stage.Play();
        stage.Game.Step(2);
        foreach (var bandit in stage.Level.FindAll<BanditFacade>())
            if (!stage.Controller.OnBoard.Contains(bandit)) bandit.Kill();
        // With the bandits on the ground gone, the pilot's death is what ends the level, which
        // makes the coming shot a final one.
        stage.Game.Step(2);

        var pilot = stage.Controller.Pilot!;
        var head = pilot.SceneObject.GetComponentsInChildren<HitZone>().Single(z => z.HeadShot).Transform.Position;
        var muzzle = stage.Level.FindAll<Highground.Game.Hero.HeroGunSkin>().Single().GetMuzzle().Position;
        var camera = stage.Game.Engine.MainCamera.Current!;
        // The eye sits just above and behind the muzzle and looks straight at the pilot's head, so
        // the ray through the scope centre leads to him.
        var eye = muzzle + new Vector3(0f, 0.1f, -0.3f);
        camera.Transform.SetPositionAndRotation(eye, Platform.Core.EulerMath.LookRotation(head - eye, Vector3.UnitY));
        var aim = camera.ScreenPointToRay(stage.Game.Main<Highground.Game.Ui.IUiAimScreenView>().ScopeCenterPos, stage.Game.Engine.Input.ScreenSize);
        var bullet = stage.Scope.Resolve<Highground.Game.Ballistics.HeroBulletsPool>().Spawn(aim.Origin, aim.Direction, Highground.Game.Ballistics.EBulletType.AntiEnemy, 100);
        // Raised by hand, since the bullet was spawned straight from the pool and not by a shot of
        // the hero's gun.
        stage.Events.OnHeroShot.Execute(bullet);

        // Checked without stepping a frame: the final bullet must be announced during the shot
        // itself.
        Assert.Single(ready);
        // The collider hit may sit on a child of the pilot, so his facade is looked up through the
        // parents.
        Assert.Same(pilot, ready[0].HitInfo.Collider.SceneObject.GetComponentInParent<BanditFacade>());
        // The ride of a last kill, not a tank's: the rifle's own round flies, not a shell.
        Assert.True(bullet.SceneObject.Transform.Find("Round")!.Owner.ActiveSelf);
        Assert.False(bullet.SceneObject.Transform.Find("Shell")!.Owner.ActiveSelf);
        // These waits run in sequence and so check the order too: first the pilot dies, then the
        // orbit starts, and then the level is won. 900 frames allow 15 seconds for each of the
        // first two.
        stage.Game.StepUntil(() => pilot.Health.IsDead.Value, "the pilot hit", 900);
        // The camera leaves the bullet to circle the falling machine.
        var orbit = stage.Helicopter.GetComponent<Highground.Game.Vehicles.EndTrackingCamera>()!;
        stage.Game.StepUntil(() => orbit.IsActive, "the orbit round the helicopter", 900);
        stage.Game.StepUntil(() => stage.State.State.Value == Highground.Game.Level.ELevelState.Win, "the level won", 60 * Second);
        // The win must not come while the machine is still in the air.
        Assert.True(stage.Controller.IsExploded);
    }
}
