using System.Numerics;
using Highground.Game.Config;
using Highground.Game.Enemies;
using Highground.Game.Flow;
using Highground.Game.Hero;
using Highground.Game.Level;
using Highground.Game.Tests.Run;
using Highground.Game.Ui;
using Highground.Platform.Cameras;
using Highground.Platform.Composition;
using Highground.Platform.Input;
using R3;

namespace Highground.Game.Tests.Hero;

/// <summary>The rifle fired through the game's own input: the fire key, the zoom keys and drags on the view.</summary>
public class HeroGunShooterTests
{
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

    private static void Play(HeadlessGame game, string script)
    {
        var clock = game.Engine.Clock;
        var ui = game.Engine.Ui;
        long f = clock.FrameCount;
        // Frame numbers in the script count from now.
        var lines = script.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => { var p = l.Split(' ', 2); return $"{f + long.Parse(p[0])} {p[1]}"; });
        game.Engine.Loop.InputSource = new ScriptedInputSource(InputScript.Parse(string.Join('\n', lines) + "\n", "play.txt"), null,
            () => clock.FrameCount, () => clock.RealTime, name => ui.FindByName(name) is null ? null : ui.ScreenCentreOf(name));
    }

    private static HeadlessGame StartedGame(int level)
    {
        var game = new HeadlessGame(startLevel: level);
        Play(game, "60 click @StartButton\n");
        game.Step(130);
        Assert.Equal(EUiState.Gameplay, game.Main<IUiNavigator>().State.CurrentValue);
        return game;
    }

    private static string Release(int frame) => $"{frame} key down SPACE\n{frame + 2} key up SPACE\n";

    [Fact]
    public void A_scoped_shot_is_refused_while_not_zoomed_and_while_the_rifle_still_recoils()
    {
        using var game = StartedGame(1);
        using var shots = new Shots(game, "Level01");
        Play(game, Release(2) + "10 key down LEFT_SHIFT\n100 key up LEFT_SHIFT\n" + Release(110) + Release(130));
        game.Step(20);
        Assert.Empty(shots.Times);
        game.Step(100);
        Assert.True(game.Main<IZoomController>().IsZoom.CurrentValue);
        Assert.Single(shots.Times);
        game.Step(20); // 20 frames later the 1.5 s firing cycle is still running
        Assert.Single(shots.Times);
        while (game.Engine.Clock.Time < shots.Times[0] + 60.0 / shots.Level.Resolve<IGcWeapon>().GetFireRate()) game.Step();
        Play(game, Release(2));
        game.Step(6);
        Assert.Equal(2, shots.Times.Count);
        Assert.Equal(shots.Level.Resolve<IGcWeapon>().GetAmmo() - 2, shots.Level.Resolve<HeroState>().BulletsCur.Value);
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
        Assert.True(shots.Times.Count >= 5, $"{shots.Times.Count} shots");
        for (int i = 1; i < shots.Times.Count; i++)
        {
            double gap = shots.Times[i] - shots.Times[i - 1];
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
        hero.BulletsCur.Value = 1;
        Play(game, "2 key down LEFT_SHIFT\n100 key up LEFT_SHIFT\n" + Release(110));
        game.Step(113);
        Assert.Single(shots.Times);
        Assert.Equal(0, hero.BulletsCur.Value);
        Assert.True(hero.IsReload.Value);
        Assert.True(hero.ReloadEndTime - hero.ReloadBgnTime >= weapon.GetReloadTime());
        while (game.Engine.Clock.Time < hero.ReloadEndTime + 0.1) game.Step();
        Assert.Equal(weapon.GetAmmo(), hero.BulletsCur.Value);
        Assert.False(hero.IsReload.Value);
    }

    private static void DragToward(HeadlessGame game, Camera camera, Vector3 target, int at)
    {
        var to = Vector3.Normalize(target - camera.Transform.Position);
        var forward = camera.Transform.Forward;
        float yaw = (MathF.Atan2(to.X, to.Z) - MathF.Atan2(forward.X, forward.Z)) * 180f / MathF.PI;
        float pitch = -(MathF.Asin(to.Y) - MathF.Asin(forward.Y)) * 180f / MathF.PI;
        float degreesPerWidth = game.Project<Highground.Game.Config.CameraConfig>().DefaultSensitivity * camera.FieldOfView;
        var screen = game.Engine.Input.ScreenSize;
        float dx = yaw / degreesPerWidth;
        float dy = pitch / degreesPerWidth * screen.X / screen.Y;
        var script = new System.Text.StringBuilder();
        script.AppendLine($"{at} pointer down 0.45 0.2");
        for (int i = 1; i <= 10; i++)
            script.AppendLine(FormattableString.Invariant($"{at + i} pointer move {0.45 + dx * i / 10:0.######} {0.2 + dy * i / 10:0.######}"));
        script.AppendLine($"{at + 12} pointer up");
        Play(game, script.ToString());
    }

    [Fact]
    public void A_player_aims_at_a_bandit_through_the_scope_fires_and_kills_him()
    {
        using var game = StartedGame(1);
        using var shots = new Shots(game, "Level01");
        var camera = Camera.FindMain(game.Engine.Runtime.Track<Camera>())!;
        var bandit = game.Engine.Scenes.GetLoadedScene("Level01")!.Find("Bandit 1")!;
        var health = bandit.GetComponent<IUnitFacade>()!.Health;
        var chest = bandit.Transform.Position + new Vector3(0, 1.3f, 0);
        DragToward(game, camera, chest, 2);
        game.Step(40);
        Play(game, "2 key down LEFT_SHIFT\n100 key up LEFT_SHIFT\n");
        game.Step(110);
        double period = 60.0 / shots.Level.Resolve<IGcWeapon>().GetFireRate();
        for (int attempt = 0; attempt < 4 && !health.IsDead.Value; attempt++)
        {
            DragToward(game, camera, chest, 2); // a fine correction through the scope
            game.Step(60);
            while (shots.Times.Count > 0 && game.Engine.Clock.Time < shots.Times[^1] + period) game.Step();
            Play(game, Release(2));
            game.Step(40); // the bullet's flight
        }
        Assert.NotEmpty(shots.Times);
        Assert.True(health.IsDead.Value, $"{shots.Times.Count} shots left him with {health.HpCur.Value} hit points");
    }
}
