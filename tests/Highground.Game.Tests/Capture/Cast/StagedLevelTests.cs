using Highground.Game.Capture;
using Highground.Game.Capture.Cast;
using Highground.Platform.Core;

namespace Highground.Game.Tests.Capture.Cast;

/// <summary>The shipped capture levels played headless: their scripts play, their enemies aim, and the developer keys kill and blow up the cast.</summary>
public class StagedLevelTests
{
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

        capture.Tap("K");
        capture.Tap("K");
        Assert.All(enemies, e => Assert.True(e.IsDead));
        Assert.Equal(enemies.Count, tally.EnemiesKilled);
        Assert.All(enemies, e => Assert.False(e.DefaultScenario.IsRunning));

        capture.Tap("L", framesAfter: 60);
        Assert.All(props, p => Assert.True(p.IsSpent));
        Assert.Equal(props.Count, tally.Explosions);
        Assert.Equal(enemies.Count, tally.EnemiesKilled);
    }
}
