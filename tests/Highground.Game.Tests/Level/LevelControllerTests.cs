/*
 * Checks how a level ends and what it counts on the way: which result a signal gives, when the
 * result screen follows, and how head shots and remaining enemies are tallied. Each test builds a
 * LevelFixture, adds its units, calls Start, raises signals and then advances frames with RunFor.
 * Units must be added before Start, because the level gathers them then. Results and counts are
 * read straight after a signal, without a frame in between, while the screens are read from the
 * recorded phases after time has passed.
 */
using Highground.Game.Level;
using Highground.Game.Ui;
using R3;

namespace Highground.Game.Tests.Level;

public class LevelControllerTests
{
    /// <summary>
    /// The three ways a level ends in these tests; Raise brings one about and ResultOf names the
    /// result it must give.
    /// </summary>
    public enum ESignal { HeroDown, LastKill, CaseLost }

    private static void Raise(LevelFixture f, ESignal signal, IEnumerable<TestUnit> units)
    {
        switch (signal)
        {
            // Subtracts the full 100 points, so a hero at full health lands on exactly 0 and a
            // second call goes on to -100.
            case ESignal.HeroDown: f.HeroState.HpCur.Value -= LevelFixture.HeroHp; break;
            // Kills all the units passed in, so it is the last kill only if the caller passes
            // every counted unit.
            case ESignal.LastKill: foreach (var u in units) u.Health.Die(); break;
            case ESignal.CaseLost: f.LevelEvents.OnCaseFailed.Execute(Unit.Default); break;
        }
    }

    private static ELevelState ResultOf(ESignal signal) => signal switch
    {
        ESignal.HeroDown => ELevelState.Fail,
        ESignal.LastKill => ELevelState.Win,
        _ => ELevelState.CaseFail,
    };

    [Theory]
    [InlineData(ESignal.HeroDown, EPlayPhase.Failed)]
    [InlineData(ESignal.LastKill, EPlayPhase.Won)]
    [InlineData(ESignal.CaseLost, EPlayPhase.CaseFailed)]
    public void Each_end_signal_sets_its_result_at_once_and_shows_its_screen_after_one_and_a_half_seconds(ESignal signal, EPlayPhase screen)
    {
        using var f = new LevelFixture();
        var units = new[] { f.AddUnit(), f.AddUnit() };
        f.Start();
        f.RunFor(1f);
        // A second of play with both units alive must not produce a result.
        Assert.Equal(ELevelState.None, f.LevelState.State.Value);

        Raise(f, signal, units);

        // No frame has run since the signal, so the result has to be set within the signal itself.
        Assert.Equal(ResultOf(signal), f.LevelState.State.Value);
        Assert.Equal([(EUiElem.Controls, false), (EUiElem.AutoRotation, false)], f.Navigator.ShowHides);
        // 1.4 s is 28 frames and still short of the delay; the 0.2 s below brings the total to 1.6
        // s, just past it.
        f.RunFor(1.4f);
        Assert.Empty(f.Phases);
        f.RunFor(0.2f);
        Assert.Equal([screen], f.Phases);
    }

    [Theory]
    [InlineData(ESignal.LastKill, 0, 1, 2)]  // a win zooms out half-way, then again with the screen
    [InlineData(ESignal.HeroDown, 1, 1, 2)]  // a loss zooms out at once, then again with the screen
    [InlineData(ESignal.CaseLost, 1, 1, 2)]
    public void The_zoom_slider_is_reset_on_the_way_to_the_result_screen(ESignal signal, int atSignal, int halfway, int atScreen)
    {
        using var f = new LevelFixture();
        var unit = f.AddUnit();
        f.Start();
        Raise(f, signal, [unit]);
        // Read before any frame runs, which separates the reset made by the signal from those made
        // by the end routine.
        Assert.Equal(atSignal, f.Hud.ZoomResets);
        // 0.8 s lies just past half of the 1.5 s delay, and the second 0.8 s brings the total to
        // 1.6 s, past its end.
        f.RunFor(0.8f);
        Assert.Equal(halfway, f.Hud.ZoomResets);
        f.RunFor(0.8f);
        Assert.Equal(atScreen, f.Hud.ZoomResets);
    }

