/*
 * Checks when the hero's shot starts the slow ride behind the bullet, and that clock, camera,
 * screen state and scope come back however the ride ends. FinalShotStage supplies a level in play;
 * a test kills the other bandits, places the target ahead of the muzzle and fires with ShootAt.
 * The choice to replay is made inside that call, so it can be asserted without a step, while the
 * ride itself needs the game stepped. During a ride the clock's time scale is 0 and BulletTracking
 * is true.
 */
using System.Numerics;
using Highground.Game.Ballistics;
using Highground.Game.Enemies;
using Highground.Game.Fx;
using Highground.Game.Hero;
using Highground.Game.Level;
using Highground.Game.Ui;
using Highground.Platform.Physics;
using Highground.Platform.Rendering;
using Highground.Platform.Ui;

namespace Highground.Game.Tests.Fx;

/// <summary>Which of the hero's shots the bullet camera replays, and what the replay leaves behind.</summary>
public class FinalShotTests
{
    /// <summary>
    /// The stage makes a boss of Bandit 1 and gives Bandit 2 a helmet, so these names stand for
    /// bandits it leaves unedited.
    /// </summary>
    private const string Last = "Bandit 3";
    private const string Other = "Bandit 4";

    // The rifle deals 50 per hit; a boss's head takes 1.5 times that and a helmet half of it. Another
    // living bandit stands in the line of fire, two metres before the target.
    [Theory]
    [InlineData(Last, "Face", 100, false, true)]
    [InlineData(Last, "Torso", 100, false, false)]
    [InlineData(Last, "Torso", 50, false, true)]
    [InlineData(Last, "Face", 100, true, false)]
    [InlineData(FinalShotStage.Boss, "Face", 100, false, false)]
    [InlineData(FinalShotStage.Boss, "Face", 75, false, true)]
    [InlineData(FinalShotStage.HelmetWearer, "Helmet", 100, false, false)]
    [InlineData(FinalShotStage.HelmetWearer, "Helmet", 25, false, true)]
    public void A_shot_is_replayed_only_when_it_will_kill_the_last_enemy(string bandit, string part, int hp, bool anotherInLine, bool replayed)
    {
        using var stage = new FinalShotStage();
        stage.KillAllBut(anotherInLine ? [bandit, Other] : [bandit]);
        // The rows sit on the edge of a kill: 50 to the torso against 50 left, 50 x 1.5 = 75
        // against a boss's 75, 50 x 0.5 = 25 against a helmet's 25. Damage equal to the health
        // left kills and is replayed; the same hits against 100 do not.
        stage.Health(bandit).HpCur.Value = hp;
        // The target stands 11 m from the muzzle and the other bandit, placed without the extra 2
        // m, at 9 m on the same line.
        var target = stage.PlaceAhead(bandit, part, 2f);
        if (anotherInLine) stage.PlaceAhead(Other, part);

        var bullet = stage.ShootAt(target);

        Assert.Equal(replayed ? 1 : 0, stage.Ready.Count);
        Assert.Equal(replayed, stage.Events.BulletTracking.Value);
        Assert.Equal(replayed, bullet.ForceEnemyIsConsumed);
        // The hit collider belongs to a body part, so the bandit is found by searching up through
        // its parents.
        if (replayed) Assert.Same(stage.Bandit(bandit).GetComponent<IUnitFacade>(), stage.Ready[0].HitInfo.Collider.SceneObject.GetComponentInParent<IUnitFacade>());
    }

    [Theory]
    [InlineData("sky")]
    [InlineData("street")]
    [InlineData("cover")]
    public void A_shot_that_does_not_reach_the_enemy_is_never_replayed(string into)
    {
        using var stage = new FinalShotStage();
        stage.KillAllBut(Last);
        var head = stage.PlaceAhead(Last, "Face");
        // The sky and street cases turn the aim 50 m above or below a head only 9 m away, well
        // clear of the body. The cover case aims at the head itself and leaves the crate to stop
        // the shot.
        var aim = into switch
        {
            "sky" => head + new Vector3(0f, 50f, 0f),
            "street" => head - new Vector3(0f, 50f, 0f),
            _ => head,
        };
        if (into == "cover")
        {
            // A crate between the muzzle and the head: the crosshair sees the crate, not the bandit.
            var cover = new Platform.Core.SceneObject("Cover");
            cover.Transform.Position = stage.Muzzle.Position + Vector3.UnitZ * 4f;
            cover.AddComponent<BoxCollider>();
            stage.Scene.AddRoot(cover);
            // Two steps after the crate is added, as PlaceAhead takes after moving a bandit,
            // before the shot is judged.
            stage.Game.Step(2);
        }

        stage.ShootAt(aim);

        Assert.Empty(stage.Ready);
        Assert.False(stage.Events.BulletTracking.Value);
    }

