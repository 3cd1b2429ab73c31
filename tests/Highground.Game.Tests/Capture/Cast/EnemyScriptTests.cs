/*
 * Stages bandits with scripts attached to their event fields, raises hero shots and deaths through
 * the stage, and counts what the scripts did afterwards. Script steps are FrameStep objects that
 * write their starts and ends to a journal, so a replay shows up as a second start. Scripts are
 * attached in the callback of AddEnemy, which runs before the enemy is injected and joins the
 * scene. Events are raised through CastStage.During so that they happen inside a frame, and the
 * aiming and firing tests then compare poses and shot times with the configured delays.
 */
using System.Numerics;
using Highground.Game.Capture.Cast;
using Highground.Game.Capture.Cast.Scenarios;
using Highground.Platform.Core;
using R3;

namespace Highground.Game.Tests.Capture.Cast;

/// <summary>What starts and stops a staged enemy's scripts, and how its aiming and firing steps play out in time.</summary>
public class EnemyScriptTests
{
    /// <summary>
    /// Makes a child object with a sequence and one FrameStep per entry of frames, in playing
    /// order, all sharing one journal. The sequence is not yet tied to an event: the caller must
    /// set it on the enemy field it is meant for. Call it inside the AddEnemy callback, or the new
    /// steps miss injection.
    /// </summary>
    private static (ScenariosSequence Sequence, List<FrameStep> Steps) Sequence(SceneObject enemy, string name, CastStage stage, params int[] frames)
    {
        var root = new SceneObject(name);
        root.Transform.SetParent(enemy.Transform);
        var sequence = root.AddComponent<ScenariosSequence>();
        var steps = new List<FrameStep>();
        var journal = new List<(string, string, long)>();
        for (int i = 0; i < frames.Length; i++)
        {
            var child = new SceneObject($"{name} {i}");
            child.Transform.SetParent(root.Transform);
            var step = child.AddComponent<FrameStep>();
            step.Frames = frames[i];
            step.Journal = journal;
            // The frame is read when the step writes to the journal, not when the step is built.
            step.Clock = () => stage.Frame;
            steps.Add(step);
        }
        return (sequence, steps);
    }

    /// <summary>
    /// The journal is shared by the whole sequence, so entries are filtered by the step's own name.
    /// </summary>
    private static int Starts(FrameStep step) => step.Journal.Count(j => j.Name == step.Name && j.What == "start");

    [Fact]
    public void Every_shot_of_the_hero_plays_the_hero_fire_script_again_from_its_first_step()
    {
        using var stage = new CastStage();
        // Both are assigned in the callback, which AddEnemy invokes before it returns.
        ScenariosSequence onFire = null!;
        List<FrameStep> steps = null!;
        var enemy = stage.AddEnemy("Bandit 1", Vector3.Zero, obj =>
        {
            (onFire, steps) = Sequence(obj, "On Hero Fire", stage, 5, 50);
            obj.GetComponent<Enemy>()!.Set("_onHeroFireScenario", onFire);
        });
        stage.Run(3);
        Assert.Equal(0, Starts(steps[0]));

        stage.During(() => stage.Events.HeroFired.OnNext(Unit.Default));
        // Ten frames outlast the first step's 5 but not the second's 50, so the script is now in
        // the middle of its second step.
        stage.Run(10);
        Assert.False(enemy.DefaultScenario.IsRunning);
        Assert.Equal(1, Starts(steps[1]));

        stage.During(() => stage.Events.HeroFired.OnNext(Unit.Default));
        // The second shot arrives while the 50-frame step is still running. Two frames later the
        // first step has started twice and the second only once, so the script went back to its
        // beginning instead of carrying on.
        stage.Run(2);
        Assert.Equal(2, Starts(steps[0]));
        Assert.Equal(1, Starts(steps[1]));
        Assert.True(steps[1].Resets >= 1);
    }

    [Fact]
    public void Another_enemys_death_plays_the_kill_script_once_and_the_enemys_own_death_never_does()
    {
        using var stage = new CastStage();
        List<FrameStep> steps = null!;
        var watcher = stage.AddEnemy("Watcher", new Vector3(3f, 0f, 0f), obj =>
        {
            var (sequence, s) = Sequence(obj, "On Enemy Kill", stage, 2);
            steps = s;
            obj.GetComponent<Enemy>()!.Set("_onEnemyKillScenario", sequence);
        });
        var first = stage.AddEnemy("Bandit 1", Vector3.Zero);
        var second = stage.AddEnemy("Bandit 2", new Vector3(-3f, 0f, 0f));
        stage.Run(3);

        stage.During(first.DevCheatKill);
        stage.Run(5);
        // The script takes 2 frames and was over after the first death, yet this second death must
        // not start it again.
        stage.During(second.DevCheatKill);
        stage.Run(5);
        Assert.Equal(1, Starts(steps[0]));

        // The watcher's own death must leave the count at 1 as well.
        stage.During(watcher.DevCheatKill);
        stage.Run(5);
        Assert.Equal(1, Starts(steps[0]));
    }