    [Theory]
    [InlineData(1f, 1.6f, true)]
    [InlineData(0.5f, 2.5f, false)]  // 1.25 s of game time
    [InlineData(0.5f, 3.1f, true)]
    [InlineData(0f, 10f, false)]     // frozen time holds the result screen back
    public void The_result_screen_waits_for_game_time_not_real_time(float timeScale, float realSeconds, bool shown)
    {
        using var f = new LevelFixture();
        var unit = f.AddUnit();
        f.Start();
        // Scales each 0.05 s frame: at 0.5, 3.1 s of real time give 1.55 s of game time, enough
        // for the screen, while 2.5 s are too few.
        f.Clock.TimeScale = timeScale;
        unit.Health.Die();
        f.RunFor(realSeconds);
        Assert.Equal(shown ? [EPlayPhase.Won] : [], f.Phases);
    }

    [Fact]
    public void A_frozen_result_screen_appears_once_time_runs_again()
    {
        using var f = new LevelFixture();
        f.AddUnit();
        f.Start();
        f.Clock.TimeScale = 0f;
        f.HeroState.HpCur.Value = 0;
        // Five frozen seconds add nothing to the wait, so the 1.6 s after them have to cover all
        // of it.
        f.RunFor(5f);
        f.Clock.TimeScale = 1f;
        f.RunFor(1.6f);
        Assert.Equal([EPlayPhase.Failed], f.Phases);
    }

    [Theory]
    [InlineData(ESignal.HeroDown, ESignal.LastKill)]
    [InlineData(ESignal.LastKill, ESignal.HeroDown)]
    [InlineData(ESignal.CaseLost, ESignal.HeroDown)]
    [InlineData(ESignal.LastKill, ESignal.CaseLost)]
    [InlineData(ESignal.HeroDown, ESignal.CaseLost)]
    public void The_first_end_signal_decides_and_later_ones_change_nothing(ESignal first, ESignal second)
    {
        using var f = new LevelFixture();
        var unit = f.AddUnit();
        f.Start();
        Raise(f, first, [unit]);   // both in the same frame
        Raise(f, second, [unit]);
        Assert.Equal(ResultOf(first), f.LevelState.State.Value);
        f.RunFor(0.5f);
        // Half a second in, the end routine is still waiting, so this signal meets a level that is
        // decided but has not shown its screen.
        Raise(f, second, [unit]);  // and once more, while the end routine runs
        f.RunFor(3f);
        Assert.Equal(ResultOf(first), f.LevelState.State.Value);
        Assert.Equal([PlayPhase.ResultOf(ResultOf(first))], f.Phases);
        // One hide each for the controls and the auto rotation; a second end routine would double
        // this count and the zoom resets below.
        Assert.Equal(2, f.Navigator.ShowHides.Count);
        Assert.Equal(2, f.Hud.ZoomResets);
    }

    [Fact]
    public void A_level_whose_units_all_do_not_count_is_never_won_but_can_still_be_lost()
    {
        using var f = new LevelFixture();
        // One unit with a body and one without, both left out of the count, so neither kind can
        // bring about a win.
        var units = new[] { f.AddUnit(dontCountMe: true), f.AddUnit(dontCountMe: true, body: false) };
        f.Start();
        foreach (var u in units) u.Health.Die();
        f.RunFor(3f);
        // Shows that the deaths were confirmed, so the missing win comes from the units not
        // counting and not from a death still pending.
        Assert.True(units.All(u => u.Health.Affirmed.Value));
        Assert.Equal(ELevelState.None, f.LevelState.State.Value);
        Assert.Empty(f.Phases);

        f.LevelEvents.OnCaseFailed.Execute(Unit.Default);
        Assert.Equal(ELevelState.CaseFail, f.LevelState.State.Value);
    }

    [Fact]
    public void A_level_without_any_units_is_never_won()
    {
        using var f = new LevelFixture();
        f.Start();
        f.RunFor(3f);
        Assert.Equal(ELevelState.None, f.LevelState.State.Value);
        // Sets the points below zero without passing through 0, which must fail the level just the
        // same.
        f.HeroState.HpCur.Value = -5;
        Assert.Equal(ELevelState.Fail, f.LevelState.State.Value);
    }

    [Fact]
    public void The_win_waits_for_every_counted_unit_and_ignores_uncounted_ones()
    {
        using var f = new LevelFixture();
        var bandit = f.AddUnit();
        var extra = f.AddUnit(dontCountMe: true);
        // Without automatic confirmation, Die marks this unit dead but leaves Affirmed false until
        // the test sets it.
        var helicopter = f.AddUnit(body: false, autoAffirm: false);
        f.Start();

        bandit.Health.Die();
        helicopter.Health.Die();  // dead, but its death is confirmed later
        f.RunFor(2f);
        Assert.Equal(ELevelState.None, f.LevelState.State.Value);

        // The win hangs on Affirmed and not on IsDead, and follows at once when the last counted
        // unit is confirmed.
        helicopter.Health.Affirmed.Value = true;
        Assert.Equal(ELevelState.Win, f.LevelState.State.Value);
        Assert.False(extra.Health.IsDead.Value);
    }