    [Theory]
    [InlineData(1, "{\"SloMo\": 0}")]
    [InlineData(2, null)]
    public void Nothing_is_replayed_when_the_remote_value_or_the_level_turns_it_off(int level, string? remoteConfig)
    {
        // The first case switches the replay off by remote value on level 1; the second has no
        // remote value and relies on the level alone.
        using var stage = new FinalShotStage(level, remoteConfig);
        stage.KillAllBut(Last);

        stage.ShootAt(stage.PlaceAhead(Last, "Face"));
        // Time for the ordinary bullet to cover the 9 m, so that the test proves only the replay
        // is off and not the damage.
        stage.Game.Step(30);

        Assert.Empty(stage.Ready);
        Assert.True(stage.Health(Last).IsDead.Value, "the shot should still kill");
    }

    [Fact]
    public void Through_a_dead_body_the_ride_ends_in_the_last_bandit_and_play_goes_on_into_the_win()
    {
        using var stage = new FinalShotStage();
        stage.KillAllBut(Last);
        var target = stage.PlaceAhead(Last, "Torso", 3f);
        stage.Health(Last).HpCur.Value = 50;
        // Bandit 5 is already dead here and lies in the line at 9 m, in front of the target at 12
        // m. The ride has to pass through the body.
        stage.PlaceAhead("Bandit 5", "Torso");
        var engine = stage.Game.Engine;
        var cameras = stage.Scope.Resolve<ICameraController>();
        var zoom = stage.Game.Main<IZoomController>();
        // Zooms in first, since otherwise the later check that the shot drops the zoom would prove
        // nothing.
        zoom.SetSlider(1f);
        stage.Game.Step(30);
        Assert.True(zoom.IsZoom.CurrentValue);

        var bullet = stage.ShootAt(target);
        Assert.False(zoom.IsZoom.CurrentValue, "the ride starts from the unzoomed view");
        var muzzle = stage.Muzzle.Position;
        // The bullet is spawned on the camera's line, 0.3 m behind the muzzle, and has been moved
        // to the muzzle by the time ShootAt returns.
        Assert.Equal(muzzle, bullet.Transform.Position);
        // The stopped clock, the screen state and the tracking camera are checked after a step,
        // not straight after the shot.
        stage.Game.Step(1);
        Assert.Equal(0f, engine.Clock.TimeScale);
        Assert.Equal(EUiState.BulletTracking, stage.Navigator.State.CurrentValue);
        Assert.Equal(ECamera.BulletTracker, cameras.CurrentType.CurrentValue);
        var speedLines = stage.Scene.FindAll<UiSpeedLinesView>().Single().SceneObject.Transform.Find("Lines")!.Owner.GetComponent<CanvasGroup>()!;
        Assert.True(speedLines.Alpha > 0f, "no speed lines while the bullet flies");

        // Stops at the hit, while the ride is still on, because the blood is looked for among
        // active effects and may have ended by the time the ride is over.
        stage.Game.StepUntil(() => !bullet.SceneObject.ActiveSelf, "the bullet's hit");
        // The replay's own spray of blood, carried along by the struck body.
        Assert.Contains(stage.Bandit(Last).GetComponentsInChildren<PooledParticleFx>(), fx => fx.SceneObject.ActiveSelf);
        stage.StepThroughRide();

        Assert.Same(stage.Bandit(Last).GetComponent<IUnitFacade>(), stage.Ready.Single().HitInfo.Collider.SceneObject.GetComponentInParent<IUnitFacade>());
        Assert.False(bullet.SceneObject.ActiveSelf);
        Assert.True(Vector3.Distance(bullet.Transform.Position, target) < 0.5f, $"the bullet stopped at {bullet.Transform.Position}, the torso is at {target}");
        Assert.True(stage.Health(Last).IsDead.Value);
        Assert.Equal(1f, engine.Clock.TimeScale, 3);
        Assert.Equal(0f, speedLines.Alpha);
        // The win follows some time after the ride, hence a separate wait of up to 300 frames.
        stage.Game.StepUntil(() => stage.Navigator.State.CurrentValue == EUiState.Win, "the win screen", 300);
        Assert.Equal(ECamera.Finish, cameras.CurrentType.CurrentValue);
    }

