/*
 * Follows the brains of shipped bandits and bosses over game time, from the hero's first shot or
 * the start of play to attack, cover or a lost level. Most tests start recording a brain's state
 * changes before they trigger anything, then step the game and compare the order and times in the
 * log. Delays and attack times come from the game's AgentConfig, where X is the shortest and Y the
 * longest, so the bounds follow the configuration.
 */
using Highground.Game.Config;
using Highground.Game.Enemies;
using Highground.Game.Level;
using Highground.Game.Ui;

namespace Highground.Game.Tests.Enemies;

/// <summary>The brains of the shipped levels' bandits, heard and seen through their states on game time.</summary>
public class BrainGameTests
{
    /// <summary>
    /// One frame at 60 per second plus a sliver for rounding. States change on whole frames, so a
    /// change may come up to a frame after its exact time.
    /// </summary>
    private const double Frame = 1.0 / 60.0 + 1e-6;

    [Fact]
    public void Each_bandit_attacks_after_its_own_reaction_delay_from_the_heros_first_shot()
    {
        using var stage = new EnemyStage(1);
        var delay = stage.Game.Project<AgentConfig>().HeroShotReactionDelay;
        var logs = stage.Bandits.ToDictionary(b => b, b => stage.Record(stage.Enemy<EnemyBrain>(b)));
        // Two quiet seconds show that nobody attacks without a shot.
        stage.StepFor(2.0);
        Assert.All(logs.Values, log => Assert.DoesNotContain(log, e => e.State == EEnemyState.Attack));

        double shot = stage.Time;
        stage.HeroShotIntoTheSky();
        // Waits past the longest delay, so that every bandit has attacked before the second shot
        // tests whether anyone starts again.
        stage.StepFor(delay.Y + 0.5);
        stage.HeroShotIntoTheSky();
        stage.StepFor(1.0);

        var attacks = logs.ToDictionary(l => l.Key, l => l.Value.Where(e => e.State == EEnemyState.Attack).Select(e => e.Time - shot).ToList());
        Assert.All(attacks, a =>
        {
            // Exactly one attack per bandit: none missing, and none added by the second shot.
            var t = Assert.Single(a.Value);
            Assert.InRange(t, delay.X, delay.Y + Frame);
        });
        Assert.True(attacks.Values.Select(a => a[0]).Distinct().Count() > 1, "every bandit should draw a delay of its own");
        Assert.Equal(logs.Count, stage.Game.Project<PlayStats>().EnemiesAlerted);
    }

    [Fact]
    public void A_first_shot_replayed_by_the_bullet_camera_alerts_nobody_and_later_shots_do_not_either()
    {
        using var stage = new EnemyStage(1);
        var delay = stage.Game.Project<AgentConfig>().HeroShotReactionDelay;
        var brains = stage.Bandits.Select(b => stage.Enemy<EnemyBrain>(b)).ToList();
        var before = brains.Select(b => b.State.CurrentValue).ToList();

        // The flag is up only for the first shot. The second is fired with it down and must still
        // alert nobody, because the first shot has already been used up.
        stage.Events.BulletTracking.Value = true;
        stage.HeroShotIntoTheSky();
        stage.StepFor(delay.Y + 0.5);
        stage.Events.BulletTracking.Value = false;
        stage.HeroShotIntoTheSky();
        stage.StepFor(delay.Y + 0.5);

        // Both lists follow the order of brains, so each bandit is compared with his own earlier
        // state.
        Assert.Equal(before, brains.Select(b => b.State.CurrentValue));
        Assert.DoesNotContain(brains, b => b.State.CurrentValue is EEnemyState.Attack or EEnemyState.Hide);
    }

    [Fact]
    public void A_bandit_told_to_hide_runs_for_cover_first_and_attacks_from_there()
    {
        using var stage = new EnemyStage(2);
        var brain = stage.Enemy<EnemyBrain>("Bandit 2");
        var log = stage.Record(brain);
        stage.HeroShotIntoTheSky();
        stage.StepUntil(brain, EEnemyState.Attack);

        var states = log.Select(e => e.State).ToList();
        // The log holds changes after recording began and not the starting state, so these two are
        // the whole story.
        Assert.Equal([EEnemyState.Hide, EEnemyState.Attack], states);
        Assert.Equal(EEnemyHideState.None, stage.Enemy<EnemyHideFsm>("Bandit 2").State.CurrentValue);
    }

