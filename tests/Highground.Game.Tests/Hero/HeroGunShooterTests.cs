/*
 * Plays real levels without a window, through scripted keys, clicks and drags, and checks when the
 * rifle fires, refuses a press, cycles and reloads. StartedGame brings the game into play, a Shots
 * recorder then listens to that level's shot event, Play queues input relative to the current
 * frame, and game.Step runs the frames in which it takes effect. The tests therefore depend on
 * frame arithmetic: each steps just past the scripted event it wants to observe. Waits for the
 * firing cycle and the reload go by the game clock instead, because the scope's slow motion
 * stretches them in frames.
 */
using System.Numerics;
using Highground.Game.Config;
using Highground.Game.Enemies;
using Highground.Game.Flow;
using Highground.Game.Hero;
using Highground.Game.Level;
using Highground.Game.Tests.Play;
using Highground.Game.Tests.Run;
using Highground.Game.Ui;
using Highground.Platform.Cameras;
using Highground.Platform.Composition;
using R3;

namespace Highground.Game.Tests.Hero;

/// <summary>The rifle fired through the game's own input: the fire key, the zoom keys and drags on the view.</summary>
public class HeroGunShooterTests
{
    /// <summary>
    /// Collects the game time of each hero shot from construction on; earlier shots are not
    /// counted. The named scene must already be loaded, since its context is read at once. Tests
    /// declare it after the game, so it unsubscribes before the game is disposed.
    /// </summary>
    private sealed class Shots : IDisposable
    {
        private readonly IDisposable _watch;

        public Shots(HeadlessGame game, string scene)
        {
            Level = (Scope)game.Engine.Scenes.GetLoadedScene(scene)!.Context!;
            var clock = game.Engine.Clock;
            _watch = Level.Resolve<LevelEvents>().OnHeroShot.Subscribe(_ => Times.Add(clock.Time));
        }

        public Scope Level { get; }
        public List<double> Times { get; } = new();
        public void Dispose() => _watch.Dispose();
    }