    [Fact]
    public void A_target_gone_from_the_line_ends_the_ride_as_the_bullet_passes_and_hands_play_back()
    {
        using var stage = new FinalShotStage();
        stage.KillAllBut(Last);
        var cameras = stage.Scope.Resolve<ICameraController>();
        var bullet = stage.ShootAt(stage.PlaceAhead(Last, "Face"));
        stage.Game.Step(1);

        // The world stands still during the ride, so only a body taken out of it leaves the bullet's way.
        stage.Bandit(Last).SetActive(false);
        // Fails if the ride never lets go, so this also proves that a bullet with nothing to hit
        // cannot hold the game in the ride.
        stage.StepThroughRide();

        Assert.True(bullet.SceneObject.ActiveSelf, $"the bullet flies on past its mark, not stopped at {bullet.Transform.Position}");
        Assert.False(stage.Health(Last).IsDead.Value);
        Assert.Equal(1f, stage.Game.Engine.Clock.TimeScale, 3);
        Assert.Equal(EUiState.Gameplay, stage.Navigator.State.CurrentValue);
        // The screen state is back as soon as the ride ends, but the camera is given one more step
        // to return to gameplay.
        stage.Game.Step(1);
        Assert.Equal(ECamera.Gameplay, cameras.CurrentType.CurrentValue);
    }

    [Fact]
    public void The_ridden_round_spins_about_its_flight_with_a_wake_that_grows_from_the_muzzle_to_its_full_length()
    {
        using var stage = new FinalShotStage();
        stage.KillAllBut(Last);
        // The extra 20 m put the head 29 m away, which leaves room to watch the wake reach its
        // full length well before the hit.
        var target = stage.PlaceAhead(Last, "Face", 20f);
        var bullet = stage.ShootAt(target);
        var muzzle = stage.Muzzle.Position;
        var flight = bullet.Direction;
        var round = bullet.Transform.Find("Round")!;
        var trail = bullet.Transform.Find("Trail")!;
        Assert.True(round.Owner.ActiveInHierarchy && trail.Owner.ActiveInHierarchy, "the ride shows the round and its wake");
        Assert.Equal(RifleBulletMesh.Name, round.Owner.GetComponent<MeshRenderer>()!.Mesh);
        // The trail's Y scale is its length in metres, which is why it can be compared with the
        // distance flown.
        Assert.True(trail.LocalScale.Y < 0.01f, "the wake is there before the round has left the muzzle");
        var up = bullet.Transform.Up;
        float halfway = Vector3.Distance(target, muzzle) / 2f;

        // Steps to the halfway point, about 14.5 m out. The limit of 600 frames turns a stuck
        // bullet into a failure below instead of an endless loop.
        for (int frame = 0; frame < 600 && Vector3.Distance(bullet.Transform.Position, muzzle) < halfway; frame++)
        {
            stage.Game.Step(1);
            float flown = Vector3.Distance(bullet.Transform.Position, muzzle);
            // The wake may not reach back behind the muzzle: after 0.2 m of flight it can be 0.2 m
            // long at most, give or take a millimetre.
            Assert.True(trail.LocalScale.Y <= flown + 1e-3f, $"the wake is {trail.LocalScale.Y} m long after {flown} m of flight");
            // A dot product of 0.9999 allows less than one degree of turn, so the spin must be
            // about the flight axis alone.
            Assert.True(Vector3.Dot(bullet.Transform.Forward, flight) > 0.9999f, "the round turned off its flight");
        }

        Assert.True(Vector3.Distance(bullet.Transform.Position, muzzle) >= halfway, "the round never got halfway");
        Assert.InRange(trail.LocalScale.Y, 0.3f, 0.6f);
        // Below 0.95 means the up vector has turned by more than about 18 degrees since the shot.
        Assert.True(Vector3.Dot(up, bullet.Transform.Up) < 0.95f, $"the round hardly spins: up was {up}, is {bullet.Transform.Up}");
    }