    [Fact]
    public void A_boss_takes_cover_at_the_first_shot_and_then_fires_for_its_attack_time_between_runs_to_cover()
    {
        using var stage = new EnemyStage(2);
        var attackTime = stage.Game.Project<AgentConfig>().AttackDuration;
        var log = stage.Record(stage.Enemy<BossBrain>("Bandit 4"));
        // A hero who outlasts the fight, so that the boss never stops for a dead one.
        stage.Hero.HpCur.Value = 1_000_000;
        double shot = stage.Time;
        stage.HeroShotIntoTheSky();
        // Read without a step in between: the boss reacts within the shot itself, with no reaction
        // delay.
        Assert.Equal((EEnemyState.Hide, shot), log[0]);
        // Room for two stints and the runs between cover points.
        stage.StepFor(attackTime.Y * 2 + 30.0);

        // Only attacks followed by another entry are measured, since the last one may still be
        // going on when the time runs out.
        var attacks = log.Select((e, i) => (e, i)).Where(x => x.e.State == EEnemyState.Attack && x.i + 1 < log.Count).ToList();
        Assert.True(attacks.Count >= 2, string.Join(", ", log));
        foreach (var (attack, i) in attacks)
        {
            Assert.Equal(EEnemyState.Hide, log[i + 1].State);
            // A frame of slack at both ends, because the start and the end of a stint each fall on
            // a whole frame.
            Assert.InRange(log[i + 1].Time - attack.Time, attackTime.X - Frame, attackTime.Y + Frame);
        }
    }

    [Fact]
    public void A_bandit_that_starts_in_hiding_idles_through_the_menu_and_runs_for_cover_when_play_begins()
    {
        // Left in the menu, so that the wait before play begins can be watched.
        using var stage = new EnemyStage(4, start: false);
        var brain = stage.Enemy<EnemyBrain>("Bandit 1");
        var log = stage.Record(brain);
        stage.StepFor(2.0);
        Assert.Equal(EEnemyState.Idle, brain.State.CurrentValue);

        stage.Input("1 click @StartButton");
        stage.StepUntil(brain, EEnemyState.Attack);
        Assert.Equal([EEnemyState.Hide, EEnemyState.Attack], log.Select(e => e.State));
    }

    [Fact]
    public void A_boss_that_hides_at_the_start_runs_for_cover_again_each_time_play_resumes()
    {
        using var stage = new EnemyStage(4);
        var boss = stage.Enemy<BossBrain>("Bandit 4");
        stage.StepUntil(boss, EEnemyState.Attack);
        Assert.Equal(EEnemyState.Attack, boss.State.CurrentValue);

        var phase = stage.Game.PlayPhase;
        phase.Set(EPlayPhase.Paused);
        stage.Game.Step(10);
        phase.Set(EPlayPhase.Playing);
        // No step follows the phase change, so the boss must take cover as soon as play resumes.
        Assert.Equal(EEnemyState.Hide, boss.State.CurrentValue);
    }

    [Fact]
    public void Bandits_firing_at_an_idle_hero_lose_the_level_for_the_player()
    {
        using var stage = new EnemyStage(2);
        stage.HeroShotIntoTheSky();
        // Ends as soon as the level is decided. The limit of 18,000 steps, 300 seconds at 60 a
        // second, keeps a fight nobody wins from running for ever.
        for (int i = 0; i < 60 * 300 && stage.LevelState.State.Value == ELevelState.None; i++) stage.Game.Step();

        Assert.Equal(ELevelState.Fail, stage.LevelState.State.Value);
        Assert.True(stage.Hero.HpCur.Value <= 0);
        Assert.True(stage.Game.Project<PlayStats>().HeroShotsTaken > 0);
        Assert.Contains(stage.Bandits, b => stage.Enemy<AgentState>(b).IsAiming.Value);
        Assert.False(stage.Find("Hero/Body").ActiveSelf, "a dead hero is struck no more");
        // Gives the fail screen time to open and the bandits time to stop.
        stage.StepFor(2.0);
        Assert.Equal(EUiState.Fail, stage.Game.Main<IUiNavigator>().State.CurrentValue);
        // Nobody goes on firing at a dead hero.
        Assert.All(stage.Bandits.Where(b => stage.Enemy<EnemyInstaller>(b).EnemyType == EEnemyType.Simple),
            b => Assert.Equal(EEnemyState.Idle, stage.Enemy<EnemyBrain>(b).State.CurrentValue));
    }
}
