/*
 * Steps the capture mode frame by frame through HeadlessCapture and checks what the cast, the
 * camera view and the tally show afterwards. A test first steps until the level scene is loaded,
 * because Level<T> looks that scene up and collects components from it. Input goes in as script
 * lines through Play or Tap, and results are read from components, from the CastTally or from
 * subscriptions made before the frames that should raise them. Loops that stop early also have a
 * frame limit, so the assertion after them tells success from running out of frames.
 */
using Highground.Game.Capture;
using Highground.Game.Capture.Cast;
using Highground.Game.Capture.Cast.Scenarios;
using Highground.Platform.Core;
using CameraController = Highground.Game.Capture.CameraController;

namespace Highground.Game.Tests.Capture.Cast;

/// <summary>The shipped capture levels played headless: their scripts play, their enemies aim, and the developer keys kill and blow up the cast.</summary>
public class StagedLevelTests
{
    /// <summary>
    /// Needs a loaded level, since the scene lookup is taken as non-null. The result is a list made
    /// at the time of the call, so objects that join the scene later are not in it.
    /// </summary>
    private static IReadOnlyList<T> Level<T>(HeadlessCapture capture) where T : class
    {
        var scenes = capture.Project<IScenesManager>();
        var scene = capture.Engine.Scenes.GetLoadedScene(scenes.GetLevelSceneName())!;
        return scene.RootObjects.SelectMany(o => o.GetComponentsInChildren<T>(includeInactive: true)).ToList();
    }

    [Fact]
    public void The_ambush_plays_its_scripts_and_its_bandits_take_aim_at_the_hero()
    {
        using var capture = new HeadlessCapture();
        capture.StepUntilLevelLoaded();
        var tally = capture.Project<CastTally>();
        var enemies = Level<Enemy>(capture);
        Assert.True(enemies.Count >= 4);
        var start = enemies.ToDictionary(e => e, e => e.Position);
        bool someoneAimed = false;
        for (int i = 0; i < 60 * 8; i++)
        {
            capture.Step();
            // Sampled on each frame, because a bandit may lower his aim again before the last one.
            someoneAimed |= enemies.Any(e => e.IsAim);
        }

        Assert.True(tally.ScenariosRun > 0);
        Assert.True(someoneAimed);
        Assert.Contains(enemies, e => e.ShotsFired > 0);
        // The bandits on the street came forward from their cover toward the hero.
        Assert.True(enemies.Count(e => e.Position.Z < start[e].Z - 3f) >= 3);
        Assert.Equal(0, tally.EnemiesKilled);
    }

    [Fact]
    public void K_kills_every_staged_enemy_once_and_L_blows_up_every_drum_in_developer_mode()
    {
        using var capture = new HeadlessCapture(dev: true);
        capture.StepUntilLevelLoaded();
        capture.Step(30);
        var tally = capture.Project<CastTally>();
        var enemies = Level<Enemy>(capture);
        var props = Level<ExplosiveObject>(capture);

        // The second tap finds the cast already dead; the tally must still equal the number of
        // enemies, so a repeated kill may not count.
        capture.Tap("K");
        capture.Tap("K");
        Assert.All(enemies, e => Assert.True(e.IsDead));
        Assert.Equal(enemies.Count, tally.EnemiesKilled);
        Assert.All(enemies, e => Assert.False(e.DefaultScenario.IsRunning));

        // Explosions come after the deaths, so the kill count checked below must not rise when a
        // blast reaches a dead enemy.
        capture.Tap("L", framesAfter: 60);
        Assert.All(props, p => Assert.True(p.IsSpent));
        Assert.Equal(props.Count, tally.Explosions);
        Assert.Equal(enemies.Count, tally.EnemiesKilled);
    }

    [Fact]
    public void An_operator_who_walks_raises_the_rifle_aims_at_a_bandit_and_fires_kills_him()
    {
        using var capture = new HeadlessCapture(seed: 3);
        capture.StepUntilLevelLoaded();
        var target = Level<Enemy>(capture).Single(e => e.Name == "Bandit 2");
        capture.Play("""
            20 key down W
            50 key up W
            80 key down C
            82 key up C
            """);
        // Until he has taken his place behind the sandbags and aims from there.
        for (int i = 0; i < 60 * 20 && !(target.IsAim && !target.AgentOwner.IsMoving); i++) capture.Step();
        // Fails here if the wait ran through its 1200 frames without the bandit taking aim.
        Assert.True(target.IsAim);
        var cameras = capture.Engine.Scenes.GetLoadedScene("CaptureAmbush")!.Find("Cameras")!.GetComponent<CameraController>()!;
        // The rifle takes its aim from the ground under the pointer: the spot behind him where a line from the
        // hero's eyes through his hips meets the ground.
        var eye = capture.Engine.Scenes.GetLoadedScene("CaptureAmbush")!.Find("Hero")!.GetComponent<HeroFacade>()!.AimCamPos.Position;
        var hips = target.Transform.Find("Hips")!.Position;
        // Stretches the line from eye to hips until its height is zero. With the eye at 1.6 and
        // the hips at 0.8 the factor is 1.6 / 0.8 = 2, and 1.6 - 0.8 * 2 = 0. The eye must be
        // higher than the hips, or the line never meets the ground ahead.
        var ground = eye + (hips - eye) * (eye.Y / (eye.Y - hips.Y));
        var screen = cameras.WorldToScreen(ground);
        // The script takes the pointer as fractions of the screen, so the point is divided by this
        // size: 960 on a width of 1920 is written as 0.5000.
        var size = cameras.ScreenSize;
        // Play replaces the input source, so this script takes over from the walking one and its
        // frames count from here. The pointer goes down once and is not lifted, while Z is tapped
        // twice.
        capture.Play($"""
            1 pointer down {screen.X / size.X:0.0000} {screen.Y / size.Y:0.0000} right
            20 key down Z
            22 key up Z
            60 key down Z
            62 key up Z
            """);
        var kills = new List<Enemy>();
        // Subscribed before the loop, which ends on the first kill reported.
        using var watch = R3.ObservableSubscribeExtensions.Subscribe(capture.Project<GameEvents>().EnemyKilled, kills.Add);
        for (int i = 0; i < 60 * 12 && kills.Count == 0; i++) capture.Step();

        Assert.Equal([target], kills);
        Assert.True(target.IsDead);
        Assert.Equal(1, capture.Project<CastTally>().EnemiesKilled);
    }