    [Fact]
    public void Hit_points_below_zero_fail_the_level_and_the_hero_is_dead()
    {
        using var f = new LevelFixture();
        f.AddUnit();
        f.Start();
        f.HeroState.HpCur.Value = 30;
        Assert.Equal(ELevelState.None, f.LevelState.State.Value);
        // 30 - 45 gives -15, so the hero counts as dead below zero and not only at exactly 0.
        f.HeroState.HpCur.Value -= 45;
        Assert.True(f.HeroState.IsDead.Value);
        Assert.Equal(ELevelState.Fail, f.LevelState.State.Value);
    }

    [Fact]
    public void Every_head_shot_on_any_body_counts_including_the_one_that_wins()
    {
        using var f = new LevelFixture();
        // The cast holds because AddUnit makes a TestAgent unless it is told to leave out the
        // body.
        var counted = (TestAgent)f.AddUnit();
        var uncounted = (TestAgent)f.AddUnit(dontCountMe: true);
        f.Start();

        uncounted.OnHeadshot.Execute(Unit.Default);
        counted.OnHeadshot.Execute(Unit.Default);  // a boss survives a head shot
        Assert.Equal(2, f.LevelState.HeadshotsCount);

        counted.Health.Die();                      // the winning head shot: death first, then the head shot
        // The level is already won when this arrives, and the count still has to rise from 2 to 3.
        counted.OnHeadshot.Execute(Unit.Default);
        Assert.Equal(ELevelState.Win, f.LevelState.State.Value);
        Assert.Equal(3, f.LevelState.HeadshotsCount);
    }

    [Fact]
    public void Enemies_count_starts_at_the_number_of_bodies_and_drops_on_every_reported_death_of_a_body()
    {
        using var f = new LevelFixture();
        var a = f.AddUnit();
        var b = f.AddUnit();
        f.AddUnit(dontCountMe: true);         // a body that does not count toward winning
        var helicopter = f.AddUnit(body: false);  // counts toward winning but is not a body
        f.Start();
        // The two bandits and the uncounted body make 3; the helicopter is not an agent and is
        // left out.
        Assert.Equal(3, f.LevelState.EnemiesCount);

        a.Health.Die();
        Assert.Equal(2, f.LevelState.EnemiesCount);
        // Never counted in, so its death takes no body off: the last bandit's shot still ends the level.
        helicopter.Health.Die();
        Assert.Equal(2, f.LevelState.EnemiesCount);
        // Damage of 100 against the default health of 10 kills through the hit path instead of a
        // direct Die, and must count the same, taking 2 down to 1.
        b.Health.TakeDamage(100);
        Assert.Equal(1, f.LevelState.EnemiesCount);
    }

    [Fact]
    public void A_destroyed_controller_no_longer_ends_or_counts()
    {
        using var f = new LevelFixture();
        var agent = (TestAgent)f.AddUnit();
        f.Start();
        f.Controller.SceneObject.Destroy();
        // Runs a frame between the destruction and the signals, so that they reach a level whose
        // controller is gone.
        f.Frame(0.05f);

        f.LevelEvents.OnCaseFailed.Execute(Unit.Default);
        agent.OnHeadshot.Execute(Unit.Default);
        agent.Health.Die();
        Assert.Equal(ELevelState.None, f.LevelState.State.Value);
        Assert.Equal(0, f.LevelState.HeadshotsCount);
        // Stays at the one body counted at the start, although that agent has died since.
        Assert.Equal(1, f.LevelState.EnemiesCount);
    }

    /// <summary>
    /// The last two rows are numbers outside the named results; they must map to None and not
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(ELevelState.None, EPlayPhase.None)]
    [InlineData(ELevelState.Win, EPlayPhase.Won)]
    [InlineData(ELevelState.Fail, EPlayPhase.Failed)]
    [InlineData(ELevelState.CaseFail, EPlayPhase.CaseFailed)]
    [InlineData((ELevelState)4, EPlayPhase.None)]
    [InlineData((ELevelState)(-10), EPlayPhase.None)]
    public void Results_map_to_their_phases(ELevelState state, EPlayPhase expected) =>
        Assert.Equal(expected, PlayPhase.ResultOf(state));
}