    /// <summary>
    /// Names by which the UI is asked for the parts of the scope view; they must match the names of
    /// the elements on screen.
    /// </summary>
    private static readonly string[] ScopeWidgets = ["AimScreen", "Scope", "Lens", "MaskLeft", "MaskRight", "MaskTop", "MaskBottom", "Controls"];

    // However the ride ends (its bullet flies past the mark, it wins the level, or the level is restarted or
    // changed in the middle of it), the next zoom, on this level or the next, shows the whole scope again.
    [Theory]
    [InlineData("bullet passes the mark")]
    [InlineData("ride wins the level")]
    [InlineData("restart mid-ride")]
    [InlineData("next level mid-ride")]
    public void After_a_ride_the_next_zoom_shows_the_whole_scope_on_a_running_clock(string how)
    {
        using var stage = new FinalShotStage();
        var game = stage.Game;
        var levels = game.Main<Highground.Game.Flow.IGcLevel>();
        stage.KillAllBut(Last);
        var bullet = stage.ShootAt(stage.PlaceAhead(Last, "Face", 20f));
        game.Step(3);
        // Makes sure that the ride is truly under way after three frames, or the mid-ride cases
        // would test an ordinary level change.
        Assert.Equal(EUiState.BulletTracking, stage.Navigator.State.CurrentValue);
        switch (how)
        {
            case "bullet passes the mark":
                // With the bandit taken out of the scene the bullet meets nothing, so it stays
                // active after the ride.
                stage.Bandit(Last).SetActive(false);
                stage.StepThroughRide();
                Assert.True(bullet.SceneObject.ActiveSelf);
                break;
            case "ride wins the level":
                stage.StepThroughRide();
                // The level is changed only from the win screen, so this case covers a ride that
                // ended by itself, unlike the two that cut it short.
                game.StepUntil(() => stage.Navigator.State.CurrentValue == EUiState.Win, "the win screen", 300);
                levels.GoToLevelDelta(1);
                game.StepThroughLevelChange();
                break;
            case "restart mid-ride":
                levels.RestartLevel();
                game.StepThroughLevelChange();
                break;
            default:
                levels.GoToLevelDelta(1);
                game.StepThroughLevelChange();
                break;
        }

        // Starts play again after a level change. From here on only game-wide services are used,
        // because the stage's Scene, Scope and Events were taken from the level it first loaded.
        stage.Game.PlayPhase.Set(EPlayPhase.Playing);
        var zoom = game.Main<IZoomController>();
        zoom.SetSlider(1f);
        game.Step(60);

        Assert.True(zoom.IsZoom.CurrentValue);
        Assert.All(ScopeWidgets, name => Assert.True(game.Engine.Ui.IsVisible(name), $"{name} is not on screen"));
        Assert.True(game.Engine.Clock.TimeScale > 0f, "the clock stands still");
    }

    [Fact]
    public void Leaving_the_level_in_the_middle_of_the_ride_leaves_the_clock_running()
    {
        using var stage = new FinalShotStage();
        stage.KillAllBut(Last);
        stage.ShootAt(stage.PlaceAhead(Last, "Face", 20f));
        stage.Game.Step(3);
        // Shows that the ride has stopped the clock; without that, finding it running at the end
        // would prove nothing.
        Assert.Equal(0f, stage.Game.Engine.Clock.TimeScale);

        // Pausing before the restart leaves the ride without a normal end, so the time scale of 1
        // checked below must be restored by leaving the level.
        stage.Game.PlayPhase.Set(EPlayPhase.Paused);
        stage.Game.Main<Highground.Game.Flow.IGcLevel>().RestartLevel();
        stage.Game.StepThroughLevelChange();
        stage.Game.Step(5);

        Assert.Equal(EUiState.Menu, stage.Navigator.State.CurrentValue);
        Assert.Equal(1f, stage.Game.Engine.Clock.TimeScale, 3);
    }
}