    [Fact]
    public void A_kill_in_the_street_turns_the_hero_to_the_roof_drum_which_blows_the_rooftop_bandit_off_the_roof()
    {
        using var capture = new HeadlessCapture(seed: 3);
        capture.StepUntilLevelLoaded();
        capture.Step(60);
        var enemies = Level<Enemy>(capture);
        var street = enemies.Single(e => e.Name == "Bandit 1");
        var roof = enemies.Single(e => e.Name == "Bandit 4");
        var drum = Level<ExplosiveObject>(capture).Single(p => p.Name == "Roof Barrel");
        var hero = capture.Engine.Scenes.GetLoadedScene("CaptureAmbush")!.Find("Hero")!;
        var facingBefore = hero.Transform.Forward;

        // The shot is handed straight to the body part, with no input played, so the drum, the
        // turn and the second death must follow from the game's own reaction.
        var chest = street.DamageablesHelper.Parts.First(p => p.Type == ECharacterPart.Body);
        chest.TakeShootDamage(chest.Position, System.Numerics.Vector3.UnitZ);
        capture.Step(60 * 3);

        Assert.True(drum.IsSpent);
        Assert.True(roof.IsDead);
        Assert.Equal(1, capture.Project<CastTally>().Explosions);
        // The hero turned from straight down the street toward the drum on the roof, to his right.
        Assert.True(hero.Transform.Forward.X > facingBefore.X + 0.2f);
        // Being dead does not prove that he fell, so the height of his hips is followed for up to
        // 180 more frames.
        var hips = roof.Transform.Find("Hips")!;
        for (int i = 0; i < 60 * 3 && hips.Position.Y > 3.5f; i++) capture.Step();
        Assert.True(hips.Position.Y < 3.5f, $"the rooftop bandit's hips are still at {hips.Position}");
    }

    [Fact]
    public void R_plays_the_reload_once_over_the_shoulder_and_brings_the_view_back()
    {
        using var capture = new HeadlessCapture(seed: 3);
        capture.StepUntilLevelLoaded();
        capture.Step(10);
        var reload = Level<HeroReloadScenario>(capture).Single();
        var views = new List<EView>();
        // The subscription delivers the current view at once, which is why the expected list opens
        // with World1 before any key is tapped.
        using var watch = R3.ObservableSubscribeExtensions.Subscribe(capture.State.ActiveView, views.Add);

        capture.Tap("R");
        // Tap has already stepped 12 frames, so the reload must last longer than that to be seen
        // here.
        Assert.True(capture.State.Reloading.Value);
        Assert.True(reload.IsReloading);
        // Tapped in the middle of the reload: another trip over the shoulder would add entries to
        // the list of views.
        capture.Tap("R");
        // One second more than the configured time is allowed; a duration of 2 would give 180
        // frames.
        var duration = capture.Project<HeroConfig>().ReloadDuration;
        for (int i = 0; i < (int)(60 * (duration + 1)) && capture.State.Reloading.Value; i++) capture.Step();

        Assert.False(capture.State.Reloading.Value);
        Assert.Equal([EView.World1, EView.RightShoulder, EView.World1], views);
        Assert.Equal(1f, capture.Main<ReloadView>().Progress);
    }

    [Fact]
    public void The_rooftop_duel_loops_its_gunman_back_and_forth_across_the_roof()
    {
        using var capture = new HeadlessCapture(dev: true);
        capture.StepUntilLevelLoaded();
        // The 122 frames of this tap must be enough to load the next level, as nothing else waits
        // for it.
        capture.Tap("N", framesAfter: 120);
        Assert.Equal("CaptureRooftopDuel", capture.Project<IScenesManager>().GetLevelSceneName());
        var gunman = Level<Enemy>(capture).Single();
        int crossings = 0;
        bool right = gunman.Position.X > 0f;
        for (int i = 0; i < 60 * 40; i++)
        {
            capture.Step();
            // The comparison with zero is made first, then matched with the last known side, so
            // only a change of side counts. A position of exactly zero counts as left.
            if (gunman.Position.X > 0f == right) continue;
            right = !right;
            crossings++;
        }

        // Right, left, and right again at least: the script started over after its last step.
        Assert.True(crossings >= 3, $"the gunman crossed the middle {crossings} times");
        Assert.True(gunman.DefaultScenario.IsRunning);
    }
}