    [Theory]
    [InlineData(EEnemyAimType.Sit, EEnemyAimType.Stand, true)]
    [InlineData(EEnemyAimType.Stand, EEnemyAimType.Stand, false)]
    public void Aiming_in_another_pose_waits_the_transition_first_and_in_the_same_pose_switches_at_once(EEnemyAimType first, EEnemyAimType then, bool waits)
    {
        // The transition takes 0.5 s, so the 0.6 s run further down ends just after it.
        using var stage = new CastStage(enemies: new EnemiesConfig { TransitionBetweenAimModesDuration = 0.5f });
        var enemy = stage.AddEnemy("Bandit 1", Vector3.Zero);
        stage.Run(3);
        stage.During(() => enemy.Aim(stage.Hero.AimCamPos, first));
        Assert.True(enemy.IsAim);
        Assert.Equal((int)first, enemy.AimIndex);
        Assert.Contains(enemy, stage.Aiming.Targets);

        stage.During(() => enemy.Aim(stage.Hero.AimCamPos, then));
        // One frame after the call a change from Sit to Stand still shows Sit, while Stand to
        // Stand already has its final index.
        Assert.Equal(waits ? (int)first : (int)then, enemy.AimIndex);
        stage.RunFor(0.6);
        Assert.Equal((int)then, enemy.AimIndex);

        stage.During(enemy.TryEndAim);
        Assert.False(enemy.IsAim);
        Assert.DoesNotContain(enemy, stage.Aiming.Targets);
    }

    [Fact]
    public void A_burst_of_three_fires_on_the_aim_delay_and_every_half_second_after_and_lowers_the_rifle_two_seconds_after_the_last()
    {
        // Expected times after the hero's shot: first shot at 1.0 s, the aim delay, then 1.5 s and
        // 2.0 s at half-second spacing, and the aim ends at 4.0 s, two seconds after the last
        // shot.
        using var stage = new CastStage();
        EnemyAimAndFireScenario step = null!;
        var enemy = stage.AddEnemy("Bandit 1", Vector3.Zero, obj =>
        {
            var root = new SceneObject("On Hero Fire");
            root.Transform.SetParent(obj.Transform);
            var sequence = root.AddComponent<ScenariosSequence>();
            var child = new SceneObject("Fire");
            child.Transform.SetParent(root.Transform);
            step = child.AddComponent<EnemyAimAndFireScenario>()
                .Set("_delayBetweenAimAndShot", 1f).Set("_shotsCount", 3).Set("_delayBetweenShots", 0.5f);
            step.Set("_enemy", obj.GetComponent<Enemy>());
            obj.GetComponent<Enemy>()!.Set("_onHeroFireScenario", sequence);
        });
        stage.Run(3);
        var shots = new List<double>();
        // Stays at -1 if the aim never ends, which fails the last assertion.
        double aimEnded = -1;
        double start = stage.Time;
        stage.During(() => stage.Events.HeroFired.OnNext(Unit.Default));
        // Six seconds at 60 frames a second, well past the expected end of the aim at 4.0 s.
        for (int i = 0; i < 60 * 6; i++)
        {
            // State is sampled before each frame and compared after it, so an event is stamped
            // with the time at the end of its frame. The tolerance of 0.05 s is three frames.
            int before = enemy.ShotsFired;
            bool aiming = enemy.IsAim;
            stage.Run();
            if (enemy.ShotsFired > before) shots.Add(stage.Time - start);
            if (aiming && !enemy.IsAim) aimEnded = stage.Time - start;
        }

        Assert.Equal(3, shots.Count);
        Assert.Equal(1.0, shots[0], 0.05);
        Assert.Equal(1.5, shots[1], 0.05);
        Assert.Equal(2.0, shots[2], 0.05);
        Assert.Equal(4.0, aimEnded, 0.05);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_burst_of_none_or_one_still_fires_once(int count)
    {
        using var stage = new CastStage();
        var enemy = stage.AddEnemy("Bandit 1", Vector3.Zero, obj =>
        {
            var root = obj.Transform.Find("Default")!.Owner;
            // AddEnemy puts a 100,000-frame wait first in the default script. Without removing it
            // the fire step would not get its turn within the test.
            root.Transform.Children[0].Owner.Destroy();
            var child = new SceneObject("Fire");
            child.Transform.SetParent(root.Transform);
            child.AddComponent<EnemyAimAndFireScenario>().Set("_delayBetweenAimAndShot", 0.1f).Set("_shotsCount", count).Set("_enemy", obj.GetComponent<Enemy>());
        });
        // The shot is due after 0.1 s, and the rest of the time is there for an unwanted second
        // shot to show itself.
        stage.RunFor(3.0);
        Assert.Equal(1, enemy.ShotsFired);
    }
}