    // Frame numbers in the script count from now.
    private static void Play(HeadlessGame game, string script)
    {
        // Only the first space splits a line, so the command keeps its own spaces: at frame 130,
        // "10 key down LEFT_SHIFT" becomes "140 key down LEFT_SHIFT".
        long f = game.Engine.Clock.FrameCount;
        var lines = script.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => { var p = l.Split(' ', 2); return $"{f + long.Parse(p[0])} {p[1]}"; });
        PlayInput.Play(game, string.Join('\n', lines) + "\n");
    }

    // The breath sway is random; a fixed seed makes each run aim the same.
    private const int Seed = 7;

    /// <summary>
    /// Clicks the start button at frame 60 and stops at frame 130. The assertion makes a failed
    /// start show up here and not as a missing shot later.
    /// </summary>
    private static HeadlessGame StartedGame(int level)
    {
        var game = new HeadlessGame(startLevel: level, seed: Seed);
        Play(game, "60 click @StartButton\n");
        game.Step(130);
        Assert.Equal(EUiState.Gameplay, game.Main<IUiNavigator>().State.CurrentValue);
        return game;
    }

    /// <summary>
    /// A press lasts two frames, so the caller must step beyond frame + 2 for the whole of it to
    /// play.
    /// </summary>
    private static string Release(int frame) => $"{frame} key down SPACE\n{frame + 2} key up SPACE\n";

    [Fact]
    public void A_scoped_shot_is_refused_while_not_zoomed_and_while_the_rifle_still_recoils()
    {
        using var game = StartedGame(1);
        using var shots = new Shots(game, "Level01");
        // The press at 2 comes before any zoom, the one at 110 follows the zoom and should fire,
        // and the one at 130 falls inside the firing cycle of that shot.
        Play(game, Release(2) + "10 key down LEFT_SHIFT\n100 key up LEFT_SHIFT\n" + Release(110) + Release(130));
        game.Step(20);
        Assert.Empty(shots.Times);
        game.Step(100);
        Assert.True(game.Main<IZoomController>().IsZoom.CurrentValue);
        Assert.Single(shots.Times);
        game.Step(20); // 20 frames later the 1.5 s firing cycle is still running
        Assert.Single(shots.Times);
        while (game.Engine.Clock.Time < shots.Times[0] + 60.0 / shots.Level.Resolve<IGcWeapon>().GetFireRate()) game.Step();
        // The loop above has waited out one cycle. The fire rate counts shots per minute, so 60 /
        // rate is a cycle in seconds: 40 gives 1.5 s.
        Play(game, Release(2));
        game.Step(6);
        Assert.Equal(2, shots.Times.Count);
        // Two shots cost two cartridges, so the refused presses took none.
        Assert.Equal(shots.Level.Resolve<IGcWeapon>().GetAmmo() - 2, shots.Level.Resolve<HeroState>().BulletsCur.Value);
    }

    [Fact]
    public void After_a_scoped_shot_the_fire_button_is_shaded_until_the_bolt_has_cycled_and_then_a_press_fires()
    {
        using var game = StartedGame(1);
        using var shots = new Shots(game, "Level01");
        var shade = game.Engine.Scenes.GetLoadedScene("Main")!.Find("Main UI/Gameplay/FireButton/Shade")!;
        var image = shade.GetComponent<Highground.Platform.Ui.Image>()!;
        Play(game, "2 key down LEFT_SHIFT\n100 key up LEFT_SHIFT\n" + Release(110));
        // Stops one frame short of the press at 110 to see the shade still off; the next four
        // frames cover the press and its release.
        game.Step(109);
        Assert.False(shade.ActiveSelf);
        game.Step(4);
        Assert.Single(shots.Times);
        Assert.True(shade.ActiveSelf);

        // The shade draws back as the cycle runs, on game time (the scope's slow motion slows it too).
        float last = image.FillAmount;
        // The frame limit ends the loop if the shade never clears, and the assertion after it then
        // fails instead of the test hanging. It counts from the start of the game, not from the
        // shot.
        while (shade.ActiveSelf && game.Engine.Clock.FrameCount < 2000)
        {
            game.Step();
            Assert.True(image.FillAmount <= last);
            last = image.FillAmount;
        }
        Assert.False(shade.ActiveSelf);
        // One frame of 1/60 s is allowed for the shade clearing just before the cycle's computed
        // end.
        Assert.True(game.Engine.Clock.Time >= shots.Times[0] + 60.0 / shots.Level.Resolve<IGcWeapon>().GetFireRate() - 1.0 / 60);
        Play(game, Release(2));
        game.Step(6);
        Assert.Equal(2, shots.Times.Count);
    }

    [Fact]
    public void The_automatic_rifle_held_fires_one_shot_per_firing_cycle_of_game_time()
    {
        using var game = StartedGame(5);
        using var shots = new Shots(game, "Level05");
        var weapon = shots.Level.Resolve<IGcWeapon>();
        Assert.True(shots.Level.Resolve<LevelSettings>().M16);
        Play(game, "2 key down LEFT_SHIFT\n60 key down SPACE\n140 key up SPACE\n");
        game.Step(150);
        double period = 60.0 / weapon.GetFireRate();
        // Five shots guarantee at least four gaps; with none or one the loop below would check
        // nothing and pass.
        Assert.True(shots.Times.Count >= 5, $"{shots.Times.Count} shots");
        for (int i = 1; i < shots.Times.Count; i++)
        {
            double gap = shots.Times[i] - shots.Times[i - 1];
            // A shot can only fall on a frame, so a gap may overrun the period by up to one frame
            // but not undercut it. A period of 0.1 s would accept about 0.0999 to 0.1168 s.
            Assert.InRange(gap, period - 1e-4, period + 1.0 / 60 + 1e-4);
        }
    }

    [Fact]
    public void The_last_cartridge_starts_the_reload_at_once_and_the_reload_refills_the_magazine()
    {
        using var game = StartedGame(1);
        using var shots = new Shots(game, "Level01");
        var hero = shots.Level.Resolve<HeroState>();
        var weapon = shots.Level.Resolve<IGcWeapon>();
        // Leaves one cartridge, so a single shot empties the magazine.
        hero.BulletsCur.Value = 1;
        Play(game, "2 key down LEFT_SHIFT\n100 key up LEFT_SHIFT\n" + Release(110));
        game.Step(113);
        Assert.Single(shots.Times);
        Assert.Equal(0, hero.BulletsCur.Value);
        Assert.True(hero.IsReload.Value);
        Assert.True(hero.ReloadEndTime - hero.ReloadBgnTime >= weapon.GetReloadTime());
        while (game.Engine.Clock.Time < hero.ReloadEndTime + 0.1) game.Step();
        // Checked 0.1 s of game time after the reload's end, which gives the frame that completes
        // it time to run.
        Assert.Equal(weapon.GetAmmo(), hero.BulletsCur.Value);
        Assert.False(hero.IsReload.Value);
    }

    [Fact]
    public void A_player_aims_at_a_bandit_through_the_scope_fires_and_kills_him()
    {
        using var game = StartedGame(1);
        using var shots = new Shots(game, "Level01");
        var camera = Camera.FindMain(game.Engine.Runtime.Track<Camera>())!;
        var bandit = game.Engine.Scenes.GetLoadedScene("Level01")!.Find("Bandit 1")!;
        var health = bandit.GetComponent<IUnitFacade>()!.Health;
        // Taken once, 1.3 units above the bandit's origin; the aim point does not follow him if he
        // moves.
        var chest = bandit.Transform.Position + new Vector3(0, 1.3f, 0);
        // DragToward receives an absolute frame number, so its script goes straight to
        // PlayInput.Play; the local Play would add the frame count a second time.
        PlayInput.Play(game, PlayInput.DragToward(game, camera, chest, game.Engine.Clock.FrameCount + 2));
        game.Step(40);
        Play(game, "2 key down LEFT_SHIFT\n100 key up LEFT_SHIFT\n");
        game.Step(110);
        double period = 60.0 / shots.Level.Resolve<IGcWeapon>().GetFireRate();
        var hero = shots.Level.Resolve<HeroState>();
        // The breath sway scatters shots by about a body's width at this range, so some miss.
        for (int attempt = 0; attempt < 12 && !health.IsDead.Value; attempt++)
        {
            PlayInput.Play(game, PlayInput.DragToward(game, camera, chest, game.Engine.Clock.FrameCount + 2)); // a fine correction through the scope
            game.Step(60);
            while (shots.Times.Count > 0 && game.Engine.Clock.Time < shots.Times[^1] + period || hero.IsReload.Value) game.Step();
            // The wait above covers both the firing cycle and a reload, either of which would make
            // this press go unanswered and waste the attempt.
            Play(game, Release(2));
            game.Step(40); // the bullet's flight
        }
        Assert.NotEmpty(shots.Times);
        Assert.True(health.IsDead.Value, $"{shots.Times.Count} shots left him with {health.HpCur.Value} hit points");
    }
}
